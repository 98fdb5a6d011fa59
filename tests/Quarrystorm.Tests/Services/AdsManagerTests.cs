/*
 * Checks when videos are shown and what a finished one pays. Tests make a placement ready on
 * game.ads, trigger it through the controller or a control on screen, and read the result from
 * game.ads.shown, the preferences, the save and the analytics records. Interstitials depend on a
 * count of level endings and on a cool-down in game time, so those tests mix Ending with
 * RunSeconds. Rewarded videos run in two stages: the request starts the video, and the gift comes
 * only when Finish reports it as finished.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Rewards;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Services;

/// <summary>The advertising controller on the real scene, with an advertising service the test drives.</summary>
public class AdsManagerTests
{
    private const string Video = HouseAdvertising.Interstitial, Rewarded = HouseAdvertising.Rewarded;

    /// <summary>
    /// Counts over the whole life of the fixture, so expected values are running totals; rewarded
    /// videos in the same list are left out.
    /// </summary>
    private static int Interstitials(GameFixture game) => game.ads.shown.Count(p => p == Video);

    /// <summary>A level ending as the screen controller sees it; the interstitial placement is ready each time.</summary>
    private static void Ending(GameFixture game)
    {
        game.ads.ready.Add(Video);
        game.ui.adsManager.showVideo();
    }

    [Fact]
    public void With_a_cadence_of_two_the_third_eligible_ending_attempts_an_interstitial_and_the_count_restarts()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(level: 3));
        // The cadence is read after this call for level 3, and the sequence below holds only while
        // it is 2.
        game.battle.getCurentLevel();
        Assert.Equal(2, game.ui.adsManager.interstitialDeltaShow);

        var shownAfter = new List<int>();
        for (int ending = 1; ending <= 6; ending++)
        {
            Ending(game);
            shownAfter.Add(Interstitials(game));
            // Past the cool-down before the next attempt can come.
            if (ending == 3) game.host.RunSeconds(66);
        }
        // Endings 1 and 2 are only counted and the third shows a video. After the pause, endings 4
        // and 5 are counted afresh and the sixth shows the second video.
        Assert.Equal(new[] { 0, 0, 1, 1, 1, 2 }, shownAfter);
        Assert.Equal(2, game.prefs.GetInt("interstitial"));
        // Two videos were shown but one event is expected, the one for reaching two.
        Assert.Equal(new[] { "service interstitialVideosWatched_2 index=101" }, game.analytics.Where("service interstitial"));
    }

    [Fact]
    public void The_cool_down_holds_the_next_attempt_back_for_sixty_to_sixty_five_seconds_and_an_unready_turn_is_used_up()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(level: 3));
        game.battle.getCurentLevel();
        AdsManager ads = game.ui.adsManager;
        // Zero makes each ending eligible, leaving the cool-down as the only thing that can hold a
        // video back. It is set after getCurentLevel so that nothing written there replaces it.
        ads.interstitialDeltaShow = 0;

        // Seconds before each ending, and the interstitials shown by then: held back just short of sixty seconds
        // after the attempt, free again past sixty-five.
        foreach ((float wait, int shown) in new[] { (0f, 1), (30f, 1), (29.5f, 1), (6f, 2) })
        {
            // The waits add up, so the endings fall at 0, 30, 59.5 and 65.5 s. The last one
            // succeeds, which also shows that the two refused endings did not restart the
            // cool-down.
            game.host.RunSeconds(wait);
            Ending(game);
            Assert.Equal(shown, Interstitials(game));
        }
        game.host.RunSeconds(66);
        // Not ready at its turn: nothing is shown, and the turn and the cool-down are spent all the same.
        game.ads.ready.Clear();
        // Called directly because Ending would make the placement ready first.
        ads.showVideo();
        Assert.Equal(2, Interstitials(game));
        // A video is ready this time, yet the total stays at 2 because the unready turn has just
        // started a new cool-down.
        Ending(game);
        Assert.Equal(2, Interstitials(game));
        game.host.RunSeconds(66);
        Ending(game);
        Assert.Equal(3, Interstitials(game));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Winning_level_one_can_bring_an_interstitial_losing_it_cannot_and_none_shows_during_the_battle(bool win, int expected)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(hearts: 0));
        // With no cadence to wait for, the very first ending is eligible, so a loss showing
        // nothing is down to the loss itself.
        game.ui.adsManager.interstitialDeltaShow = 0;
        game.ads.ready.Add(Video);
        if (win)
        {
            game.PressPlay();
            // Keeps the cannon alive so that the level can end only in a win.
            game.mortir.imortalTime(10_000);
            game.host.RunSeconds(5);
            Assert.Empty(game.ads.shown);
            Assert.True(game.ads.bannerShown);
            // Each check deals every live rock damage equal to its hp until the saved level
            // becomes 2. That test comes first because a video is allowed from the win onwards,
            // while any earlier one fails the assertion. Not winning within the limit fails the
            // outer assertion.
            Assert.True(game.host.RunUntil(() =>
            {
                if (game.save.curentLevel == 2) return true;
                Assert.Empty(game.ads.shown);
                foreach (Rock r in game.LiveRocks()) r.damaged(r.hp);
                return false;
            }, 600));
            game.host.RunFrames(2);
        }
        else game.LoseLevelToMenu();
        Assert.Equal(expected, Interstitials(game));
        // The banner seen during the battle must be gone once the ending is over.
        Assert.False(game.ads.bannerShown);
    }

    /// <summary>
    /// Needs a player created with no hearts, and leaves the game on the died panel with time for
    /// the caller to make a video ready or not.
    /// </summary>
    private static void DieWithoutHeart(GameFixture game)
    {
        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        Assert.True(Shown(game.ui.panelDiedInPause));
    }

    private static GameObject VideoContinue(GameFixture game) => game.Part("Died Panel/Card/Watch Video");

    [Fact]
    public void A_death_without_a_heart_offers_the_video_only_while_one_is_ready_and_the_watched_video_continues_the_level()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(level: 2, hearts: 0));
        DieWithoutHeart(game);
        Assert.False(VideoContinue(game).activeInHierarchy);

        // The control must appear from this call alone, before any frame runs.
        game.ads.MakeReady(Rewarded);
        Assert.True(VideoContinue(game).activeInHierarchy);
        // The card makes room for the control by the next frame, when the player first sees it.
        game.host.Frame();
        game.Press("Died Panel/Card/Watch Video");
        Assert.Equal(new[] { Rewarded }, game.ads.shown);
        // The started video switches every reward control off.
        Assert.False(VideoContinue(game).activeInHierarchy);
        // Starting the video grants nothing yet, so the panel has to stay until Finish.
        Assert.True(Shown(game.ui.panelDiedInPause));

        game.ads.Finish(Rewarded, AdResult.finished);
        game.host.RunFrames(2);
        Assert.False(Shown(game.ui.panelDiedInPause));
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        // Either state counts as the level going on, so the test does not depend on which of them
        // the game is in two frames later.
        Assert.True(game.battle.inBatle || game.mortir.inBatleDied);
        // The continue is paid for by the video: the heart count stays at 0 and no spare heart is
        // left behind.
        Assert.Equal(0, game.save.balance.health);
        Assert.Equal(1, game.prefs.GetInt("rewards"));
        Assert.Equal(new[] { "engine RewardVideo Reward_type=extraLife" }, game.analytics.Where("engine Reward"));
        Assert.Equal(new[] { "service RewardType Type='extraLife'" }, game.analytics.Where("service Reward"));
    }

    [Theory]
    [InlineData(AdResult.skipped)]
    [InlineData(AdResult.failed)]
    public void A_skipped_or_failed_video_grants_nothing(AdResult result)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(level: 2, hearts: 0));
        DieWithoutHeart(game);
        game.ads.MakeReady(Rewarded);
        game.host.Frame();
        game.Press("Died Panel/Card/Watch Video");
        game.ads.Finish(Rewarded, result);
        game.host.RunFrames(2);

        Assert.True(Shown(game.ui.panelDiedInPause));
        // Checks for the key and not for a value, so even a stored zero would fail.
        Assert.False(game.prefs.HasKey("rewards"));
        Assert.Empty(game.analytics.Where("engine Reward"));
        // The next ready video brings the controls back.
        game.ads.MakeReady(Rewarded);
        Assert.True(VideoContinue(game).activeInHierarchy);
    }

    [Fact]
    public void A_video_asked_for_while_none_is_ready_switches_every_reward_control_off()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(level: 2, hearts: 0));
        DieWithoutHeart(game);
        game.ads.MakeReady(Rewarded);
        game.host.Frame();
        // Emptied directly, after the control has appeared, so it can still be pressed although
        // there is nothing to play.
        game.ads.ready.Clear();
        game.Press("Died Panel/Card/Watch Video");
        Assert.Empty(game.ads.shown);
        Assert.False(VideoContinue(game).activeInHierarchy);
    }

    /// <summary>Loses a run scored high enough for a bonus (a tenth of 200), landing on the lose screen with a video ready.</summary>
    private static void LoseWithBonus(GameFixture game)
    {
        game.PressPlay();
        game.Settle();
        // A score of 200 gives a bonus of 20. The caller's player must have no hearts, since the
        // way out is the Give Up control of the died panel.
        game.battle.addToScore(200);
        game.RockOnCannon();
        game.Press("Died Panel/Card/Give Up");
        // The video is ready before the lose panel is activated, and a frame runs after that, so
        // the caller can press the bonus at once.
        game.ads.MakeReady(Rewarded);
        game.ui.panelLose.activate(true);
        game.host.Frame();
    }

    [Fact]
    public void The_lose_bonus_is_paid_after_its_video_and_a_second_gift_asked_for_before_it_ends_is_not()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(level: 2, gold: 5, hearts: 0));
        LoseWithBonus(game);
        Assert.True(game.Part("Lose Panel/Card/Bonus").activeInHierarchy);
        game.Press("Lose Panel/Card/Bonus");
        // Asked for again before the first video ended: nothing is ready, so nothing more is shown or granted.
        game.ui.adsManager.showRewardVideo((int)RewardGift.extraLife);
        Assert.Equal(new[] { Rewarded }, game.ads.shown);

        game.ads.Finish(Rewarded, AdResult.finished);
        game.host.RunFrames(2);
        // The 5 gold at the start plus the bonus of 20.
        Assert.Equal(25, game.save.balance.gold);
        Assert.False(Shown(game.ui.panelLose));
        Assert.True(game.battle.startPlayButton.activeInHierarchy);
        // The extra life asked for in between would add an event of its own here, so the exact
        // list also proves that it was not granted.
        Assert.Equal(new[] { "engine RewardVideo Reward_type=loseMoney", "engine RewardVideoMoneyLose Reward_money=20" }, game.analytics.Where("engine Reward"));
        Assert.Equal(new[] { "service RewardType Type='loseMoney'", "service RewardVideoMoneyLose MoneyCount='20'" }, game.analytics.Where("service Reward"));
    }

    [Fact]
    public void The_first_watched_video_stores_one_and_the_second_reaches_the_first_milestone()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(level: 2));
        AdsManager ads = game.ui.adsManager;
        for (int i = 1; i <= 2; i++)
        {
            game.ads.MakeReady(Rewarded);
            ads.showRewardVideo(99);
            game.ads.Finish(Rewarded, AdResult.finished);
            // The stored count must rise within Finish, as no frame is run between the two.
            Assert.Equal(i, game.prefs.GetInt("rewards"));
        }
        // A single event after two videos means that the first logged none.
        Assert.Equal(new[] { "service rewardVideosWatched_2 index=201" }, game.analytics.Where("service rewardVideos"));
    }
}
