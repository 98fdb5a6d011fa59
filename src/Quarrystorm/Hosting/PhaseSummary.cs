using System.Globalization;

namespace Quarrystorm.Hosting;

/// <summary>
/// The frame figures of one <see cref="FramePhase"/> of a run: its frames' work (median, 95th percentile, longest), the
/// process's CPU time a frame with and without the wait for the next one (without it only where it was read around each
/// frame), and the main thread's allocation a frame.
/// </summary>
public sealed record PhaseSummary(
    FramePhase phase,
    int frames,
    double frameMsMedian,
    double frameMsP95,
    double frameMsMax,
    double cpuMsPerFrame,
    double? workCpuMsPerFrame,
    long allocBytesPerFrame)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"\"{phase.ToString().ToLowerInvariant()}\":{{\"frames\":{frames},\"frame_ms_median\":{FrameSummary.Round(frameMsMedian)},\"frame_ms_p95\":{FrameSummary.Round(frameMsP95)},\"frame_ms_max\":{FrameSummary.Round(frameMsMax)},\"cpu_ms_per_frame\":{FrameSummary.Round(cpuMsPerFrame)},{WorkCpuField}\"alloc_bytes_per_frame\":{allocBytesPerFrame}}}");

    // Headless runs do not read the CPU time around each frame's work.
    private string WorkCpuField => workCpuMsPerFrame is { } ms ? string.Create(CultureInfo.InvariantCulture, $"\"work_cpu_ms_per_frame\":{FrameSummary.Round(ms)},") : "";
}
