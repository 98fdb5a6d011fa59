/*
 * Checks the frame timing figures at two levels. FrameHistogram is fed known times and compared
 * with percentiles taken from the sorted list, while FrameStats is driven as a run would drive it:
 * Begin once, then BeginFrame and EndFrame around each frame, with the phase named at the end. The
 * FrameStats tests run with and without CPU time read at each frame, and judge real timings only
 * by sign and order, since their size depends on the machine.
 */
using System.Text.Json;
using Xunit;
using Quarrystorm.Hosting;

namespace Quarrystorm.Tests.Window;

/// <summary>The --stats figures: percentiles from a histogram of a fixed size, and the phases reported apart.</summary>
public sealed class FrameStatsTests
{
    /// <summary>
    /// The slow start puts its percentiles on both sides of a gap: of 2000 sorted frames the first
    /// 1920 take 0.4 ms, so p95 (the 1900th) is 0.4 and p99 (the 1980th) is 60.
    /// </summary>
    public static TheoryData<string, double[]> Runs => new()
    {
        { "one time", Enumerable.Repeat(7.3, 1000).ToArray() },
        { "an even spread", Enumerable.Range(1, 2000).Select(i => i * 0.01).ToArray() },
        { "a slow start, then fast frames", Enumerable.Repeat(60.0, 80).Concat(Enumerable.Repeat(0.4, 1920)).ToArray() },
        { "a long tail", Enumerable.Range(0, 5000).Select(i => 5.0 + Math.Pow(i % 100, 3) / 1000.0).ToArray() },
        { "headless microseconds", Enumerable.Range(0, 3000).Select(i => 0.008 + (i % 17) * 0.0007).ToArray() },
        { "a single frame", new[] { 12.5 } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void percentiles_from_the_histogram_are_within_half_a_percent_of_the_sorted_frames(string run, double[] frames)
    {
        var histogram = new FrameHistogram();
        foreach (double ms in frames) histogram.Add(ms);
        double[] sorted = frames.Order().ToArray();

        foreach (double q in new[] { 0.5, 0.95, 0.99 })
        {
            // Nearest rank, counted from one: for 1000 frames the median is the 500th, index 499,
            // and for a single frame each percentile is index 0.
            double exact = sorted[(int)Math.Ceiling(q * sorted.Length) - 1];
            Assert.True(Math.Abs(histogram.Percentile(q) - exact) <= exact * 0.005, $"{run}: p{q * 100} {histogram.Percentile(q)} against {exact}");
        }
        // The maximum must match exactly, without the half percent allowed above.
        Assert.Equal(sorted[^1], histogram.max);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_long_run_keeps_no_memory_per_frame(bool cpuEachFrame)
    {
        var stats = new FrameStats(cpuEachFrame);
        stats.Begin();
        // One frame runs before the baseline is read, so what the first frame sets up is not
        // counted.
        stats.BeginFrame();
        stats.EndFrame(FramePhase.Battle);
        // This counter only grows, so even memory the collector has already taken back would show.
        long before = GC.GetAllocatedBytesForCurrentThread();

        for (int i = 0; i < 200_000; i++)
        {
            stats.BeginFrame();
            stats.EndFrame(i % 3 == 0 ? FramePhase.Menu : FramePhase.Battle);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void each_phase_reports_its_own_frames_and_the_start_none(bool cpuEachFrame)
    {
        var stats = new FrameStats(cpuEachFrame);
        stats.Begin();
        // Menu comes twice, 5 frames and later 1, so its 6 shows that returning to a phase adds to
        // its figures.
        foreach ((FramePhase phase, int count) in new[] { (FramePhase.Other, 3), (FramePhase.Menu, 5), (FramePhase.Slide, 2), (FramePhase.Battle, 7), (FramePhase.Menu, 1) })
            for (int i = 0; i < count; i++)
            {
                stats.BeginFrame();
                stats.EndFrame(phase);
            }

        using JsonDocument json = JsonDocument.Parse(stats.Summarize(1).ToJson());
        JsonElement figures = json.RootElement.GetProperty("stats");

        // The total of 18 includes the 3 Other frames, which get no section of their own.
        Assert.Equal(18, figures.GetProperty("frames").GetInt32());
        Assert.False(figures.TryGetProperty("other", out _));
        foreach ((string phase, int frames) in new[] { ("menu", 6), ("slide", 2), ("battle", 7) })
        {
            JsonElement part = figures.GetProperty(phase);
            Assert.Equal(frames, part.GetProperty("frames").GetInt32());
            foreach (string figure in new[] { "frame_ms_median", "frame_ms_p95", "frame_ms_max", "cpu_ms_per_frame", "alloc_bytes_per_frame" })
                Assert.True(part.GetProperty(figure).GetDouble() >= 0, $"{phase}.{figure}");
            // Only a run that reads the CPU time around each frame knows what the work alone took.
            Assert.Equal(cpuEachFrame, part.TryGetProperty("work_cpu_ms_per_frame", out JsonElement work));
            if (cpuEachFrame) Assert.True(part.GetProperty("cpu_ms_per_frame").GetDouble() >= work.GetDouble(), phase);
        }
        Assert.True(figures.GetProperty("cpu_ms_per_frame").GetDouble() >= 0);
    }
}
