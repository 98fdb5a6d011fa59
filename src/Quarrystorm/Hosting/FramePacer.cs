using System.Diagnostics;

namespace Quarrystorm;

/// <summary>
/// Holds the window to its frame rate from outside Raylib, so the buffer swap returns as soon as the frame is
/// shown and the time up to there is the frame's own work; the wait for the next frame comes after it, here.
/// It sleeps while there is more than a little time left and spins the last of it, because a sleep overshoots.
/// </summary>
public sealed class FramePacer
{
    // A sleep ends up to this much later than asked.
    private static readonly TimeSpan SleepOvershoot = TimeSpan.FromMilliseconds(2);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly TimeSpan period;
    private TimeSpan nextFrame, lastFrameStart;

    public FramePacer(int framesPerSecond) => period = TimeSpan.FromSeconds(1.0 / framesPerSecond);

    /// <summary>Marks the start of a frame; returns the seconds since the start of the last one.</summary>
    public float BeginFrame()
    {
        TimeSpan now = clock.Elapsed;
        float seconds = (float)(now - lastFrameStart).TotalSeconds;
        lastFrameStart = now;
        return seconds;
    }

    /// <summary>Waits until the next frame is due. A frame that ran late moves the schedule instead of hurrying the ones after it.</summary>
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
        if (left > SleepOvershoot) Thread.Sleep(left - SleepOvershoot);
        while (clock.Elapsed < nextFrame) Thread.SpinWait(64);
    }
}
