/*
 * Runs the chosen scenario repeatedly and prints a line for each run, then a closing summary line.
 * Main parses the options, prints the warm-up results without keeping them, collects the measured
 * summaries and condenses them with Median. RunOnce gives each run its own GameApp and temporary
 * data directory, so runs share the process but not that directory.
 */
using System.Globalization;
using Quarrystorm.Cli;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Hosting;

namespace Quarrystorm.Bench;

/// <summary>
/// Times the heavy battle (or another scenario) on the headless host, as --headless --scenario heavy --stats does, several times in one
/// process: warm-up runs first, then the measured runs and their medians. The game's own log is silenced so the
/// terminal does not take part in the timing.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BenchOptions options = BenchOptions.Parse(args, out string error);
        // Null options without an error mean that help was printed, which exits with 0; a bad
        // command line exits with 2.
        if (options == null)
        {
            if (error != null) Console.Error.WriteLine($"Quarrystorm.Bench: {error}");
            return error == null ? 0 : 2;
        }

        Console.WriteLine($"{options.scenario} battle, {options.frames} frames a run, {options.warmups} warm-up and {options.repetitions} measured runs, seed {options.seed}");
        for (int i = 1; i <= options.warmups; i++) Print($"warm-up {i}", RunOnce(options));
        var measured = new List<FrameSummary>();
        for (int i = 1; i <= options.repetitions; i++)
        {
            FrameSummary run = RunOnce(options);
            measured.Add(run);
            Print($"run {i}", run);
        }
        // Each figure is condensed on its own, so this row may mix runs. Gen2 is a total, not a
        // median: three runs with 2 collections each show 6.
        Print("median", new FrameSummary(
            options.frames,
            Median(measured, s => s.frameMsMedian),
            Median(measured, s => s.frameMsP95),
            Median(measured, s => s.frameMsMax),
            Median(measured, s => s.simSpeed),
            measured.Max(s => s.peakRssMb),
            measured.Sum(s => s.gcGen2),
            (long)Median(measured, s => s.allocBytesPerFrame),
            Median(measured, s => s.framesPerSecond)));
        return 0;
    }

    private static FrameSummary RunOnce(BenchOptions options)
    {
        DirectoryInfo dataDir = Directory.CreateTempSubdirectory("quarrystorm-bench-");
        TextWriter stderr = Console.Error;
        // Console.Error is process-wide, so the finally block puts it back even when a run throws.
        Console.SetError(TextWriter.Null);
        try
        {
            var launch = new LaunchOptions
            {
                headless = true,
                scenario = options.scenario,
                frames = options.frames,
                seed = options.seed,
                dataDir = dataDir.FullName,
            };
            // Disposed on leaving the try block, before finally restores stderr and deletes the
            // app's data directory.
            using var app = new GameApp(launch, _ => new SilentAudio(), TextWriter.Null);
            return HeadlessRunner.Run(app, new FrameStats(cpuEachFrame: false));
        }
        finally
        {
            Console.SetError(stderr);
            dataDir.Delete(recursive: true);
        }
    }

    private static double Median(List<FrameSummary> runs, Func<FrameSummary, double> figure)
    {
        // Three runs take index 1; four average indices 1 and 2. An empty list would throw, but
        // --repetitions is at least 1.
        double[] values = runs.Select(figure).Order().ToArray();
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static void Print(string label, FrameSummary s) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{label,-10} sim speed {s.simSpeed,7:F1}x  frame median {s.frameMsMedian,6:F3} ms  p95 {s.frameMsP95,6:F3} ms  max {s.frameMsMax,7:F2} ms  alloc {s.allocBytesPerFrame,6} B/frame  gen2 {s.gcGen2}"));
}
