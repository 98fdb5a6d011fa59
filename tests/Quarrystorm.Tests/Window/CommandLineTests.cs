/*
 * Checks the command line at two levels. Tests of parsed values call CommandLineParser directly
 * and look at the options, the error or the help text. Tests of exit codes, output streams and
 * files start the built game through GameProcess and read its outcome. Runs that need a data
 * directory get a temporary one, deleted in a finally block so that a failed assertion leaves
 * nothing behind.
 */
using System.Text.RegularExpressions;
using Xunit;
using Quarrystorm.Cli;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Tests.Window;

public sealed class CommandLineTests
{
    /// <summary>
    /// The second string is split at spaces into the arguments, and the first is the flag the
    /// complaint must name. Some rows sit just past a limit: 9 and 1001 for --fps, and 2147483648
    /// for --now, one more than an int holds. Others are wrong only in company, such as --monkey
    /// with --autoplay, --trace-drawn with --headless, or a repeated --seed.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames abc")]
    [InlineData("--frames", "--frames 0")]
    [InlineData("--levels", "--levels -3")]
    [InlineData("--seed", "--seed 1.5")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--scenario", "--scenario nosuch")]
    [InlineData("--screenshot", "--screenshot shot.png")]
    [InlineData("--lang", "--lang 7x")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--size", "--size 1280")]
    [InlineData("--size", "--size 1280x")]
    [InlineData("--size", "--size -5x700")]
    [InlineData("--size", "--size 100x700")]
    [InlineData("--size", "--size 99999x700")]
    [InlineData("--size", "--headless --size 300x900")]
    [InlineData("--monkey", "--monkey 0")]
    [InlineData("--monkey", "--monkey 500 --autoplay")]
    [InlineData("--monkey", "--monkey 500 --frames 20")]
    [InlineData("--now", "--now yesterday")]
    [InlineData("--now", "--now -60")]
    [InlineData("--now", "--now 2147483648")]
    [InlineData("--autoplay", "--autoplay robot")]
    [InlineData("--fps", "--fps fast")]
    [InlineData("--fps", "--fps 9")]
    [InlineData("--fps", "--fps 1001")]
    [InlineData("--fps", "--fps 59.94")]
    [InlineData("--fps", "--fps -60")]
    [InlineData("--trace-drawn", "--trace-drawn drawn.txt --headless")]
    [InlineData("--seed", "--seed 1 --seed 2")]
    [InlineData("--headless", "--headless=yes")]
    [InlineData("--frames", "--frames=")]
    [InlineData("-x", "-x")]
    public void BadFlagsExitWithCodeTwoAndOneLineNamingTheFlag(string flag, string commandLine)
    {
        GameProcess.Outcome run = GameProcess.Run(commandLine.Split(' '));

        Assert.Equal(2, run.exitCode);
        string[] lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("quarrystorm: ", lines[0]);
        Assert.Contains(flag, lines[0]);
        // The complaint goes to stderr alone, so a program reading the game's stdout gets nothing
        // it could take for a result.
        Assert.Equal("", run.stdout);
    }

    /// <summary>
    /// The first row offers the file itself as the data directory, the second a path beneath it,
    /// and the third a picture whose parent directory would have to be that file.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "", "cannot keep saved state in")]
    [InlineData("--data-dir", "below", "cannot keep saved state in")]
    [InlineData("--screenshot", "shot.png", "cannot write into")]
    public void A_directory_that_cannot_be_made_is_a_bad_value_not_a_crash(string flag, string underFile, string complaint)
    {
        // An ordinary file where a directory must go.
        string file = Path.GetTempFileName();
        string dataDir = GameProcess.TempDir();
        try
        {
            string path = underFile == "" ? file : Path.Combine(file, underFile);
            // The screenshot run also gets a usable data directory, which leaves the picture's
            // path as the only bad value.
            string[] args = flag == "--data-dir"
                ? new[] { "--headless", "--frames", "5", "--data-dir", path }
                : new[] { "--frames", "5", "--screenshot", path, "--data-dir", dataDir };
            GameProcess.Outcome run = GameProcess.Run(args);

            Assert.Equal(2, run.exitCode);
            string line = Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"quarrystorm: {flag}: {complaint} ", line);
        }
        finally
        {
            File.Delete(file);
            Directory.Delete(dataDir, true);
        }
    }

    /// <summary>
    /// Without --size the window is 540 by 960, and the X between the numbers may be a capital.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 540, 960)]
    [InlineData(new[] { "--size", "1280x720" }, 1280, 720)]
    [InlineData(new[] { "--size", "720X1280" }, 720, 1280)]
    public void SizeSetsTheWindow(string[] args, int width, int height)
    {
        CommandLineResult result = CommandLineParser.Parse(args, TextWriter.Null);

        Assert.Equal((width, height), (result.options.width, result.options.height));
    }

    /// <summary>
    /// The least width and height are themselves allowed, and one less in either is refused even
    /// when the other is large enough. Attribute arguments must be constants, so LeastWindow.Width
    /// and LeastWindow.Height have to stay const.
    /// </summary>
    [Theory]
    [InlineData(LeastWindow.Width, LeastWindow.Height, true)]
    [InlineData(LeastWindow.Width, 4000, true)]
    [InlineData(4000, LeastWindow.Height, true)]
    [InlineData(LeastWindow.Width - 1, LeastWindow.Height, false)]
    [InlineData(LeastWindow.Width, LeastWindow.Height - 1, false)]
    [InlineData(300, 900, false)]
    public void A_size_below_the_least_window_is_refused_with_the_least_named(int width, int height, bool allowed)
    {
        CommandLineResult result = CommandLineParser.Parse(new[] { "--size", $"{width}x{height}" }, TextWriter.Null);

        // The space before and the comma after keep the expected size from matching inside a
        // longer number.
        if (allowed) Assert.Equal((width, height), (result.options.width, result.options.height));
        else Assert.Contains($" {LeastWindow.Width}x{LeastWindow.Height},", result.error);
    }

    /// <summary>
    /// A scenario alone gets a limit of one level. Giving --frames removes that default, so 900
    /// frames leaves levels null, and giving --levels 3 replaces it. Without a scenario neither
    /// limit is set.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scenario", "heavy" }, null, 1)]
    [InlineData(new[] { "--scenario", "heavy", "--frames", "900" }, 900, null)]
    [InlineData(new[] { "--scenario", "heavy", "--levels", "3" }, null, 3)]
    [InlineData(new[] { "--headless" }, null, null)]
    public void A_scenario_ends_after_its_battle_unless_told_otherwise(string[] args, int? frames, int? levels)
    {
        LaunchOptions options = CommandLineParser.Parse(args, TextWriter.Null).options;

        Assert.Equal((frames, levels), (options.frames, options.levels));
    }

    /// <summary>
    /// An optional value must not swallow the next flag: in the first row --headless follows
    /// --autoplay and still counts as a flag of its own, while in the second "human" is taken as
    /// the style and --frames is read after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames=30", "--autoplay", "--headless" }, 30, true, false, true)]
    [InlineData(new[] { "--autoplay", "human", "--frames", "7" }, 7, true, true, false)]
    [InlineData(new[] { "--headless", "--autoplay=human" }, null, true, true, true)]
    [InlineData(new[] { "--autoplay" }, null, true, false, false)]
    public void Values_come_after_a_space_or_an_equals_sign_and_the_autoplay_style_is_optional(
        string[] args, int? frames, bool autoplay, bool human, bool headless)
    {
        LaunchOptions options = CommandLineParser.Parse(args, TextWriter.Null).options;

        Assert.Equal((frames, autoplay, human, headless), (options.frames, options.autoplay, options.humanHand, options.headless));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void Every_name_of_help_lists_the_flags_and_runs_nothing(string name)
    {
        // The help goes to the writer handed to the parser, so it can be read here without
        // starting a process.
        var output = new StringWriter();
        CommandLineResult result = CommandLineParser.Parse(new[] { "--headless", name }, output);

        Assert.True(result.helpShown);
        // Null options leave the caller nothing to run, even though --headless was accepted before
        // the help flag.
        Assert.Null(result.options);
        Assert.Contains("--no-ads", output.ToString());
    }

    [Fact]
    public void No_ads_leaves_no_placement_ready_for_the_whole_run()
    {
        Assert.False(CommandLineParser.Parse(Array.Empty<string>(), TextWriter.Null).options.noAds);
        string dir = GameProcess.TempDir();
        try
        {
            GameProcess.Outcome run = GameProcess.Run(new[] { "--headless", "--autoplay", "--levels", "3", "--seed", "2", "--no-ads", "--data-dir", dir });
            Assert.True(run.exitCode == 0, run.stderr);
            string log = File.ReadAllText(Path.Combine(dir, "quarrystorm.log"));
            // This line proves that the ads were started at all. Without it, the absence of loaded
            // ads below could merely mean that the log says nothing about them.
            Assert.Contains("Ads: initializing 2", log);
            Assert.DoesNotContain("Ads: loaded", log);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void HelpListsEveryFlag()
    {
        GameProcess.Outcome run = GameProcess.Run(new[] { "--help" });

        Assert.Equal(0, run.exitCode);
        // This list is kept by hand, so a new flag is checked here only once it is added.
        foreach (string flag in new[] { "--data-dir", "--seed", "--lang", "--autoplay", "--headless", "--levels",
                     "--frames", "--screenshot", "--scenario", "--monkey", "--stats", "--fps", "--trace-drawn", "--size", "--verbose", "--now", "--no-ads", "--help" })
            Assert.Contains(flag, run.stdout);
        Assert.Contains("controls are listed in README.md, under Controls", run.stdout);
    }

    [Fact]
    public void Help_fits_a_terminal_and_shows_a_value_that_may_be_left_out_in_brackets()
    {
        string help = GameProcess.Run(new[] { "--help" }).stdout;

        foreach (string line in help.Split('\n')) Assert.True(line.Length <= 80, $"{line.Length} columns: {line}");
        // The two spaces on either side pin down the whole entry: the indent before the flag and
        // the gap before its description, with nothing between but the flag and its value.
        Assert.Contains("  --autoplay[=human]  ", help);
        Assert.Contains("  --data-dir DIR  ", help);
        Assert.DoesNotContain("<", help);
    }

    [Fact]
    public void The_manual_page_lists_every_flag_of_help_with_its_whole_description()
    {
        string help = GameProcess.Run(new[] { "--help" }).stdout;
        GameProcess.Outcome manual = GameProcess.Run(new[] { "--help=man" });

        Assert.Equal(0, manual.exitCode);
        Assert.StartsWith(".TH QUARRYSTORM 6 ", manual.stdout);
        // Only lines indented by exactly two spaces before a long flag match, so a flag mentioned
        // within a description is not collected.
        string[] flags = Regex.Matches(help, @"^  (--[a-z-]+)", RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).ToArray();
        // Guards the loop below, which would pass without checking anything if the pattern matched
        // no flag.
        Assert.Contains("--no-ads", flags);
        // Undoes the manual's escapes, \- for a hyphen and \e for a backslash, so its text can be
        // compared with the help's.
        string plain = manual.stdout.Replace("\\-", "-").Replace("\\e", "\\");
        foreach (string flag in flags) Assert.Contains($"\\fB{flag}", plain);
        // Each description ends in the manual as in the help: the same text, only laid out otherwise.
        string Words(string text) => string.Join(' ', text.Split((char[])null, StringSplitOptions.RemoveEmptyEntries));
        // Starts at the first flag entry, leaving out the text above the list.
        string helpFlags = help[help.IndexOf("  --data-dir", StringComparison.Ordinal)..];
        // The lookahead splits before each entry's dash without consuming it, so every entry keeps
        // its flag name.
        foreach (string entry in Regex.Split(helpFlags, @"^  (?=-)", RegexOptions.Multiline).Where(e => e.Length > 0))
        {
            // Runs of two or more whitespace characters separate the flag from its description and
            // also mark wrapped lines. Dropping the first piece removes the flag and its value,
            // and the rest is joined into one line. An entry without a description leaves nothing
            // to join, and Aggregate then throws, failing the test.
            string words = Words(Regex.Split(entry.Trim(), @"\s{2,}", RegexOptions.None)[1..].Aggregate((a, b) => a + " " + b));
            // Compares the last 25 characters, or the whole description if it is shorter, so text
            // cut off in the manual is noticed.
            Assert.Contains(words[^Math.Min(25, words.Length)..], Words(plain));
        }
    }

    [Fact]
    public void A_clean_monkey_run_prints_one_line_and_leaves_the_saved_game_alone()
    {
        string dir = GameProcess.TempDir();
        try
        {
            GameProcess.Outcome run = GameProcess.Run(new[] { "--headless", "--monkey", "600", "--seed", "4", "--data-dir", dir });

            Assert.True(run.exitCode == 0, run.stderr);
            string line = Assert.Single(run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("monkey: seed 4, 600 frames clean in ", line);
            Assert.Contains(" screens visited: ", line);
            // The run was given this data directory, so a saved game would have appeared here, as
            // it does after the plain headless run in the next test.
            Assert.False(File.Exists(Path.Combine(dir, "prefs.json")), "the monkey wrote the saved game");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void HeadlessRunStopsAfterTheFramesAndSavesPreferences()
    {
        string dir = GameProcess.TempDir();
        try
        {
            GameProcess.Outcome run = GameProcess.Run(new[] { "--headless", "--frames", "500", "--data-dir", dir, "--stats" });

            Assert.True(run.exitCode == 0, run.stderr);
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "prefs.json was not written");
            Assert.True(File.Exists(Path.Combine(dir, "quarrystorm.log")), "the log file was not written");
            // With --stats the figures are the only line on stdout, so a script can read the
            // output as it stands.
            string stats = Assert.Single(run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("{\"stats\":{\"frames\":500,", stats);
            // Parsing fails on malformed JSON, which the check of the line's beginning would let
            // through.
            using var figures = System.Text.Json.JsonDocument.Parse(stats);
            Assert.True(figures.RootElement.GetProperty("stats").GetProperty("frames_per_second").GetDouble() > 0, stats);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
