using System.Diagnostics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>Opens a link (a web page, a mail) in the desktop's own application for it.</summary>
public interface IUrlOpener
{
    void open(string url);
}

/// <summary>
/// Hands the link to the desktop's opener, xdg-open, as one argument (never through a shell, so nothing in the
/// link is ever run), without waiting for it; a missing opener or a failure is one log line.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public const string Opener = "xdg-open";

    private readonly ILog log;

    public DesktopUrlOpener(ILog log) => this.log = log;

    public void open(string url) => Task.Run(() =>
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        try
        {
            using Process opener = Process.Start(start);
            opener.StandardOutput.ReadToEnd();
            string error = opener.StandardError.ReadToEnd();
            opener.WaitForExit();
            if (opener.ExitCode != 0) log.Warning($"links: {Opener} could not open {url}: {error.Trim()}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.Warning($"links: cannot start {Opener}: {e.Message}");
        }
    });
}
