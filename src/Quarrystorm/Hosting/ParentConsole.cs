using System.Runtime.InteropServices;

namespace Quarrystorm.Hosting;

/// <summary>
/// On Windows the game is a GUI program, so a terminal that starts it lends it no console: without one, --help,
/// --version and the headless lines would print nowhere. Where nothing else was given for output, the game takes
/// the console of the terminal that started it; output sent to a file or a pipe is left as it is.
/// </summary>
public static class ParentConsole
{
    private const int ParentProcess = -1, StandardOutput = -11;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || GetStdHandle(StandardOutput) != IntPtr.Zero) return;
        AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    private static extern bool AttachConsole(int processId);
}
