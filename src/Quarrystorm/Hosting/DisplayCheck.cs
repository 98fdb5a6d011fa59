using System.Runtime.InteropServices;
using Quarrystorm.Cli;

namespace Quarrystorm.Hosting;

/// <summary>
/// The one line a player gets when there is nowhere to open the window, naming the two ways round it. On Linux
/// the window is drawn through X11 (a Wayland desktop offers it as XWayland), so the X display is asked first:
/// Raylib has no way back from a display it cannot reach. Elsewhere the desktop always has a display.
/// </summary>
public static unsafe class DisplayCheck
{
    public const int ExitCode = 1;

    private const string WaysRound = "run with --headless for the game without a window, or inside a virtual display such as xvfb-run";

    /// <summary>The complaint when the window cannot be opened here, or null when it can.</summary>
    public static string Problem(Func<string, string> env, Func<bool> reachable)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            string wayland = string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) ? "" : ", and the Wayland desktop offers no XWayland";
            return $"{CommandLineParser.ProgramName}: no display to open the game window on (DISPLAY is not set{wayland}); {WaysRound}";
        }
        return reachable() ? null : $"{CommandLineParser.ProgramName}: cannot reach the display '{display}' to open the game window; {WaysRound}";
    }

    /// <summary>The complaint when a reachable display still gave no window.</summary>
    public static string WindowFailed() => $"{CommandLineParser.ProgramName}: the game window could not be created; {WaysRound}";

    /// <summary>Whether the X display named by DISPLAY answers; true when X11's library is not there to ask.</summary>
    public static bool XDisplayAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return true;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close)) return true;
        IntPtr connection = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (connection == IntPtr.Zero) return false;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(connection);
        return true;
    }
}
