/*
 * Runs the game as a separate process and compares its exit code, stdout and stderr with the log
 * it writes to its data directory. Log lines belong in that file, so a normal run must leave
 * stderr empty, and a missing display must yield a single line there. Text from both sources is
 * cut into lines by the two small helpers before it is compared.
 */
using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>What a player sees in the terminal: one clear line when there is no display, and quiet otherwise.</summary>
public sealed class TerminalOutputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's log.
    /// </summary>
    private readonly string dir = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(dir, true);

    private string[] LogFile() => File.ReadAllLines(Path.Combine(dir, "quarrystorm.log"));

    /// <summary>
    /// Dropping empty entries keeps the final newline from counting as a second line in
    /// Assert.Single.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static TheoryData<string, string, string> Displays => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, what the line names
        { null, null, "DISPLAY is not set" },
        { null, "wayland-7", "DISPLAY is not set" },
        { ":4711", null, "cannot reach the display ':4711'" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Without_a_usable_display_the_game_says_so_in_one_line_and_exits(string display, string wayland, string named)
    {
        if (!OperatingSystem.IsLinux()) return;
        GameProcess.Outcome run = GameProcess.Run(new[] { "--frames", "20", "--data-dir", dir },
            environment: new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, run.exitCode);
        string line = Assert.Single(Lines(run.stderr));
        Assert.StartsWith("quarrystorm: ", line);
        Assert.Contains(named, line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
        Assert.Equal("", run.stdout);
    }

    [Fact]
    public void A_headless_run_keeps_its_log_lines_in_the_file_and_verbose_sends_them_to_stderr_too()
    {
        GameProcess.Outcome quiet = GameProcess.Run(new[] { "--headless", "--frames", "100", "--data-dir", dir });
        Assert.Equal(0, quiet.exitCode);
        Assert.Equal("", quiet.stderr);
        Assert.Contains(LogFile(), l => l.Contains(" INFO "));

        // The comparison below is exact, so no line of the quiet run may remain in the file.
        File.Delete(Path.Combine(dir, "quarrystorm.log"));
        GameProcess.Outcome verbose = GameProcess.Run(new[] { "--headless", "--frames", "100", "--data-dir", dir, "--verbose" });
        Assert.Equal(0, verbose.exitCode);
        // ReadAllLines strips "\r\n" but Lines splits on "\n" alone, hence the Replace.
        Assert.Equal(LogFile(), Lines(verbose.stderr.Replace("\r", "")));
    }

    [SkippableFact]
    public void A_window_run_prints_nothing_of_its_own_or_the_libraries_chatter()
    {
        GameProcess.RequireXvfb();
        GameProcess.Outcome run = GameProcess.Run(new[] { "--frames", "60", "--data-dir", dir }, underXvfb: true);

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Equal("", run.stdout);
        Assert.Equal("", run.stderr);
        Assert.Contains(LogFile(), l => l.Contains(" INFO "));
    }
}
