using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Quarrystorm;

/// <summary>
/// Reads the command line. Values are taken as text and checked here, so every complaint is one line that
/// names the flag, in the same words whatever went wrong.
/// </summary>
public static class CommandLineParser
{
    public const string ProgramName = "quarrystorm";
    /// <summary>The one style --autoplay takes besides its plain form.</summary>
    public const string HumanStyle = "human";

    public static CommandLineResult Parse(string[] args, TextWriter helpOut)
    {
        var dataDir = Text("--data-dir", "DIR", "where saved state lives (default $XDG_DATA_HOME/quarrystorm or ~/.local/share/quarrystorm)");
        var seed = Text("--seed", "N", "seed of the game's random numbers (default: from the clock)");
        var lang = Text("--lang", "CODE", "system language as the device would report it, for example ru, uk, de (default: from LC_ALL, LC_MESSAGES or LANG, else the system culture)");
        var autoplay = new Option<string>("--autoplay")
        {
            Description = "a built-in player presses play, fires at the rocks while keeping clear of their landings, catches prizes, uses power-ups, "
                + "continues once with a heart or a rewarded video, takes the lose bonus video, buys upgrades and leaves the end screens; "
                + "takes offline earnings, claims daily prizes and spends crystals in the shop; '--autoplay " + HumanStyle + "' steers as a person would: "
                + "0.25 s late, no faster than a hand slides the mouse, aiming no closer than 0.3 units",
            HelpName = HumanStyle,
            Arity = ArgumentArity.ZeroOrOne,
        };
        var headless = Flag("--headless", "no window: the same game at fixed 0.02 s frames, as fast as possible");
        var levels = Text("--levels", "N", "stop after N level endings");
        var frames = Text("--frames", "N", "stop after N frames");
        var screenshot = Text("--screenshot", "FILE", "with --frames: save a PNG of the last frame and exit");
        var scenario = Text("--scenario", "NAME", "start from a prepared in-memory state for measuring, ending after its battle unless --frames or --levels says otherwise (powerups: the heavy battle with all four power-ups running for its first 100 seconds): " + string.Join(", ", ScenarioNames.known));
        var monkey = Text("--monkey", "N", "random presses, drags, releases and keys on every screen for N frames from --seed, on a fresh save in memory, checking the game's rules after every frame; the first broken rule ends the run with one line and exit code 1");
        var stats = Flag("--stats", "at exit print one JSON line of frame timing and memory figures");
        var size = Text("--size", "WxH", "window size in pixels, for example 1280x720 (default 540x960)");
        var version = Flag("--version", "print the game's version and exit");
        var now = Text("--now", "UNIXSECONDS", "a testing aid: the game's clock starts at that many seconds since 1970-01-01 UTC and runs on from there (for the daily prize and offline earnings)");
        var noAds = Flag("--no-ads", "no advertising this run: no banner, no interstitial, no rewarded video (the settings panel switches it off for good)");
        var verbose = Flag("--verbose", "also write the diagnostic log's ordinary lines (and Raylib's) to stderr; warnings and errors always go there");

        var root = new RootCommand("Quarrystorm: drag the cannon, shoot the numbered rocks before they land. "
            + "The mouse and keyboard controls are listed in README.md, under Controls.")
        {
            dataDir, seed, lang, autoplay, headless, levels, frames, screenshot, scenario, monkey, stats, size, version, verbose, now, noAds,
        };
        for (int i = root.Options.Count - 1; i >= 0; i--)
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);

        ParseResult parsed = root.Parse(args);
        if (parsed.UnmatchedTokens.Count > 0)
            return Fail($"{parsed.UnmatchedTokens[0]}: unknown flag (see --help)");
        if (parsed.Errors.Count > 0)
        {
            ParseError first = parsed.Errors[0];
            return first.SymbolResult is OptionResult opt
                ? Fail($"{opt.Option.Name}: needs a value")
                : Fail(first.Message);
        }
        if (parsed.Action is HelpAction)
        {
            parsed.Invoke(new InvocationConfiguration { Output = helpOut });
            return new CommandLineResult(null, null, true);
        }
        if (parsed.GetValue(version))
        {
            helpOut.WriteLine($"{ProgramName} {GameVersion.text}");
            return new CommandLineResult(null, null, true);
        }

