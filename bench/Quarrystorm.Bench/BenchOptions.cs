using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Quarrystorm.Game;

namespace Quarrystorm.Bench;

/// <summary>What the benchmark was asked to run: frames per run, measured runs, warm-up runs, the seed and the scenario.</summary>
public sealed class BenchOptions
{
    public int frames = 5000;
    public int repetitions = 3;
    public int warmups = 2;
    public int seed = 1;
    public string scenario = Scenarios.Heavy;

    /// <summary>The options, or null: with <paramref name="error"/> set when the command line was wrong, or after printing help.</summary>
    public static BenchOptions Parse(string[] args, out string error)
    {
        var defaults = new BenchOptions();
        var frames = Number("--frames", "frames of the heavy battle per run", defaults.frames, least: 1);
        var repetitions = Number("--repetitions", "measured runs after the warm-up", defaults.repetitions, least: 1);
        var warmups = Number("--warmups", "runs first, to compile and settle the runtime", defaults.warmups, least: 0);
        var seed = Number("--seed", "seed of the game's random numbers", defaults.seed, least: int.MinValue);
        var scenario = new Option<string>("--scenario")
        {
            Description = "which prepared battle to time: " + string.Join(", ", Scenarios.names),
            HelpName = "NAME",
            DefaultValueFactory = _ => defaults.scenario,
            CustomParser = result =>
            {
                string raw = result.Tokens[0].Value;
                if (!Scenarios.names.Contains(raw)) result.AddError($"--scenario: '{raw}' is not one of: {string.Join(", ", Scenarios.names)}");
                return raw;
            },
        };
        var root = new RootCommand("Times the heavy battle on the headless host.") { frames, repetitions, warmups, seed, scenario };
        for (int i = root.Options.Count - 1; i >= 0; i--)
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);

        ParseResult parsed = root.Parse(args);
        error = parsed.UnmatchedTokens.Count > 0 ? $"{parsed.UnmatchedTokens[0]}: unknown flag (see --help)"
            : parsed.Errors.Count > 0 ? parsed.Errors[0].Message
            : null;
        if (error != null) return null;
        if (parsed.Action is HelpAction)
        {
            parsed.Invoke();
            return null;
        }
        return new BenchOptions
        {
            frames = parsed.GetValue(frames),
            repetitions = parsed.GetValue(repetitions),
            warmups = parsed.GetValue(warmups),
            seed = parsed.GetValue(seed),
            scenario = parsed.GetValue(scenario),
        };
    }

    private static Option<int> Number(string name, string description, int fallback, int least) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            string raw = result.Tokens[0].Value;
            if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                result.AddError($"{name}: '{raw}' is not a whole number");
            else if (value < least)
                result.AddError($"{name}: '{raw}' must be at least {least}");
            return value;
        },
    };
}
