using System.Diagnostics;
using System.Globalization;

namespace Quarrystorm.BareRaylib;

/// <summary>
/// Each frame's time from its start to its swap, kept whole (the run's length is known before it starts), and the
/// process's CPU time over the run. <see cref="ToJson"/> prints the fields of the game's --stats line that the two
/// programs are compared by, under the same names; its percentiles are exact, the game's within half a per cent.
/// </summary>
public sealed class FrameTimes
{
    private readonly double[] times;
    private readonly Stopwatch wall = new();
    private readonly Stopwatch frame = new();
    private TimeSpan cpuStart;
    private int count;

    public FrameTimes(int frames) => times = new double[frames];

    public void Begin()
    {
        cpuStart = Environment.CpuUsage.TotalTime;
        wall.Restart();
    }

    public void BeginFrame() => frame.Restart();

    public void EndFrame() => times[count++] = frame.Elapsed.TotalMilliseconds;

    public string ToJson()
    {
        double cpuMs = (Environment.CpuUsage.TotalTime - cpuStart).TotalMilliseconds;
        double seconds = wall.Elapsed.TotalSeconds;
        double[] sorted = times[..count];
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"stats\":{{\"frames\":{count},\"frame_ms_median\":{Round(At(sorted, 0.5))},\"frame_ms_p95\":{Round(At(sorted, 0.95))},\"frame_ms_max\":{Round(count == 0 ? 0 : sorted[^1])},\"frames_per_second\":{Round(seconds > 0 ? count / seconds : 0)},\"cpu_ms_per_frame\":{Round(count == 0 ? 0 : cpuMs / count)}}}}}");
    }

    // The time that q of the frames took at most: the sorted list's element at ⌈q·n⌉ − 1.
    private static double At(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Max(1, (int)Math.Ceiling(q * sorted.Length)) - 1];

    private static double Round(double v) => Math.Round(v, 3);
}
