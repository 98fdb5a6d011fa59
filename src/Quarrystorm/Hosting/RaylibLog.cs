using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Quarrystorm.Engine.Diagnostics;

namespace Quarrystorm.Hosting;

/// <summary>
/// Sends Raylib's trace lines into the game's log instead of printing them to stdout, where they would mix with
/// the figures scripts read. Its warnings and errors stay warnings and errors; its ordinary chatter is kept only
/// when <c>--verbose</c> asks for everything. Install before the first Raylib call of a run.
/// </summary>
public static unsafe class RaylibLog
{
    private static ILog target;
    // Raylib traces on the calling thread, and the sound device starts on its own thread beside the window.
    [ThreadStatic] private static bool demoted;

    public static void Install(ILog log, bool verbose)
    {
        target = log;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Forward);
    }

    /// <summary>
    /// Runs a device start-up (window, sound) whose warnings are the device's way of saying it is not there: the
    /// caller tells the player in its own words, so they go to the log as ordinary lines.
    /// </summary>
    public static void Demoted(Action startUp)
    {
        demoted = true;
        try { startUp(); }
        finally { demoted = false; }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Forward(int level, sbyte* text, sbyte* args)
    {
        string line = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Warning when !demoted: target?.Warning(line); break;
            case TraceLogLevel.Error or TraceLogLevel.Fatal when !demoted: target?.Error(line); break;
            default: target?.Info(line); break;
        }
    }
}
