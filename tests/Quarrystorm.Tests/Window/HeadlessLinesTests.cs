/*
 * Runs the game twice as a separate headless process with one seed and checks its standard output:
 * one JSON object per finished level, identical between the runs. Fields fixes both the names and
 * their order, because the parsed property names are compared with it as a sequence.
 */
using System.Text.Json;
using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>The lines a headless built-in player prints, as a script reading them sees them.</summary>
public class HeadlessLinesTests
{
    private static readonly string[] Fields =
        { "level", "result", "score", "seconds", "gold", "frames", "shots", "damage", "money", "offlineMoney", "prizes", "consumables" };

    private static string[] Lines(int seed)
    {
        // Each call gets a fresh data directory, so the second run cannot start from progress the
        // first one saved.
        GameProcess.Outcome run = GameProcess.Run(new[]
        {
            "--headless", "--autoplay", "--levels", "2", "--seed", seed.ToString(), "--data-dir", GameProcess.TempDir(),
        });
        Assert.Equal(0, run.exitCode);
        return run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Every_level_ending_is_one_json_line_and_one_seed_gives_the_same_lines_in_two_processes()
    {
        string[] first = Lines(3), second = Lines(3);

        Assert.Equal(2, first.Length);
        Assert.Equal(first, second);
        for (int i = 0; i < first.Length; i++)
        {
            using JsonDocument line = JsonDocument.Parse(first[i]);
            Assert.Equal(Fields, line.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(i + 1, line.RootElement.GetProperty("level").GetInt32());
            Assert.Contains(line.RootElement.GetProperty("result").GetString(), new[] { "win", "lose" });
            // GetInt32 throws on a fraction or a string, so this also demands whole numbers.
            foreach (string number in Fields.Where(f => f != "result"))
                Assert.True(line.RootElement.GetProperty(number).GetInt32() >= 0, number);
        }
    }
}
