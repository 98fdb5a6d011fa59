using System.Globalization;

namespace Quarrystorm.Hosting;

/// <summary>The figures of one measured run; <see cref="ToJson"/> is the line that --stats prints.</summary>
public sealed record FrameSummary(
    int frames,
    double frameMsMedian,
    double frameMsP95,
    double frameMsMax,
    double simSpeed,
    long peakRssMb,
    int gcGen2,
    long allocBytesPerFrame,
    double framesPerSecond,
    double? startMs = null,
    double cpuMsPerFrame = 0,
    IReadOnlyList<PhaseSummary> phases = null)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"stats\":{{\"frames\":{frames},\"frame_ms_median\":{Round(frameMsMedian)},\"frame_ms_p95\":{Round(frameMsP95)},\"frame_ms_max\":{Round(frameMsMax)},\"sim_speed\":{Round(simSpeed)},\"peak_rss_mb\":{peakRssMb},\"gc_gen2\":{gcGen2},\"alloc_bytes_per_frame\":{allocBytesPerFrame},\"frames_per_second\":{Round(framesPerSecond)},\"cpu_ms_per_frame\":{Round(cpuMsPerFrame)}{StartField}{PhaseFields}}}}}");

    // A run that never got past its first scene has no start to report.
    private string StartField => startMs is { } ms ? string.Create(CultureInfo.InvariantCulture, $",\"start_ms\":{Round(ms)}") : "";

    private string PhaseFields => phases is { Count: > 0 } ? "," + string.Join(",", phases.Select(p => p.ToJson())) : "";

    internal static double Round(double v) => Math.Round(v, 3);
}
