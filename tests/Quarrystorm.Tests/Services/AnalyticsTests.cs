/*
 * Checks which analytics lines reach three sinks (service, engine and second), in what order and
 * with what text. The first class drives a scene built by GameFixture, through button presses or
 * direct calls on its reporter, and compares the lines its fake analytics has recorded. The second
 * class runs LocalAnalytics against a temporary directory and reads back the JSON files, then
 * blocks the directory to see how failures are logged. In the scene tests order matters:
 * preferences are set before the fixture is built, and the answer to the start-up check takes
 * effect only when a frame runs.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;
using Quarrystorm.Play;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Services;

/// <summary>The catalogue of analytics events as the real scene sends them, to a fake that keeps them in order.</summary>
public class AnalyticsTests
{
    /// <summary>The whole milestone table, row by row, and levels between its rows.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(15, 3)]
    [InlineData(20, 4)]
    [InlineData(25, 5)]
    [InlineData(30, 6)]
    [InlineData(35, 7)]
    [InlineData(40, 8)]
    [InlineData(45, 9)]
    [InlineData(50, 10)]
    [InlineData(60, 11)]
    [InlineData(70, 12)]
    [InlineData(80, 13)]
    [InlineData(90, 14)]
    [InlineData(100, 16)]
    [InlineData(125, 17)]
    [InlineData(150, 18)]
    [InlineData(200, 19)]
    [InlineData(6, null)]
    [InlineData(55, null)]
    [InlineData(95, null)]
    [InlineData(250, null)]
    public void A_milestone_level_won_sends_its_index_to_the_service_and_its_name_to_the_second_service(int level, int? index)
    {
        // A level in the table adds two lines after level_ended, one for the service with its
        // index and one for the second sink without it. Level 100, for example, expects index 16
        // and three lines in total, while level 55 has a null index and expects level_ended alone.
        using var game = new GameFixture();
        // Drops whatever was recorded while the scene was built, because the assertion compares
        // the whole list and not just its tail.
        game.analytics.events.Clear();
        game.reporter.ReportEndLevelWin(level, 10, true, new Vector3(3, 1, 1));
        // The 10 and the true passed above come back as TimePlay and LifeUsed. Success and
        // LifeUsed are sent as quoted text, in different letter case, so the comparison is exact
        // down to the capitals.
        var expected = new List<string> { $"service level_ended level={level} success='true' TimePlay=10 LifeUsed='True' GunLevels='(3.0, 1.0, 1.0)'" };
        if (index != null) expected.AddRange(new[] { $"service Level_End_{level} index={index}", $"second Level_End_{level}" });
        Assert.Equal(expected, game.analytics.events);
    }

    /// <summary>
    /// The null rows stand next to table values (1 and 3 around 2, 31 after 30), so a rule such as
    /// "at least" in place of an exact match would fail here.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, 101)]
    [InlineData(3, null)]
    [InlineData(5, 102)]
    [InlineData(30, 106)]
    [InlineData(31, null)]
    public void Video_counts_send_milestones_only_at_their_table_values(int count, int? index)
    {
        using var game = new GameFixture();
        game.analytics.events.Clear();
        game.reporter.interstitialVideosWatched(count);
        game.reporter.rewardVideosWatched(count);
        // Both counters share one table, with the reward index 100 above the interstitial one: a
        // count of 5 gives 102 and 202. With a null index neither call may send anything, so the
        // expected list is empty.
        string[] expected = index == null
            ? Array.Empty<string>()
            : new[] { $"service interstitialVideosWatched_{count} index={index}", $"service rewardVideosWatched_{count} index={index + 100}" };
        Assert.Equal(expected, game.analytics.events);
    }

    [Theory]
    [InlineData(",", "\u00a0")]
    [InlineData(",", ".")]
    [InlineData(".", ",")]
    public void The_upgrade_levels_are_written_with_a_point_whatever_the_culture(string decimalSeparator, string groupSeparator)
    {
        // The game runs without culture data, so a culture that writes numbers the Russian or German way is made by hand;
        // the process test below runs the game under LANG=ru_RU.UTF-8 and de_DE.UTF-8 as well.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The clone can be changed, whereas InvariantCulture itself is read-only and would throw
        // here.
        culture.NumberFormat.NumberDecimalSeparator = decimalSeparator;
        culture.NumberFormat.NumberGroupSeparator = groupSeparator;
        // The current culture belongs to the thread and would outlive this test, so it is kept
        // here and put back in the finally block even when an assertion fails.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            Assert.Equal("(3.0, 1.0, 1.0)", FierbaseAnalytics.gunLevelsText(new Vector3(3, 1, 1)));
            // 1250 is the value that is long enough to show a group separator; the single digits
            // above can only reveal a wrong decimal separator.
            Assert.Equal("(1250.0, 2.0, 10.0)", FierbaseAnalytics.gunLevelsText(new Vector3(1250, 2, 10)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_first_level_started_and_won_at_once_sends_the_funnel_and_the_level_events_in_order()
    {
        // No preferences are passed, so this is a player's very first run, which the funnel events
        // depend on. The fixed seed keeps the rocks the same from run to run.
        using var game = new GameFixture(new SeededRandom(5));
        game.WinLevel();
        List<string> e = game.analytics.events;
        // The funnel's own start event comes before the level start sent to the engine and the
        // service.
        Assert.Equal(new[]
        {
            "service Start_Level_1 index=1",
            "engine LevelStart Level_id=1 Type_gun=0",
            "service level_began level=1 character=0",
        }, e.Take(3));
        // The rock's number is part of the event name, while the index stays 1 for all six.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"service Destroy_Rock_{i} index=1"), game.analytics.Where("service Destroy_Rock"));
        // Cuts the list at the funnel's end event, so the checks below can use fixed positions.
        // The milestone Level_End_1 does not contain the text End_Level_1 and cannot be taken for
        // it.
        List<string> end = e.SkipWhile(x => !x.Contains("End_Level_1")).ToList();
        Assert.Equal("service End_Level_1_Firts_Time index=1", end[0]);
        Assert.StartsWith("engine LevelEndWin Level_id=1 Play_time=", end[1]);
        // The same gun levels go out in two forms: the engine gets the vector, which the fake
        // writes as (4,1,1), and the service gets text with one decimal. The play time depends on
        // how long the level ran, so it is matched by pattern.
        Assert.EndsWith("Life_use=True Gun_levels=(4,1,1)", end[1]);
        Assert.Matches(@"^service level_ended level=1 success='true' TimePlay=\d+ LifeUsed='True' GunLevels='\(4\.0, 1\.0, 1\.0\)'$", end[2]);
        Assert.Equal(new[] { "service Level_End_1 index=1", "second Level_End_1" }, end.Skip(3).Take(2));
    }

    [Fact]
    public void Level_one_lost_twice_and_won_at_the_third_start_reports_three_starts_and_no_rock_events_after_the_first()
    {
        // Zero hearts leave no heart to continue with, so a death leads to a lost level.
        using var game = new GameFixture(new SeededRandom(5), ReturningPlayer(hearts: 0));
        game.LoseLevelToMenu();
        // Taken after the first loss as the baseline. Two more attempts follow, and the count must
        // not have moved by the end.
        int firstAttemptRocks = game.analytics.Where("service Destroy_Rock").Count;
        game.LoseLevelToMenu();
        game.WinLevel();

        Assert.Equal(firstAttemptRocks, game.analytics.Where("service Destroy_Rock").Count);
        // The level is started three times, yet the start event is sent for the first of them
        // alone.
        Assert.Single(game.analytics.Where("service Start_Level_1"));
        // The number covers the two lost starts and the winning one, 2 + 1 = 3. Comparing the
        // whole list also shows that the first-time end event was not sent.
        Assert.Equal(new[] { "service End_Level_1_X_time NumStart=3" }, game.analytics.Where("service End_Level_1"));
        // Every loss sends the score first, then the level's end to both, "Life_use" true as on every loss.
        List<string> loss = game.analytics.events.SkipWhile(x => !x.StartsWith("service score_posted")).Take(3).ToList();
        Assert.Equal("service score_posted score=0", loss[0]);
        Assert.StartsWith("engine LevelEndDied Level_id=1 Play_time=", loss[1]);
        Assert.Contains("Life_use=True", loss[1]);
        Assert.Matches("^service level_ended level=1 success='false' TimePlay=\\d+ LifeUsed='True'", loss[2]);
    }

    [Fact]
    public void The_first_attempt_at_level_one_reports_only_its_first_seven_destroyed_rocks()
    {
        using var game = new GameFixture(new SeededRandom(5));
        // Play must be pressed first, since the reporter counts rocks for the attempt under way.
        game.PressPlay();
        // Calls the reporter directly, so no rock has to be broken in the battle. Nine calls go
        // two past the limit, and the eighth and ninth must leave no line.
        for (int i = 0; i < 9; i++) game.reporter.destroyRock();
        Assert.Equal(Enumerable.Range(1, 7).Select(i => $"service Destroy_Rock_{i} index=1"), game.analytics.Where("service Destroy_Rock"));
    }

    [Fact]
    public void A_win_after_a_continue_reports_that_a_life_was_used()
    {
        // One heart pays for the continue. Level 2 keeps the funnel events of level one out of the
        // run.
        using var game = new GameFixture(new SeededRandom(5), ReturningPlayer(hearts: 1, level: 2));
        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        game.Press("Died Panel/Card/Use Heart/Use");
        // Ends the battle as won straight away, so the result does not depend on how the rest of
        // the level would play out.
        game.battle.winGame();
        // The flag turns False once a continue has been used; a win without one sends True, as the
        // first-level test shows. Both sinks must agree on it.
        Assert.Contains("Life_use=False", game.analytics.Where("engine LevelEndWin").Single());
        Assert.Contains("LifeUsed='False'", game.analytics.Where("service level_ended").Single());
    }

    [Theory]
    [InlineData(57.9f, "service score_posted score=57")]
    [InlineData(57.2f, "service score_posted score=57")]
    [InlineData(0.9f, "service score_posted score=0")]
    public void A_lost_run_posts_its_score_cut_to_whole_points(float score, string posted)
    {
        using var game = new GameFixture(new SeededRandom(5), ReturningPlayer(level: 2));
        game.PressPlay();
        game.Settle();
        // Points are added before the rock hits, because the score is posted when the run is given
        // up. Cutting and rounding differ for 57.9, which must give 57 and not 58, and for 0.9,
        // which must give 0.
        game.battle.addToScore(score);
        game.RockOnCannon();
        game.Press("Died Panel/Card/Give Up");
        Assert.Equal(new[] { posted }, game.analytics.Where("service score_posted"));
    }

    [Fact]
    public void The_start_up_check_is_taken_up_on_the_main_thread_and_a_failure_is_one_error_line()
    {
        using var game = new GameFixture();
        FierbaseAnalytics reporter = game.reporter;
        // Completes the check away from the main thread. Join makes sure the answer is there
        // before the next assertion, so a status still at -1 shows that it waits for a frame and
        // is not merely late.
        Thread other = new(() => game.analytics.check.SetResult(0));
        other.Start();
        other.Join();
        Assert.Equal(-1, reporter.dependencyStatus);
        game.host.Frame();
        Assert.Equal(0, reporter.dependencyStatus);
        Assert.Contains("INFO Enabling data collection.", game.log.Snapshot());

        // A second scene is needed because a check can be completed just once. Any result but 0
        // counts as a failure, and the number becomes part of the logged text: 2 gives Status2.
        using var failing = new GameFixture();
        failing.analytics.check.SetResult(2);
        failing.host.Frame();
        Assert.Equal(2, failing.reporter.dependencyStatus);
        Assert.Single(failing.log.Snapshot(), l => l == "ERROR Could not resolve all analytics dependencies: Status2");
        // Reports go on after a failed check.
        failing.PressPlay();
        Assert.NotEmpty(failing.analytics.Where("engine LevelStart"));
    }

    [Fact]
    public void With_analytics_switched_off_in_the_settings_nothing_is_recorded()
    {
        MemoryPreferenceStore prefs = ReturningPlayer();
        // Stored before the scene is built, so the game starts with analytics already off.
        prefs.SetInt("analytics", 0);
        using var game = new GameFixture(prefs: prefs);
        game.Press("Menu Buttons/Settings");
        // The button names the present state and not what a press will do: Analytics Off is
        // visible while recording is off, and pressing it further down switches recording on.
        Assert.True(game.Part("Settings/Card/Analytics Off").activeInHierarchy);
        Assert.False(game.Part("Settings/Card/Analytics On").activeInHierarchy);
        game.Press("Settings/Card/Close");

        // The check succeeds, which must not turn recording on against the player's setting.
        game.analytics.check.SetResult(0);
        game.host.Frame();
        game.PressPlay();
        Assert.Empty(game.analytics.events);

        // Switched on again in the settings, the next level's events are recorded.
        game.LoseLevelToMenu();
        game.Press("Menu Buttons/Settings");
        game.Press("Settings/Card/Analytics Off");
        Assert.Equal(1, game.prefs.GetInt("analytics"));
        game.Press("Settings/Card/Close");
        game.PressPlay();
        Assert.NotEmpty(game.analytics.Where("engine LevelStart"));
    }
}

/// <summary>The local analytics files: what a line holds, and a directory that cannot be written.</summary>
public sealed class LocalAnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a directory.
    /// </summary>
    private readonly string dir = Window.GameProcess.TempDir();

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Each_sink_appends_json_lines_with_sink_event_params_and_a_utc_time_in_that_order()
    {
        var log = new MemoryLog();
        // The block disposes the writer before the files are read, so its lines have to be on disk
        // by then. The clock is a fixed count of Unix seconds, which is the 2027-01-15T08:00:00Z
        // expected below.
        using (var analytics = new LocalAnalytics(dir, log, () => 1_800_000_000))
        {
            analytics.serviceEvent("level_ended", new AnalyticsParameter("level", 3), new AnalyticsParameter("GunLevels", "(3.0, 1.0, 1.0)"));
            // Three kinds of value go in so that the form of each can be checked: the bool becomes
            // a JSON true, the vector an array of numbers and the enum its name as text.
            analytics.engineEvent("LevelEndWin", new KeyValuePair<string, object>[] { new("Life_use", true), new("Gun_levels", new Vector3(3, 1, 1)), new("Reward_type", RewardGift.freeLife) });
            analytics.secondEvent("Level_End_1");
            analytics.secondEvent("Level_End_2");
        }
        string[] second = File.ReadAllLines(Path.Combine(dir, "analytics", "second.jsonl"));
        // Two calls must leave two lines, which shows that the second is appended and does not
        // replace the first.
        Assert.Equal(2, second.Length);
        using JsonDocument line = JsonDocument.Parse(File.ReadAllLines(Path.Combine(dir, "analytics", "service.jsonl")).Single());
        Assert.Equal(new[] { "sink", "event", "params", "time" }, line.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("service", line.RootElement.GetProperty("sink").GetString());
        Assert.Equal(3, line.RootElement.GetProperty("params").GetProperty("level").GetInt32());
        Assert.Equal("(3.0, 1.0, 1.0)", line.RootElement.GetProperty("params").GetProperty("GunLevels").GetString());
        Assert.Equal("2027-01-15T08:00:00Z", line.RootElement.GetProperty("time").GetString());
        string engine = File.ReadAllText(Path.Combine(dir, "analytics", "engine.jsonl"));
        // Compared as raw text, so the order of the parameters and the missing quotes around true
        // and the numbers are checked as well.
        Assert.Contains("\"params\":{\"Life_use\":true,\"Gun_levels\":[3,1,1],\"Reward_type\":\"freeLife\"}", engine);
        Assert.Empty(log.Snapshot());
    }

    [Fact]
    public void A_directory_that_cannot_be_written_costs_one_log_line_and_the_game_plays_on()
    {
        // A file where the directory should be: not even root can write into it.
        File.WriteAllText(Path.Combine(dir, "analytics"), "");
        var writerLog = new MemoryLog();
        using (var analytics = new LocalAnalytics(dir, writerLog, () => 1_800_000_000))
        {
            // The built-in player drives the scene, with the blocked writer as its analytics and
            // fakes for the other services.
            using var game = new GameFixture(options: new PlayAids { autoplay = true }.AddTo(new GameSceneOptions { platform = Platform(analytics) }));
            // Reaching level 2 shows that a level was won despite the failure, and a status above
            // 0 shows that the failed check has been taken up. Both must happen within the limit
            // of 600.
            Assert.True(game.host.RunUntil(() => game.save.curentLevel == 2 && game.host.Find<FierbaseAnalytics>().dependencyStatus > 0, 600));
            // Pushes out pending lines first, so a late warning could not slip past the two log
            // checks.
            analytics.Flush();
            Assert.Equal(new[] { "ERROR Could not resolve all analytics dependencies: Unwritable" },
                game.log.Snapshot().Where(l => l.Contains("analytics", StringComparison.OrdinalIgnoreCase)));
            // The game has already reported the failure in its own log, so the writer adds nothing
            // and the total stays at one line.
            Assert.Empty(writerLog.Snapshot());
        }

        // Unwritable only later, after a good start: one warning, however many lines are dropped.
        File.Delete(Path.Combine(dir, "analytics"));
        var later = new MemoryLog();
        using var service = new LocalAnalytics(dir, later, () => 1_800_000_000);
        // The writer was made while the path was free, and the file is put there afterwards. This
        // works only as long as the writer has not yet created its directory.
        File.WriteAllText(Path.Combine(dir, "analytics"), "");
        for (int i = 0; i < 5; i++) service.secondEvent("Level_End_1");
        service.Flush();
        Assert.Single(later.Snapshot(), l => l.StartsWith("WARN analytics: cannot write", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the analytics passed in touches the disk; the fakes keep the other services out of the
    /// logs under test.
    /// </summary>
    private static PlatformServices Platform(IAnalytics analytics) => new()
    {
        analytics = analytics,
        messaging = new FakeMessaging(),
        leaderboard = new FakeLeaderboard(),
        links = new FakeLinks(),
        advertising = new FakeAdvertising(),
    };
}
