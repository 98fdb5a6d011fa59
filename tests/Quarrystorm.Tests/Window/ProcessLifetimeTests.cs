using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>The game process as the system sees it: its lock, its signals, what it leaves behind.</summary>
public sealed class ProcessLifetimeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this directory or its
    /// lock.
    /// </summary>
    private readonly string dir = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(dir, true);

    private Process Start(params string[] args) => StartProgram("dotnet", new[] { GameProcess.GameDll }.Concat(args).ToArray());

    private static Process StartProgram(string program, params string[] args)
    {
        // A stop signal the parent ignores stays ignored in the game (as a shell wants of its background jobs), so the
        // game starts with SIGINT at its default, whatever this test run inherited.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add(program);
        foreach (string a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Starts a game that runs until stopped and waits until its saved game is on disk.</summary>
    private Process StartEndless()
    {
        // A first start writes part of its state at once; the frame count would abort a run that sized its figures by it.
        Process game = Start("--headless", "--frames", "2147483647", "--stats", "--data-dir", dir);
        // Polls for up to a minute and gives up early if the game exits, so that a failed start is
        // reported at once.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(dir, "prefs.json")) && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
        // Standard error is read only after an exit, because ReadToEnd on a running game would
        // block until the stream closes.
        Assert.False(game.HasExited, game.HasExited ? game.StandardError.ReadToEnd() : "");
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "the game did not save its first state");
        return game;
    }

    /// <summary>
    /// True means that kill delivered the signal, not that the game has ended; WaitExit covers
    /// that.
    /// </summary>
    private static bool Signal(Process p, string signal)
    {
        using Process kill = Process.Start("kill", $"-{signal} {p.Id}")!;
        kill.WaitForExit();
        return kill.ExitCode == 0;
    }

    private static void WaitExit(Process p)
    {
        if (p.WaitForExit(60_000)) return;
        p.Kill(entireProcessTree: true);
        Assert.Fail("the game did not exit within a minute");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    // The terminal the game was started from closing, and the quit key of a terminal.
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public void A_stop_signal_saves_the_moment_of_leaving_and_exits_cleanly_with_its_figures(string signal)
    {
        using Process game = StartEndless();
        File.Delete(Path.Combine(dir, "prefs.json"));
        long signalled = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        Assert.True(Signal(game, signal));
        WaitExit(game);

        Assert.True(game.ExitCode == 0, game.StandardError.ReadToEnd());
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "the stop did not save");
        using (JsonDocument saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json"))))
            Assert.True(saved.RootElement.GetProperty("OFFT").GetInt64() >= signalled, "the moment of leaving was not saved");
        using JsonDocument stats = JsonDocument.Parse(game.StandardOutput.ReadToEnd().Trim());
        Assert.True(stats.RootElement.GetProperty("stats").GetProperty("frames").GetInt32() > 0);
    }

    [Fact]
    public void A_second_game_on_the_same_data_directory_says_so_on_stdout_and_exits_cleanly()
    {
        using Process first = StartEndless();
        try
        {
            GameProcess.Outcome second = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir });

            Assert.Equal(0, second.exitCode);
            Assert.Equal("", second.stderr);
            string line = Assert.Single(second.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"quarrystorm: already running on {dir}; its window was asked to come to the front", line);
            // A headless game has no window to bring forward: the request waits for the next window there.
            Assert.True(File.Exists(Path.Combine(dir, "quarrystorm.raise")));
        }
        finally
        {
            Signal(first, "TERM");
            WaitExit(first);
        }
        GameProcess.Outcome alone = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir });
        Assert.Equal((0, ""), (alone.exitCode, alone.stdout));
    }

    [SkippableFact]
    public void A_second_start_brings_the_running_window_to_the_front()
    {
        GameProcess.RequireXvfb();
        using Process first = StartProgram("xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameProcess.GameDll, "--frames", "2147483647", "--data-dir", dir);
        try
        {
            string log = Path.Combine(dir, "quarrystorm.log");
            Assert.True(WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("start: Game shown"), first), "the window never showed the game");

            GameProcess.Outcome second = GameProcess.Run(new[] { "--data-dir", dir }, underXvfb: true);

            Assert.Equal(0, second.exitCode);
            Assert.StartsWith($"quarrystorm: already running on {dir}", second.stdout);
            Assert.True(WaitFor(() => File.ReadAllText(log).Contains("window: brought to the front for a second start"), first),
                "the running window did not take the request");
            Assert.False(File.Exists(Path.Combine(dir, "quarrystorm.raise")));
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            WaitExit(first);
        }
    }

    private static bool WaitFor(Func<bool> condition, Process running)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (running.HasExited || clock.Elapsed > TimeSpan.FromSeconds(60)) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    [Fact]
    public void A_killed_game_leaves_no_diagnostic_socket()
    {
        using Process game = StartEndless();
        int pid = game.Id;
        // On Unix this sends SIGKILL, which a process cannot handle, so the game gets no chance to
        // clean up after itself.
        game.Kill();
        WaitExit(game);

        // The .NET runtime puts its diagnostic socket in the temporary directory under a name
        // containing the process id.
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"dotnet-diagnostic-{pid}-*"));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_plays_on_and_says_so()
    {
        // Nothing can be made in /proc, whoever runs the game; two levels are a dozen saves.
        GameProcess.Outcome run = GameProcess.Run(new[] { "--headless", "--autoplay", "--levels", "2", "--seed", "1", "--data-dir", "/proc" });

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Contains("progress will not be saved", run.stderr);
        Assert.Single(run.stderr.Split('\n'), l => l.Contains("ERROR preferences:"));
    }
}
