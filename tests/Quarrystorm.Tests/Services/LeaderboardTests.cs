/*
 * Checks leaderboards from two sides: a fake provider inside a real game scene, and
 * LocalLeaderboard with the file it keeps in a temporary directory. The fake shows when scores are
 * posted and when the settings screen offers the leaderboard control. The local tests report
 * scores and ask for the list, then call Flush before they look at results; where the board's
 * callbacks are posted to the runtime, one host frame must follow the Flush. xUnit builds a new
 * instance for each case, so each has its own directory, deleted in Dispose.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Services;
using Quarrystorm.Tests.Window;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Services;

/// <summary>The leaderboard adapter on the real scene, and the local leaderboard kept in the data directory.</summary>
public sealed class LeaderboardTests : IDisposable
{
    private readonly string dir = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(dir, true);

    private static GameFixture Game(bool signInSucceeds, MemoryPreferenceStore prefs)
    {
        var platform = new PlatformServices
        {
            analytics = new FakeAnalytics(), messaging = new FakeMessaging(), links = new FakeLinks(), advertising = new FakeAdvertising(),
            leaderboard = new FakeLeaderboard { signInSucceeds = signInSucceeds },
        };
        // The fixed seed makes the fixture's random choices the same in both cases.
        return new GameFixture(new SeededRandom(5), prefs, new GameSceneOptions { platform = platform });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scores_are_posted_and_the_leaderboard_control_shown_only_after_a_successful_sign_in(bool signedIn)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(hearts: 0);
        prefs.SetInt("BS", 5000);
        using GameFixture game = Game(signedIn, prefs);
        game.WinLevel();
        game.LoseLevelToMenu();

        // The loss scored below the best is posted all the same.
        Assert.Equal(signedIn ? 2 : 0, game.leaderboard.posted.Count);
        game.Press("Menu Buttons/Settings");
        Assert.Equal(signedIn, game.Part("Settings/Card/Leaderboard").activeInHierarchy);
        // Without a sign-in the control is inactive, so there is nothing to press and the case
        // ends here.
        if (!signedIn) return;
        game.Press("Settings/Card/Leaderboard");
        Assert.Equal(1, game.leaderboard.screensOpened);
    }

    /// <summary>
    /// T is in Unix seconds and falls on 2027-01-15 at 08:00 UTC, so adding whole days changes the
    /// date and leaves the hour alone.
    /// </summary>
    private const long T = 1_800_000_000, Day = 86400;

    [Fact]
    public void The_local_leaderboard_keeps_every_score_with_its_date_and_its_screen_lists_the_best_ten_first()
    {
        var log = new MemoryLog();
        // Assigned only when the fixture calls its device callback below. The board's lambdas
        // capture the variable and not its present null, which lets the board be built before the
        // game it posts to.
        Runtime runtime = null;
        long now = T;
        var board = new LocalLeaderboard(dir, log, a => runtime.Post(a), () => runtime.unixTimeNow());
        var platform = new PlatformServices
        {
            analytics = new FakeAnalytics(), messaging = new FakeMessaging(), links = new FakeLinks(), advertising = new FakeAdvertising(), leaderboard = board,
        };
        // The device callback both hands out the runtime and replaces its clock with the local
        // variable now, so the test decides the date each score gets.
        using (var game = new GameFixture(new SeededRandom(5), ReturningPlayer(), new GameSceneOptions { platform = platform },
            device: r => (runtime = r).unixTimeNow = () => now))
        {
            // The order matters: Flush lets the board finish its queued work, whose callbacks go
            // to the runtime, and the frame then runs them.
            board.Flush();
            game.host.Frame();
            Assert.True(board.authenticated);
            // One score a day from 2027-01-15 on; the two lowest of the twelve are left off the screen.
            foreach (int score in new[] { 30, 900, 120, 5, 440, 75, 610, 2, 333, 58, 1000, 12 })
            {
                // The clock moves on after each score with no Flush between, so the date has to be
                // taken when the score is handed over. The first score, 30, gets 2027-01-15, and
                // the eleventh, 1000, gets ten days more: 2027-01-25.
                game.battle.gameService.sendBestScore(score);
                now += Day;
            }
            game.Press("Menu Buttons/Settings");
            game.Press("Settings/Card/Leaderboard");
            LeaderboardPanel screen = game.ui.GetComponentInChildren<LeaderboardPanel>(true);
            board.Flush();
            game.host.Frame();
            Assert.True(Shown(screen));
            List<LeaderboardRow> shown = screen.rows.Where(r => r.gameObject.activeSelf).ToList();
            Assert.Equal(new[]
            {
                ("1.", "1000", "2027-01-25"), ("2.", "900", "2027-01-16"), ("3.", "610", "2027-01-21"), ("4.", "440", "2027-01-19"),
                ("5.", "333", "2027-01-23"), ("6.", "120", "2027-01-17"), ("7.", "75", "2027-01-20"), ("8.", "58", "2027-01-24"),
                ("9.", "30", "2027-01-15"), ("10.", "12", "2027-01-26"),
            }, shown.Select(r => (r.place.text, r.score.text, r.date.text)));
            // In columns: a shorter score leaves its date where the others are, and the scores end where the others end.
            Assert.Single(shown.Select(r => r.date.rect.x).Distinct());
            Assert.All(shown, r => Assert.Equal((TextAlign.Right, shown[0].score.rect.xMax), (r.score.align, r.score.rect.xMax)));
            Assert.False(screen.empty.activeSelf);
        }
        // Closed before a second board opens the same directory, so what that one shows can only
        // come from the file.
        board.Dispose();

        // A new run reads them back: the scores stay across starts, and the provider hands its screen the best ten only.
        var again = new LocalLeaderboard(dir, log, a => a(), () => T + 20 * Day);
        bool? signedIn = null;
        again.authenticate(ok => signedIn = ok);
        // With these two there are fourteen scores. The best ten end at 30, so 12, 7, 5 and 2 are
        // cut, and the new 900 ties with the one from 2027-01-16.
        again.reportScore(7, GameSettings.LeaderboardId, _ => { });
        again.reportScore(900, GameSettings.LeaderboardId, _ => { });
        IReadOnlyList<LeaderboardEntry> best = null;
        again.screen = b => best = b;
        again.showLeaderboard(GameSettings.LeaderboardId);
        again.Flush();
        Assert.True(signedIn);
        Assert.Equal(new long[] { 1000, 900, 900, 610, 440, 333, 120, 75, 58, 30 }, best.Select(e => e.score));
        // Of two equal scores the earlier stands first.
        Assert.Equal(new[] { "2027-01-16", "2027-02-04" }, best.Where(e => e.score == 900).Select(e => e.date.ToString("yyyy-MM-dd")));
        again.Dispose();
    }

    [Fact]
    public void A_damaged_leaderboard_file_is_kept_aside_and_the_board_starts_empty()
    {
        // Planted before the board exists, so the board meets it on its first read.
        File.WriteAllText(Path.Combine(dir, "leaderboard.json"), "{ not json");
        var log = new MemoryLog();
        using var board = new LocalLeaderboard(dir, log, a => a(), () => T);
        bool? signedIn = null;
        board.authenticate(ok => signedIn = ok);
        IReadOnlyList<LeaderboardEntry> best = null;
        board.screen = b => best = b;
        board.showLeaderboard(GameSettings.LeaderboardId);
        board.Flush();
        Assert.True(signedIn);
        // This fails on null as well, so it also proves that the screen was called with a list.
        Assert.Empty(best);
        Assert.Equal("{ not json", File.ReadAllText(Path.Combine(dir, "leaderboard.json.bad")));
        Assert.Single(log.Snapshot(), l => l.StartsWith("WARN leaderboard:", StringComparison.Ordinal));
    }
}
