/*
 * Tests the advertising cards and banner that the game draws itself, with time moved on by running
 * the scene's frames. Game builds a scene whose platform has fakes for the other services but none
 * for advertising, so the built-in cards are used. DieAndWaitForVideo brings the player to the
 * death panel with a video due. From there the tests check rewards, waiting times and the effect
 * of switching advertising off. Many waits stop just before a limit and then step just past it, so
 * the order and length of the runs matter.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Services;

/// <summary>The house advertisements drawn in the window, on the real scene.</summary>
public class HouseAdvertisingTests
{
    /// <summary>
    /// Advertising is left unset on purpose: with a fake there, no card would be drawn in the
    /// window.
    /// </summary>
    private static GameFixture Game(MemoryPreferenceStore prefs, bool noAds = false) => new(new SeededRandom(5), prefs, new GameSceneOptions
    {
        platform = new PlatformServices
        {
            analytics = new FakeAnalytics(), messaging = new FakeMessaging(), leaderboard = new FakeLeaderboard(), links = new FakeLinks(), noAds = noAds,
        },
    });

    private static void DieAndWaitForVideo(GameFixture game)
    {
        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        // The extra 0.1 seconds carries the clock past the moment a video becomes ready, so the
        // result does not hang on a single frame.
        game.host.RunSeconds(GameSettings.AdReadySeconds + 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rewarded_card_counts_down_and_finishing_continues_the_level_while_skipping_grants_nothing(bool skip)
    {
        using GameFixture game = Game(ReturningPlayer(level: 2, hearts: 0));
        DieAndWaitForVideo(game);
        game.Press("Died Panel/Card/Watch Video");
        GameObject card = game.Part("Advertising/Rewarded Video");
        Label countdown = game.Part("Advertising/Rewarded Video/Card/Countdown").GetComponent<Label>();
        Assert.True(card.activeInHierarchy);
        Assert.Equal("Reward in 15", countdown.text);
        game.host.RunSeconds(1.5f);
        // The seconds left are rounded up: 15 - 1.5 = 13.5 is shown as 14.
        Assert.Equal("Reward in 14", countdown.text);
        // The battle stays frozen under the card.
        Assert.Equal(0f, game.runtime.Clock.timeScale);

        // 1.5 seconds have already passed, so running the full length again ends well beyond the
        // card's end.
        if (skip) game.Press("Advertising/Rewarded Video/Card/Skip");
        else game.host.RunSeconds(GameSettings.RewardedVideoSeconds);
        Assert.False(card.activeInHierarchy);
        Assert.Equal(skip, Shown(game.ui.panelDiedInPause));
        // A skipped video leaves the player on the death panel with time stopped, while a finished
        // one closes the panel and sets time going again.
        Assert.Equal(skip ? 0f : 1f, game.runtime.Clock.timeScale);
        Assert.Equal(skip ? 0 : 1, game.prefs.GetInt("rewards", 0));
        // A skipped video is asked for again: the continue comes back once it is ready, a minute after the skip.
        if (!skip) return;
        Assert.False(game.Part("Died Panel/Card/Watch Video").activeInHierarchy);
        // The two runs lie on either side of the minute: nothing may be offered at 59.5 seconds,
        // and the video must be back at 60.5.
        game.host.RunSeconds(59.5f);
        Assert.False(game.Part("Died Panel/Card/Watch Video").activeInHierarchy);
        game.host.RunSeconds(1f);
        Assert.True(game.Part("Died Panel/Card/Watch Video").activeInHierarchy);
    }

    /// <summary>
    /// A gift is a fifteen-second card, and the next is ready only a minute after the last card ended, whether it
    /// was watched or skipped; switching advertising off and on in the meantime does not make it ready sooner.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_shop_offers_free_crystals_again_only_a_minute_after_the_last_video_ended(bool skip, bool switchedOffAndOn)
    {
        using GameFixture game = Game(ReturningPlayer(level: 2));
        game.Press("Menu Buttons/Shop");
        Button free = game.ButtonAt("Shop/Card/Crystals/Free Crystals");
        game.host.RunSeconds(GameSettings.AdReadySeconds + 0.1f);
        Assert.True(free.interactable);
        game.Press("Shop/Card/Crystals/Free Crystals");
        // Half a second short of the end nothing has been paid yet. The 0.6 seconds that follow
        // make 15.1 and bring the 50 crystals, whereas a skip at this point brings none.
        game.host.RunSeconds(14.5f);
        Assert.Equal(0, game.save.balance.cristal);
        if (skip) game.Press("Advertising/Rewarded Video/Card/Skip");
        else game.host.RunSeconds(0.6f);
        Assert.False(game.Part("Advertising/Rewarded Video").activeInHierarchy);
        Assert.Equal(skip ? 0 : 50, game.save.balance.cristal);

        if (switchedOffAndOn)
        {
            game.host.RunSeconds(10);
            game.Press("Shop/Card/Close");
            game.Press("Menu Buttons/Settings");
            // Each button names the present state, so pressing Advertising On switches it off and
            // pressing Advertising Off switches it on again.
            game.Press("Settings/Card/Advertising On");
            game.Press("Settings/Card/Advertising Off");
            game.Press("Settings/Card/Close");
            game.Press("Menu Buttons/Shop");
            game.host.RunSeconds(GameSettings.AdReadySeconds + 0.1f);
            // Long enough for a first video to become ready, so a wait that began anew at the
            // switch would be caught here.
            Assert.False(free.interactable);
            // Takes off the 10 seconds and the ready time already run, so both branches reach 59.4
            // seconds after the card ended. One more second then passes the minute.
            game.host.RunSeconds(59.4f - 10 - GameSettings.AdReadySeconds - 0.1f);
        }
        else game.host.RunSeconds(59.4f);
        Assert.False(free.interactable);
        game.host.RunSeconds(1f);
        Assert.True(free.interactable);
    }

    [Fact]
    public void The_interstitial_card_shows_its_close_control_after_a_few_seconds_between_levels()
    {
        using GameFixture game = Game(ReturningPlayer(level: 3, hearts: 0));
        game.host.RunSeconds(GameSettings.AdReadySeconds + 0.1f);
        // Set to zero before the loss, so that the time between interstitials does not hold the
        // card back.
        game.ui.adsManager.interstitialDeltaShow = 0;
        game.LoseLevelToMenu();
        GameObject card = game.Part("Advertising/Interstitial");
        Assert.True(card.activeInHierarchy);
        // The player cannot close the card at first; the control appears after
        // InterstitialCloseSeconds, which is run further down.
        Assert.False(game.Part("Advertising/Interstitial/Card/Close").activeInHierarchy);
        // The card lies over the menu: neither the play button under it nor the keys reach the menu.
        game.PressPlay();
        game.host.Tap(Key.Enter);
        game.host.Tap(Key.Escape);
        Assert.False(game.battle.inBatle);
        Assert.True(card.activeInHierarchy);
        game.host.RunSeconds(GameSettings.InterstitialCloseSeconds);
        game.Press("Advertising/Interstitial/Card/Close");
        Assert.False(card.activeInHierarchy);
        // The card is counted once it has been shown and closed.
        Assert.Equal(1, game.prefs.GetInt("interstitial"));
    }

    [Fact]
    public void The_banner_lies_below_the_cannon_and_the_hud_during_a_battle_only()
    {
        using GameFixture game = Game(ReturningPlayer(level: 2));
        Image banner = game.Part("Advertising/Banner").GetComponent<Image>();
        Assert.False(Shown(banner));
        game.PressPlay();
        Assert.True(Shown(banner));
        Assert.True(game.OnScreen(banner));
        // The banner takes no pointer input, so presses on it go through to the battle.
        Assert.False(banner.raycastTarget);
        Rect hud = game.ui.panelInBatleTimeProgres.progresLevel.rect;
        // Screen y grows downwards, so a larger y than the HUD's lower edge means the banner lies
        // beneath it.
        Assert.True(banner.rect.y > hud.yMax);
        // A strip along the bottom edge, under the cannon's wheels (the window's screenshots show the bare ground there).
        Assert.True(banner.rect.y >= game.ui.GetComponent<Canvas>().rootRect.yMax - 120);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Advertising_switched_off_makes_nothing_ready_so_no_video_is_offered(bool byFlag, bool bySetting)
    {
        // The two cases reach the same result by different ways: noAds is given to the platform
        // when the scene is built, while the "ads" preference is the player's own setting.
        MemoryPreferenceStore prefs = ReturningPlayer(level: 2, hearts: 0);
        if (bySetting) prefs.SetInt("ads", 0);
        using GameFixture game = Game(prefs, noAds: byFlag);
        DieAndWaitForVideo(game);
        // Waits well past the ready time, so a video that is merely late would still be noticed.
        game.host.RunSeconds(10);
        Assert.False(game.Part("Died Panel/Card/Watch Video").activeInHierarchy);
        Assert.False(game.Part("Advertising/Banner").activeInHierarchy);
    }

    [Fact]
    public void Advertising_switched_back_on_in_the_settings_offers_videos_again()
    {
        MemoryPreferenceStore prefs = ReturningPlayer(level: 2, hearts: 0);
        prefs.SetInt("ads", 0);
        using GameFixture game = Game(prefs);
        game.Press("Menu Buttons/Settings");
        // Pressed while advertising is off, this button turns it on, and the label checked next
        // changes with it.
        game.Press("Settings/Card/Advertising Off");
        Assert.True(game.Part("Settings/Card/Advertising On").activeInHierarchy);
        game.Press("Settings/Card/Close");
        // The wait for a video comes after the switch, since nothing was made ready while
        // advertising was off.
        DieAndWaitForVideo(game);
        Assert.True(game.Part("Died Panel/Card/Watch Video").activeInHierarchy);
    }
}
