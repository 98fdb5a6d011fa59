/*
 * Turns the argument array into launch options, a one-line complaint, or a result with neither
 * once help, manual or version text has been written. A FlagReader reads the arguments against a
 * table of flag objects, and is then asked by flag object what was given. Switches and plain text
 * are copied straight over; a value that needs checking goes to a helper that either stores it
 * through a callback and returns null, or returns the complaint. Checks on how flags combine come
 * last, since they rely on the converted values.
 */
using System.Globalization;
using Quarrystorm.Game.Screens;
using Quarrystorm.Hosting;

namespace Quarrystorm.Cli;

/// <summary>
/// Reads the command line. Values are taken as text and checked here, so every complaint is one line that
/// names the flag, in the same words whatever went wrong. The reading is our own: a general command-line library
/// cost the start a twentieth of a second of compiling for sixteen flags.
/// </summary>
public static class CommandLineParser
{
    public const string ProgramName = "quarrystorm";
    /// <summary>The one style --autoplay takes besides its plain form.</summary>
    public const string HumanStyle = "human";

    private static readonly Flag DataDir = Value("--data-dir", "DIR", "where saved state lives, and then the cache and the log too (default: saves in $XDG_DATA_HOME/quarrystorm, the cache in $XDG_CACHE_HOME/quarrystorm, the log in $XDG_STATE_HOME/quarrystorm, or under ~/.local/share, ~/.cache and ~/.local/state when those are not set; on Windows %APPDATA%\\Quarrystorm and %LOCALAPPDATA%\\Quarrystorm)");
    private static readonly Flag Seed = Value("--seed", "N", "seed of the game's random numbers (default: from the clock)");
    private static readonly Flag Lang = Value("--lang", "CODE", "system language as the device would report it, for example ru, uk, de (default: from LC_ALL, LC_MESSAGES or LANG, else the system culture)");
    private static readonly Flag Autoplay = new("--autoplay", HumanStyle,
        "a built-in player presses play, fires at the rocks while keeping clear of their landings, catches prizes, uses power-ups, "
        + "continues once with a heart or a rewarded video, takes the lose bonus video, buys upgrades and leaves the end screens; "
        + "takes offline earnings, claims daily prizes and spends crystals in the shop; '--autoplay=" + HumanStyle + "' steers as a person would: "
        + "0.25 s late, no faster than a hand slides the mouse, aiming no closer than 0.3 units",
        valueOptional: true);
    private static readonly Flag Headless = Switch("--headless", "no window: the same game at fixed 0.02 s frames, as fast as possible");
    private static readonly Flag Levels = Value("--levels", "N", "stop after N level endings");
    private static readonly Flag Frames = Value("--frames", "N", "stop after N frames");
    private static readonly Flag Screenshot = Value("--screenshot", "FILE", "with --frames: save a PNG of the last frame and exit");
    /// <summary>
    /// The names in the help come from the same list ScenarioName checks against, so a scenario
    /// added there is both listed and accepted.
    /// </summary>
    private static readonly Flag Scenario = Value("--scenario", "NAME", "start from a prepared in-memory state for measuring, ending after its battle unless --frames or --levels says otherwise (powerups: the heavy battle with all four power-ups running for its first 100 seconds): " + string.Join(", ", ScenarioNames.known));
    private static readonly Flag MonkeyFrames = Value("--monkey", "N", "random presses, drags, releases and keys on every screen for N frames from --seed, on a fresh save in memory, checking the game's rules after every frame; the first broken rule ends the run with one line and exit code 1");
    private static readonly Flag Stats = Switch("--stats", "at exit print one JSON line of frame timing and memory figures");
    /// <summary>The pictures a second --fps takes: fewer would slow the game itself, more no display shows.</summary>
    public const int LeastFps = 10, MostFps = 1000;

    private static readonly Flag Fps = Value("--fps", "N", $"pictures a second the window draws, {LeastFps} to {MostFps} (default: the display's refresh rate, else 60); the game itself always runs 50 frames of 0.02 s a second, so every result is the headless one");
    private static readonly Flag TraceDrawn = Value("--trace-drawn", "FILE", "a testing aid: FILE gets a line for every picture the window draws, with the game frames run before it, how far past the last one it is, and the cannon and the rocks as drawn");
    private static readonly Flag Size = Value("--size", "WxH", $"window size in pixels, for example 1280x720, at least {LeastWindow.Width}x{LeastWindow.Height} (default 540x960)");
    private static readonly Flag Version = Switch("--version", "print the game's version and the commit it was built from, and exit");
    private static readonly Flag Verbose = Switch("--verbose", "also write the diagnostic log's ordinary lines (and Raylib's) to stderr; warnings and errors always go there");
    private static readonly Flag Now = Value("--now", "UNIXSECONDS", "a testing aid: the game's clock starts at that many seconds since 1970-01-01 UTC and runs on from there (for the daily prize and offline earnings)");
    private static readonly Flag NoAds = Switch("--no-ads", "no advertising this run: no banner, no interstitial, no rewarded video (the settings panel switches it off for good)");

