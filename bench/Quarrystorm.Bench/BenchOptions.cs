using System.Globalization;

namespace Quarrystorm.Bench;

/// <summary>What the benchmark was asked to run: frames per run, measured runs, warm-up runs and the seed.</summary>
public sealed class BenchOptions
{
    public const string Usage =
        "usage: Quarrystorm.Bench [--frames N] [--repetitions N] [--warmups N] [--seed N]\n" +
        "  --frames N       frames of the heavy battle per run (default 5000)\n" +
        "  --repetitions N  measured runs after the warm-up (default 3)\n" +
        "  --warmups N      runs first, to compile and settle the runtime (default 1)\n" +
        "  --seed N         seed of the game's random numbers (default 1)";

    public int frames = 5000;
    public int repetitions = 3;
    public int warmups = 1;
    public int seed = 1;

    /// <summary>The options, or null with <paramref name="error"/> set; "--help" gives null and no error.</summary>
    public static BenchOptions Parse(string[] args, out string error)
    {
        var options = new BenchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            if (flag is "--help" or "-h") return null;
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            {
                error = $"{flag}: needs a whole number";
                return null;
            }
            i++;
            switch (flag)
            {
                case "--frames" when value > 0: options.frames = value; break;
                case "--repetitions" when value > 0: options.repetitions = value; break;
                case "--warmups": options.warmups = value; break;
                case "--seed": options.seed = value; break;
                case "--frames" or "--repetitions": error = $"{flag}: must be at least 1"; return null;
                default: error = $"{flag}: unknown flag"; return null;
            }
        }
        return options;
    }
}
