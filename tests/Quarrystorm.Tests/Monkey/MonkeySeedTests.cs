using System.Text.RegularExpressions;
using Xunit;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Monkey;

/// <summary>Seeds on which the monkey once found a fault, played by the real executable with its real local services.</summary>
public sealed class MonkeySeedTests
{
    private const int Frames = 20000;

    [Theory]
    // The menu left frozen: a pause keyed in the frame the battle's last wait ended.
    [InlineData(201)]
    [InlineData(821)]
    // A level counted as continued twice: a loss, the menu and a new start in one frame.
    [InlineData(508)]
    [InlineData(644)]
    // An advertisement over which Escape was taken for a way out.
    [InlineData(949)]
    public void A_seed_plays_clean_and_the_same_run_every_time(int seed)
    {
        string[] dirs = { GameProcess.TempDir(), GameProcess.TempDir() };
        try
        {
            // Both at once, so the machine's threads are as busy as they get: the run must not care.
            GameProcess.Outcome[] runs = dirs
                .Select(dir => Task.Run(() => GameProcess.Run(new[] { "--headless", "--monkey", $"{Frames}", "--seed", $"{seed}", "--data-dir", dir })))
                .ToArray()
                .Select(t => t.Result)
                .ToArray();

            foreach (GameProcess.Outcome run in runs) Assert.True(run.exitCode == 0, run.stderr);
            Assert.Equal(WithoutWallTime(runs[0].stdout), WithoutWallTime(runs[1].stdout));
            Assert.StartsWith($"monkey: seed {seed}, {Frames} frames clean, trace ", WithoutWallTime(runs[0].stdout));
        }
        finally
        {
            foreach (string dir in dirs) Directory.Delete(dir, true);
        }
    }

    private static string WithoutWallTime(string line) => Regex.Replace(line.Trim(), @" in [0-9.]+ s,", ",");
}
