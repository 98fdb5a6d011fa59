/*
 * Turns the benchmark's command line into the settings of a run. Parse hands the declared flags to
 * a FlagReader, passes each numeric one through Number, which checks the text and stores the
 * value, and matches the scenario against the known names. Fields start at their defaults, so a
 * flag whose value reads as null changes nothing. The first problem found ends the parse with a
 * message instead of options.
 */
using System.Globalization;
using Quarrystorm.Cli;
using Quarrystorm.Play.Measuring;

namespace Quarrystorm.Bench;

/// <summary>What the benchmark was asked to run: frames per run, measured runs, warm-up runs, the seed and the scenario.</summary>
public sealed class BenchOptions
{
    /// <summary>
    /// The flags' help texts repeat the numeric defaults by hand, so change both together.
    /// </summary>
    public int frames = 5000;
    public int repetitions = 3;
    public int warmups = 2;
    public int seed = 1;
    public string scenario = Scenarios.Heavy;

    private static readonly Flag Frames = new("--frames", "N", "frames of the heavy battle per run (5000)");
    private static readonly Flag Repetitions = new("--repetitions", "N", "measured runs after the warm-up (3)");
    private static readonly Flag Warmups = new("--warmups", "N", "runs first, to compile and settle the runtime (2)");
    private static readonly Flag Seed = new("--seed", "N", "seed of the game's random numbers (1)");
    private static readonly Flag Scenario = new("--scenario", "NAME", "which prepared battle to time: " + string.Join(", ", Scenarios.names) + $" ({Scenarios.Heavy})");

    /// <summary>The options, or null: with <paramref name="error"/> set when the command line was wrong, or after printing help.</summary>
    public static BenchOptions Parse(string[] args, out string error)
    {
        var parsed = new FlagReader(new[] { Frames, Repetitions, Warmups, Seed, Scenario });
        error = parsed.Read(args);
        if (error != null) return null;
        if (parsed.helpAsked)
        {
            parsed.WriteHelp(Console.Out, "Quarrystorm.Bench", "Times the heavy battle on the headless host.");
            return null;
        }
        var options = new BenchOptions();
        // Number returns null on success, so ?? moves on to the next flag and stops at the first
        // error. Warm-ups may be 0, and the seed's limit lets through every int.
        error = Number(parsed, Frames, 1, v => options.frames = v)
            ?? Number(parsed, Repetitions, 1, v => options.repetitions = v)
            ?? Number(parsed, Warmups, 0, v => options.warmups = v)
            ?? Number(parsed, Seed, int.MinValue, v => options.seed = v);
        if (error == null && parsed.ValueOf(Scenario) is { } name)
        {
            if (Scenarios.names.Contains(name)) options.scenario = name;
            else error = $"--scenario: '{name}' is not one of: {string.Join(", ", Scenarios.names)}";
        }
        return error == null ? options : null;
    }

    private static string Number(FlagReader parsed, Flag flag, int least, Action<int> store)
    {
        string raw = parsed.ValueOf(flag);
        if (raw == null) return null;
        // Only digits with an optional leading sign pass: '1,000', '5e3' and a number too large
        // for int all get this message.
        if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return $"{flag.name}: '{raw}' is not a whole number";
        if (value < least) return $"{flag.name}: '{raw}' must be at least {least}";
        store(value);
        return null;
    }
}
