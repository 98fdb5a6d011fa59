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
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
        // Nothing can be made in /proc, whoever runs the game.
        GameProcess.Outcome run = GameProcess.Run(new[] { "--headless", "--frames", "100", "--data-dir", "/proc" });

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Contains("progress will not be saved", run.stderr);
    }
}
