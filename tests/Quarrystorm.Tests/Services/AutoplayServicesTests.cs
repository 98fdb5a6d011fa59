/*
 * Runs the built game as a separate headless process, lets its built-in player win three levels,
 * and checks the analytics and leaderboard files it leaves behind. A fixed seed and a start time
 * passed on the command line make the result predictable. Events reads one sink's file into a list
 * and checks the time of each line on the way, and the test compares names and values from those
 * lists. The run is repeated under two languages that write decimals with a comma.
 */
using System.Text.Json;
using Xunit;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Services;

/// <summary>What a headless built-in player leaves in the data directory: the analytics files and the leaderboard.</summary>
public sealed class AutoplayServicesTests : IDisposable
{
    private readonly string dir = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(dir, true);

    // The game's clock starts here (--now) and runs on as a clock does.
    private const long Now = 1_800_000_000;
    /// <summary>
    /// The same moment as a UTC DateTime, since the files hold dates and not seconds.
    /// </summary>
    private static readonly DateTime Start = DateTimeOffset.FromUnixTimeSeconds(Now).UtcDateTime;

    /// <summary>A moment of the run: from the clock's start to a generous bound on how long three headless levels take.</summary>
    private static void DuringTheRun(DateTime moment) => Assert.InRange(moment, Start, Start.AddMinutes(10));

    private List<(string sink, string name, JsonElement parameters)> Events(string sink)
    {
        var list = new List<(string, string, JsonElement)>();
        foreach (string line in File.ReadAllLines(Path.Combine(dir, "analytics", sink + ".jsonl")))
        {
            JsonElement e = JsonDocument.Parse(line).RootElement;
            // Without AdjustToUniversal the time would be converted to the machine's zone, and the
            // range check would depend on where the test runs.
            DuringTheRun(DateTime.Parse(e.GetProperty("time").GetString()!, null, System.Globalization.DateTimeStyles.AdjustToUniversal));
            list.Add((e.GetProperty("sink").GetString(), e.GetProperty("event").GetString(), e.GetProperty("params").Clone()));
        }
        return list;
    }

    [Theory]
    [InlineData("ru_RU.UTF-8")]
    [InlineData("de_DE.UTF-8")]
    public void Three_levels_played_leave_the_catalogue_events_in_order_and_three_scores(string lang)
    {
        // The language is set through both variables, because LC_ALL overrides LANG and a value
        // inherited from the machine would otherwise win.
        GameProcess.Outcome run = GameProcess.Run(new[] { "--headless", "--autoplay", "--levels", "3", "--seed", "1", "--now", Now.ToString(), "--data-dir", dir },
            environment: new Dictionary<string, string> { ["LANG"] = lang, ["LC_ALL"] = lang });
        Assert.Equal(0, run.exitCode);
        // The process writes one JSON object per finished level, each on its own line.
        string[] results = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("result").GetString()).ToArray();
        Assert.Equal(new[] { "win", "win", "win" }, results);

        var service = Events("service");
        Assert.All(service, e => Assert.Equal("service", e.sink));
        // Each level: its start, then on the win its end and (all three are milestones) its milestone.
        string[] expected =
        {
            "Start_Level_1", "level_began",
            "Destroy_Rock_1", "Destroy_Rock_2", "Destroy_Rock_3", "Destroy_Rock_4", "Destroy_Rock_5", "Destroy_Rock_6",
            "End_Level_1_Firts_Time", "level_ended", "Level_End_1",
            "level_began", "level_ended", "Level_End_2",
            "level_began", "level_ended", "Level_End_3",
        };
        // The video counts are left out, because the list covers level events alone. Destroy_Rock
        // appears for the first level and not for the later two.
        Assert.Equal(expected, service.Where(e => !e.name.Contains("VideosWatched")).Select(e => e.name));
        foreach (var end in service.Where(e => e.name == "level_ended"))
        {
            Assert.Equal("true", end.parameters.GetProperty("success").GetString());
            // The point must survive in both languages; a decimal comma would give 4,0 and fail
            // the pattern.
            Assert.Matches(@"^\(\d+\.0, \d+\.0, \d+\.0\)$", end.parameters.GetProperty("GunLevels").GetString());
        }
        Assert.Equal(new[] { 1, 2, 3 }, service.Where(e => e.name == "level_began").Select(e => e.parameters.GetProperty("level").GetInt32()));

        Assert.Equal(new[] { "LevelStart", "LevelEndWin", "LevelStart", "LevelEndWin", "LevelStart", "LevelEndWin" },
            Events("engine").Where(e => !e.name.StartsWith("Reward", StringComparison.Ordinal)).Select(e => e.name));
        Assert.Equal(new[] { "Level_End_1", "Level_End_2", "Level_End_3" }, Events("second").Select(e => e.name));

        using JsonDocument board = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "leaderboard.json")));
        // Single also requires that the file's root holds just one entry, whose value is the list
        // of scores.
        JsonElement scores = board.RootElement.EnumerateObject().Single().Value;
        Assert.Equal(3, scores.GetArrayLength());
        Assert.All(scores.EnumerateArray(), s => DuringTheRun(s.GetProperty("date").GetDateTime().ToUniversalTime()));
    }
}