    /// <summary>
    /// The reader knows the flags from this list, so a new flag has to be added here as well as
    /// declared. It must stay below the declarations: static fields are initialised in the order
    /// they are written, and an entry whose field came later would be null.
    /// </summary>
    private static readonly Flag[] All =
    {
        DataDir, Seed, Lang, Autoplay, Headless, Levels, Frames, Screenshot, Scenario, MonkeyFrames, Stats, Fps, TraceDrawn, Size, Version, Verbose, Now, NoAds,
    };

    private const string About = "Quarrystorm: drag the cannon, shoot the numbered rocks before they land. "
        + "The mouse and keyboard controls are listed in README.md, under Controls.";

    /// <summary>
    /// Only the first complaint found is returned, so a user with two mistakes sees them one run at
    /// a time. A flag that was not given has null text, which each helper takes as nothing to
    /// check, leaving that option at its default.
    /// </summary>
    public static CommandLineResult Parse(string[] args, TextWriter helpOut)
    {
        var parsed = new FlagReader(All);
        string complaint = parsed.Read(args);
        if (complaint != null) return Fail(complaint);
        // Help and version are answered before any value is checked, so --help with --seed abc
        // still prints the help; only a complaint from the reader itself goes first. Help wins
        // when both are asked for.
        if (parsed.helpAsked)
        {
            if (parsed.manualAsked) parsed.WriteManual(helpOut, ProgramName, About, GameVersion.text);
            else parsed.WriteHelp(helpOut, ProgramName, About);
            return new CommandLineResult(null, null, true);
        }
        if (parsed.Has(Version))
        {
            helpOut.WriteLine($"{ProgramName} {GameVersion.withCommit}");
            return new CommandLineResult(null, null, true);
        }

        // These need no conversion, though the file and directory names may still be empty here
        // and are refused further down. The style is compared exactly, so humanHand is true only
        // for --autoplay=human.
        var options = new LaunchOptions
        {
            dataDir = parsed.ValueOf(DataDir),
            autoplay = parsed.Has(Autoplay),
            humanHand = parsed.ValueOf(Autoplay) == HumanStyle,
            headless = parsed.Has(Headless),
            screenshot = parsed.ValueOf(Screenshot),
            traceDrawn = parsed.ValueOf(TraceDrawn),
            stats = parsed.Has(Stats),
            verbose = parsed.Has(Verbose),
            noAds = parsed.Has(NoAds),
        };
        // Each ?? runs its helper only if the one before returned null, so the order here decides
        // which complaint wins: with --seed x --fps 5 only the seed is reported. Values stored
        // before a failure are dropped with the options.
        string error = WholeNumber(parsed, Seed, allowAny: true, v => options.seed = v)
            ?? WholeNumber(parsed, Levels, allowAny: false, v => options.levels = v)
            ?? WholeNumber(parsed, Frames, allowAny: false, v => options.frames = v)
            ?? WholeNumber(parsed, MonkeyFrames, allowAny: false, v => options.monkey = v)
            ?? PictureRate(parsed.ValueOf(Fps), v => options.fps = v)
            ?? Language(parsed.ValueOf(Lang), v => options.lang = v)
            ?? ScenarioName(parsed.ValueOf(Scenario), v => options.scenario = v)
            ?? WindowSize(parsed.ValueOf(Size), (w, h) => (options.width, options.height) = (w, h))
            ?? Moment(parsed.ValueOf(Now), v => options.now = v)
            ?? AutoplayStyle(parsed.ValueOf(Autoplay));
        if (error != null) return Fail(error);
        if (options.monkey != null)
        {
            // The monkey is the only player of its run, and its count is the run's length.
            string other = options.autoplay ? "--autoplay" : options.scenario != null ? "--scenario" : options.frames != null ? "--frames"
                : options.levels != null ? "--levels" : null;
            if (other != null) return Fail($"--monkey: cannot be combined with {other}");
            // Set after the conflict test, which would otherwise take this count for a --frames
            // flag, and before the --screenshot test, which it satisfies: --monkey 500 with
            // --screenshot needs no --frames.
            options.frames = options.monkey;
        }
        // A measuring run ends with its battle unless told otherwise, so --stats always gets to print.
        if (options.scenario != null && options.frames == null && options.levels == null) options.levels = 1;
        // Length 0 matches only text that was given and is empty; an absent flag is null and
        // passes.
        if (options.dataDir is { Length: 0 }) return Fail("--data-dir: needs a directory");
        if (options.screenshot != null && options.frames == null) return Fail("--screenshot: needs --frames N to know which frame to save");
        if (options.screenshot is { Length: 0 }) return Fail("--screenshot: needs a file name");
        if (options.screenshot != null && options.headless) return Fail("--screenshot: needs the window, not --headless");
        if (options.traceDrawn is { Length: 0 }) return Fail("--trace-drawn: needs a file name");
        if (options.traceDrawn != null && options.headless) return Fail("--trace-drawn: needs the window, not --headless");
        return new CommandLineResult(options, null, false);
    }

