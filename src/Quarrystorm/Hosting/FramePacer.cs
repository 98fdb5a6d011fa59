using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quarrystorm.Hosting;

/// <summary>
/// Holds the window to its picture rate from outside Raylib, so the buffer swap returns as soon as the picture is
/// shown and the time up to there is the picture's own work; the wait for the next picture comes after it, here.
/// The wait never spins a core: it sleeps to within a millisecond of the due time, which an ordinary sleep can
/// overshoot by a little, and then sleeps the rest precisely where the system offers that (Linux), else yields.
/// </summary>
public sealed partial class FramePacer
{
    // An ordinary sleep counts whole milliseconds and ends a little after them.
    private static readonly TimeSpan CoarseMargin = TimeSpan.FromMilliseconds(1);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly TimeSpan period;
    private TimeSpan nextFrame, lastFrameStart;

    public FramePacer(int framesPerSecond) => period = TimeSpan.FromSeconds(1.0 / framesPerSecond);

    /// <summary>Marks the start of a picture; returns the seconds since the start of the last one.</summary>
    public double BeginFrame()
    {
        TimeSpan now = clock.Elapsed;
        double seconds = (now - lastFrameStart).TotalSeconds;
        lastFrameStart = now;
        return seconds;
    }

    /// <summary>Waits until the next picture is due. One that ran late moves the schedule instead of hurrying the ones after it.</summary>
    public void WaitForNextFrame()
    {
        nextFrame += period;
        TimeSpan now = clock.Elapsed;
        if (nextFrame <= now)
        {
            if (now - nextFrame > period) nextFrame = now;
            return;
        }
        TimeSpan left = nextFrame - now;
        if (left > CoarseMargin) Thread.Sleep(left - CoarseMargin);
        for (left = nextFrame - clock.Elapsed; left > TimeSpan.Zero; left = nextFrame - clock.Elapsed)
        {
            if (OperatingSystem.IsLinux()) SleepPrecisely(left);
            else Thread.Yield();
        }
    }

    private static void SleepPrecisely(TimeSpan span)
    {
        long nanoseconds = span.Ticks * 100;
        var wanted = new TimeSpec { seconds = nanoseconds / 1_000_000_000, nanoseconds = nanoseconds % 1_000_000_000 };
        NanoSleep(in wanted, IntPtr.Zero);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    // A signal may end it early; the loop above then sleeps what is left.
    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec wanted, IntPtr left);
}
