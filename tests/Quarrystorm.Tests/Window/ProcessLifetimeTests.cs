using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>The game process as the system sees it: its lock, its signals, what it leaves behind.</summary>
public sealed class ProcessLifetimeTests : IDisposable
{
    private readonly string dir = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(dir, true);

    private Process Start(params string[] args)
    {
        // A stop signal the parent ignores stays ignored in the game (as a shell wants of its background jobs), so the
        // game starts with SIGINT at its default, whatever this test run inherited.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(GameProcess.GameDll);
        foreach (string a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Starts a game that runs until stopped and waits until its saved game is on disk.</summary>
    private Process StartEndless()
    {
        // A first start writes part of its state at once; the frame count would abort a run that sized its figures by it.
        Process game = Start("--headless", "--frames", "2147483647", "--stats", "--data-dir", dir);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(dir, "prefs.json")) && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
        Assert.False(game.HasExited, game.HasExited ? game.StandardError.ReadToEnd() : "");
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "the game did not save its first state");
        return game;
    }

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
    public void A_stop_signal_saves_and_exits_cleanly_with_its_figures(string signal)
    {
        using Process game = StartEndless();
        File.Delete(Path.Combine(dir, "prefs.json"));

        Assert.True(Signal(game, signal));
        WaitExit(game);

        Assert.True(game.ExitCode == 0, game.StandardError.ReadToEnd());
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "the stop did not save");
        using JsonDocument stats = JsonDocument.Parse(game.StandardOutput.ReadToEnd().Trim());
        Assert.True(stats.RootElement.GetProperty("stats").GetProperty("frames").GetInt32() > 0);
    }

    [Fact]
    public void A_second_game_on_the_same_data_directory_says_so_and_exits()
    {
        using Process first = StartEndless();
        try
        {
            GameProcess.Outcome second = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir });

            Assert.Equal(1, second.exitCode);
            string line = Assert.Single(second.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"quarrystorm: another game is already running on {dir}", line);
        }
        finally
        {
            Signal(first, "TERM");
            WaitExit(first);
        }
        Assert.Equal(0, GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir }).exitCode);
    }

    [Fact]
    public void A_killed_game_leaves_no_diagnostic_socket()
    {
        using Process game = StartEndless();
        int pid = game.Id;
        game.Kill();
        WaitExit(game);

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
