using System.Diagnostics;

namespace Quarrystorm.Hosting;

/// <summary>
/// Figures for --stats: the work of each frame (update, draw and the buffer swap, never the wait for the next frame),
/// the process's CPU time a frame (all its threads, so a renderer's own threads count too, and the wait included),
/// how much faster than real time the game ran, the frames delivered per second, memory and garbage collection over
/// the run; and the same frame figures for each <see cref="FramePhase"/> the host reports. Frame times go into
/// histograms of a fixed size, so a run of any length holds the same memory for them.
/// </summary>
/// <remarks>
/// Reading the process's CPU time is a call into the kernel, about a microsecond: nothing beside a window's frame, but
/// a headless frame takes only a few, so there it is read only where the phase changes, and the CPU time through the
/// frames' work alone is left out.
/// </remarks>
public sealed class FrameStats
{
    private static readonly int Phases = Enum.GetValues<FramePhase>().Length;

    private readonly Stopwatch wall = new();
    private readonly Stopwatch work = new();
    private readonly FrameHistogram all = new();
    private readonly FrameHistogram[] byPhase = new FrameHistogram[Phases];
    private readonly TimeSpan[] phaseCpu = new TimeSpan[Phases];
    private readonly TimeSpan[] phaseWorkCpu = new TimeSpan[Phases];
    private readonly long[] phaseAlloc = new long[Phases];
    private long allocStart, frameAllocStart;
    private int gen2Start;
    private TimeSpan cpuStart, frameCpuStart, lastEndCpu;
    private FramePhase lastPhase;
    private readonly bool cpuEachFrame;

    /// <param name="cpuEachFrame">Read the CPU time around every frame's work (a window's frames), rather than only
    /// where the phase changes (headless frames, where the reading would be a large part of the frame).</param>
    public FrameStats(bool cpuEachFrame)
    {
        this.cpuEachFrame = cpuEachFrame;
        for (int i = 0; i < Phases; i++) byPhase[i] = new FrameHistogram();
    }

    public int frames => (int)all.count;

    public void Begin()
    {
        allocStart = GC.GetAllocatedBytesForCurrentThread();
        gen2Start = GC.CollectionCount(2);
        cpuStart = lastEndCpu = Environment.CpuUsage.TotalTime;
        wall.Restart();
    }

    public void BeginFrame()
    {
        if (cpuEachFrame)
        {
            frameCpuStart = Environment.CpuUsage.TotalTime;
            // What the process spent after the last frame's swap (waiting for this one) belongs to that frame.
            if (all.count > 0) phaseCpu[(int)lastPhase] += frameCpuStart - lastEndCpu;
        }
        frameAllocStart = GC.GetAllocatedBytesForCurrentThread();
        work.Restart();
    }

    /// <summary>Ends a frame's work; <paramref name="phase"/> is what it showed.</summary>
    public void EndFrame(FramePhase phase = FramePhase.Other)
    {
        work.Stop();
        int p = (int)phase;
        double ms = work.Elapsed.TotalMilliseconds;
        all.Add(ms);
        byPhase[p].Add(ms);
        phaseAlloc[p] += GC.GetAllocatedBytesForCurrentThread() - frameAllocStart;
        if (cpuEachFrame)
        {
            TimeSpan cpu = Environment.CpuUsage.TotalTime;
            phaseWorkCpu[p] += cpu - frameCpuStart;
            phaseCpu[p] += cpu - frameCpuStart;
            lastEndCpu = cpu;
        }
        else if (phase != lastPhase)
        {
            // Everything since the last change, this frame included, goes to the phase that was on.
            TimeSpan cpu = Environment.CpuUsage.TotalTime;
            phaseCpu[(int)lastPhase] += cpu - lastEndCpu;
            lastEndCpu = cpu;
        }
        lastPhase = phase;
    }

    /// <summary>
    /// The figures of the run so far; <paramref name="gameSeconds"/> is the time the simulation advanced, <paramref name="startMs"/>
    /// the start's wait from exec to the menu when it was seen.
    /// </summary>
    public FrameSummary Summarize(double gameSeconds, double? startMs = null)
    {
        wall.Stop();
        TimeSpan cpu = Environment.CpuUsage.TotalTime;
        if (all.count > 0) phaseCpu[(int)lastPhase] += cpu - lastEndCpu;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        int gen2 = GC.CollectionCount(2) - gen2Start;
        int n = frames;
        double wallSeconds = wall.Elapsed.TotalSeconds;
        long peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
        var phases = new List<PhaseSummary>();
        for (int p = 0; p < Phases; p++)
        {
            FrameHistogram h = byPhase[p];
            if ((FramePhase)p == FramePhase.Other || h.count == 0) continue;
            phases.Add(new PhaseSummary((FramePhase)p, (int)h.count, h.Percentile(0.5), h.Percentile(0.95), h.max,
                phaseCpu[p].TotalMilliseconds / h.count, cpuEachFrame ? phaseWorkCpu[p].TotalMilliseconds / h.count : null,
                phaseAlloc[p] / h.count));
        }
        return new FrameSummary(n, all.Percentile(0.5), all.Percentile(0.95), all.count == 0 ? 0 : all.max,
            wallSeconds > 0 ? gameSeconds / wallSeconds : 0, peakMb, gen2, n == 0 ? 0 : allocated / n,
            wallSeconds > 0 ? n / wallSeconds : 0, startMs, n == 0 ? 0 : (cpu - cpuStart).TotalMilliseconds / n, phases);
    }
}
