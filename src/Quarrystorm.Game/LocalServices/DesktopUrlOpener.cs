using System.Diagnostics;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.LocalServices;

/// <summary>
/// Hands the link to the desktop's opener, xdg-open, as one argument (never through a shell, so nothing in the
/// link is ever run), without waiting for it; a missing opener or a failure is one log line. On Windows the shell
/// itself opens it, as it opens any link, in the application the player chose for it.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public const string Opener = "xdg-open";

    private readonly ILog log;
    private readonly string program;

    /// <param name="program">The opener to run; the desktop's own by default.</param>
    public DesktopUrlOpener(ILog log, string program = Opener)
    {
        this.log = log;
        this.program = program;
    }

    /// <summary>The opener's run, for whoever wants to know when it ended.</summary>
    public Task lastRun { get; private set; } = Task.CompletedTask;

    public void open(string url) => lastRun = Task.Run(() =>
    {
        if (OperatingSystem.IsWindows() && program == Opener)
        {
            OpenThroughShell(url);
            return;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        try
        {
            using Process opener = Process.Start(start);
            opener.StandardOutput.ReadToEnd();
            string error = opener.StandardError.ReadToEnd();
            opener.WaitForExit();
            if (opener.ExitCode != 0) log.Warning($"links: {program} could not open {url}: {error.Trim()}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.Warning($"links: cannot start {program}: {e.Message}");
        }
    });

    private void OpenThroughShell(string url)
    {
        try
        {
            using Process opened = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"links: the shell could not open {url}: {e.Message}");
        }
    }
}
