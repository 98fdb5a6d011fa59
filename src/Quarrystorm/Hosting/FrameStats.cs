using System.Diagnostics;

namespace Quarrystorm;

/// <summary>
/// Figures for --stats: the work of each frame (update, draw and the buffer swap, never the wait for the next frame),
/// how much faster than real time the game ran, the frames delivered per second, memory and garbage collection over the run.
/// </summary>
public sealed class FrameStats
{
    private readonly Stopwatch wall = new();
    private readonly Stopwatch work = new();
    private double[] frameMs;
    private int frames;
    private long allocStart;
    private int gen2Start;

    /// <summary>Samples held from the start at most: a million frames are five and a half hours at 50 per second.</summary>
    public const int MostFramesUpFront = 1 << 20;

    /// <param name="expectedFrames">Frames the run will have, when known: the samples are then held from the start
    /// (up to <see cref="MostFramesUpFront"/>), and growing them mid-run does not add to the garbage being measured.</param>
    public FrameStats(int expectedFrames = 0) => frameMs = new double[Math.Clamp(expectedFrames, 4096, MostFramesUpFront)];

    public void Begin()
    {
        allocStart = GC.GetAllocatedBytesForCurrentThread();
        gen2Start = GC.CollectionCount(2);
        wall.Restart();
    }

    public void BeginFrame() => work.Restart();

    public void EndFrame()
    {
        work.Stop();
        if (frames == frameMs.Length)
        {
            // Past the longest array a run keeps the figures of its first frames only.
            if (frames == Array.MaxLength) return;
            Array.Resize(ref frameMs, (int)Math.Min(frames * 2L, Array.MaxLength));
        }
        frameMs[frames++] = work.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// The figures of the run so far; <paramref name="gameSeconds"/> is the time the simulation advanced, <paramref name="startMs"/>
    /// the start's wait from exec to the menu when it was seen.
    /// </summary>
    public FrameSummary Summarize(double gameSeconds, double? startMs = null)
    {
        wall.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        int gen2 = GC.CollectionCount(2) - gen2Start;
        double[] sorted = frameMs[..frames];
        Array.Sort(sorted);
        double wallSeconds = wall.Elapsed.TotalSeconds;
        long peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
        return new FrameSummary(frames, Percentile(sorted, 0.5), Percentile(sorted, 0.95), frames == 0 ? 0 : sorted[^1],
            wallSeconds > 0 ? gameSeconds / wallSeconds : 0, peakMb, gen2, frames == 0 ? 0 : allocated / frames,
            wallSeconds > 0 ? frames / wallSeconds : 0, startMs);
    }

    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
}