    private static Flag Value(string name, string valueName, string description) => new(name, valueName, description);

    /// <summary>
    /// A null value name is what sets a switch apart from a flag that takes a value.
    /// </summary>
    private static Flag Switch(string name, string description) => new(name, null, description);

    /// <summary>
    /// Puts the program name before the flag's, as in "quarrystorm: --seed: 'abc' is not a whole
    /// number". No options go with a complaint, so the caller never gets half-filled ones.
    /// </summary>
    private static CommandLineResult Fail(string message) => new(null, $"{ProgramName}: {message}", false);

    /// <summary>
    /// Takes a leading sign but no spaces, separators or decimals, whatever the machine's culture.
    /// A number beyond 32 bits, such as 3000000000, fails to parse and gets the same complaint as a
    /// word. With allowAny false, 0 and negatives are refused: -5 is a usable seed but not a count
    /// of frames.
    /// </summary>
    private static string WholeNumber(FlagReader parsed, Flag flag, bool allowAny, Action<int> store)
    {
        string raw = parsed.ValueOf(flag);
        if (raw == null) return null;
        if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return $"{flag.name}: '{raw}' is not a whole number";
        if (!allowAny && value <= 0) return $"{flag.name}: '{raw}' must be at least 1";
        store(value);
        return null;
    }

    /// <summary>
    /// Stores the code FromLocale makes of the text, not the text itself; a null from it marks the
    /// input as unusable.
    /// </summary>
    private static string Language(string raw, Action<string> store)
    {
        if (raw == null) return null;
        string code = SystemLanguage.FromLocale(raw);
        if (code == null) return $"--lang: '{raw}' is not a language code such as en, ru or de";
        store(code);
        return null;
    }

    private static string PictureRate(string raw, Action<int> store)
    {
        if (raw == null) return null;
        // NumberStyles.None takes digits only, so -30 fails to parse before the range is tested.
        // Both ends are allowed: 10 and 1000 pass, 9 and 1001 do not.
        if (!int.TryParse(raw, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps < LeastFps || fps > MostFps)
            return $"--fps: '{raw}' is not a number of pictures a second from {LeastFps} to {MostFps}";
        store(fps);
        return null;
    }

    // Larger than this no display shows it.
    private const int MaxSide = 8192;

    private static string WindowSize(string raw, Action<int, int> store)
    {
        if (raw == null) return null;
        // Lowercased first so that 1280X720 splits as well as 1280x720. Exactly two parts must
        // come out, each plain digits: 1280 gives one part, 1x2x3 gives three, and 1280x-720 fails
        // on the sign.
        string[] parts = raw.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return $"--size: '{raw}' is not WIDTHxHEIGHT, for example 1280x720";
        if (w < LeastWindow.Width || h < LeastWindow.Height)
            return $"--size: '{raw}' is smaller than the least window, {LeastWindow.Width}x{LeastWindow.Height}, at which every text can be read";
        if (w > MaxSide || h > MaxSide)
            return $"--size: '{raw}' must be at most {MaxSide} pixels each way";
        store(w, h);
        return null;
    }

    // The game keeps its moments as 32-bit seconds, so a start past 2038 could not be stored.
    private static string Moment(string raw, Action<long> store)
    {
        if (raw == null) return null;
        // Parsed as 64 bits so that the limit is a comparison of its own; digits only, so a moment
        // before 1970 cannot be given. 2147483647 is the last accepted value, 2147483648 the first
        // refused.
        if (!long.TryParse(raw, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds) || seconds > int.MaxValue)
            return $"--now: '{raw}' is not a number of seconds since 1970 between 0 and {int.MaxValue}";
        store(seconds);
        return null;
    }

    /// <summary>
    /// Null text has no style to check and passes; case matters, so --autoplay=Human is refused.
    /// </summary>
    private static string AutoplayStyle(string raw) =>
        raw == null || raw == HumanStyle ? null : $"--autoplay: '{raw}' is not a style; the only one is {HumanStyle}";

    private static string ScenarioName(string raw, Action<string> store)
    {
        if (raw == null) return null;
        // Compared exactly, case included, so a stored name is one of the known ones as spelt
        // there.
        foreach (string name in ScenarioNames.known)
            if (name == raw) { store(raw); return null; }
        return $"--scenario: '{raw}' is not one of: {string.Join(", ", ScenarioNames.known)}";
    }
}
