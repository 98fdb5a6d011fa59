namespace Quarrystorm.Engine.Hosting;

/// <summary>Loads the interface font with the glyphs the game's texts need; the executable provides it.</summary>
public interface IFontLoader
{
    void Load(string fontPath, string glyphs);
}