        var options = new LaunchOptions
        {
            dataDir = parsed.GetValue(dataDir),
            autoplay = parsed.GetResult(autoplay) != null,
            humanHand = parsed.GetValue(autoplay) == HumanStyle,
            headless = parsed.GetValue(headless),
            screenshot = parsed.GetValue(screenshot),
            stats = parsed.GetValue(stats),
            verbose = parsed.GetValue(verbose),
            noAds = parsed.GetValue(noAds),
        };
        string error = WholeNumber(parsed, seed, allowAny: true, v => options.seed = v)
            ?? WholeNumber(parsed, levels, allowAny: false, v => options.levels = v)
            ?? WholeNumber(parsed, frames, allowAny: false, v => options.frames = v)
            ?? WholeNumber(parsed, monkey, allowAny: false, v => options.monkey = v)
            ?? Language(parsed.GetValue(lang), v => options.lang = v)
            ?? Scenario(parsed.GetValue(scenario), v => options.scenario = v)
            ?? Size(parsed.GetValue(size), (w, h) => (options.width, options.height) = (w, h))
            ?? Moment(parsed.GetValue(now), v => options.now = v)
            ?? AutoplayStyle(parsed.GetValue(autoplay));
        if (error != null) return Fail(error);
        if (options.monkey != null)
        {
            // The monkey is the only player of its run, and its count is the run's length.
            string other = options.autoplay ? "--autoplay" : options.scenario != null ? "--scenario" : options.frames != null ? "--frames"
                : options.levels != null ? "--levels" : null;
            if (other != null) return Fail($"--monkey: cannot be combined with {other}");
            options.frames = options.monkey;
        }
        // A measuring run ends with its battle unless told otherwise, so --stats always gets to print.
        if (options.scenario != null && options.frames == null && options.levels == null) options.levels = 1;
        if (options.dataDir is { Length: 0 }) return Fail("--data-dir: needs a directory");
        if (options.screenshot != null && options.frames == null) return Fail("--screenshot: needs --frames N to know which frame to save");
        if (options.screenshot is { Length: 0 }) return Fail("--screenshot: needs a file name");
        if (options.screenshot != null && options.headless) return Fail("--screenshot: needs the window, not --headless");
        return new CommandLineResult(options, null, false);
    }

    private static Option<string> Text(string name, string valueName, string description) =>
        new(name) { Description = description, HelpName = valueName };

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static CommandLineResult Fail(string message) => new(null, $"{ProgramName}: {message}", false);

    private static string WholeNumber(ParseResult parsed, Option<string> option, bool allowAny, Action<int> store)
    {
        string raw = parsed.GetValue(option);
        if (raw == null) return null;
        if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return $"{option.Name}: '{raw}' is not a whole number";
        if (!allowAny && value <= 0) return $"{option.Name}: '{raw}' must be at least 1";
        store(value);
        return null;
    }

    private static string Language(string raw, Action<string> store)
    {
        if (raw == null) return null;
        string code = SystemLanguage.FromLocale(raw);
        if (code == null) return $"--lang: '{raw}' is not a language code such as en, ru or de";
        store(code);
        return null;
    }

    // Smaller than this nothing on the screens can be read; larger than this no display shows it.
    private const int MinSide = 200, MaxSide = 8192;

    private static string Size(string raw, Action<int, int> store)
    {
        if (raw == null) return null;
        string[] parts = raw.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return $"--size: '{raw}' is not WIDTHxHEIGHT, for example 1280x720";
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
            return $"--size: '{raw}' must be between {MinSide} and {MaxSide} pixels each way";
        store(w, h);
        return null;
    }

    // The game keeps its moments as 32-bit seconds, so a start past 2038 could not be stored.
    private static string Moment(string raw, Action<long> store)
    {
        if (raw == null) return null;
        if (!long.TryParse(raw, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds) || seconds > int.MaxValue)
            return $"--now: '{raw}' is not a number of seconds since 1970 between 0 and {int.MaxValue}";
        store(seconds);
        return null;
    }

    private static string AutoplayStyle(string raw) =>
        raw == null || raw == HumanStyle ? null : $"--autoplay: '{raw}' is not a style; the only one is {HumanStyle}";

    private static string Scenario(string raw, Action<string> store)
    {
        if (raw == null) return null;
        foreach (string name in ScenarioNames.known)
            if (name == raw) { store(raw); return null; }
        return $"--scenario: '{raw}' is not one of: {string.Join(", ", ScenarioNames.known)}";
    }
}
