namespace Quarrystorm.Game.Services;

/// <summary>Opens a link (a web page, a mail) in the desktop's own application for it.</summary>
public interface IUrlOpener
{
    void open(string url);
}
