/*
 * Checks when the game prompts the player around a level's ending or start: the rating invitation,
 * the shop and upgrade hints, the dodge hint and the offer of offline earnings. Each test prepares
 * a preference store with the wallet, level or answer that the rule depends on, plays to the
 * moment through GameFixture, and reads which panel is active. The keys train-1, train-2 and
 * train-3 in that store record which hints have been shown, so a hint that was spent stays away in
 * later battles. Hint times are measured by running the host for a number of seconds on either
 * side of the limit.
 */
using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>
/// The cases sit on both sides of each threshold, such as 49 and 50 crystals, 100 and 101 gold, or
/// 1800 and 1801 seconds, so a changed comparison in a rule fails one of them.
/// </summary>
public class MenuPromptTests
{
    /// <summary>
    /// WithLater stands for the invitation that offers btnNotNow and WithAlreadyRated for the one
    /// that offers btnAlready; the test expects just one of the two buttons.
    /// </summary>
    public enum Invitation { None, WithLater, WithAlreadyRated }

    /// <summary>The rating invitation follows every fifth won level, in the state the stored answer asks for.</summary>
    [Theory]
    [InlineData(4, null, Invitation.None)]
    [InlineData(5, null, Invitation.WithLater)]
    [InlineData(6, null, Invitation.None)]
    [InlineData(10, null, Invitation.WithLater)]
    [InlineData(5, 0, Invitation.WithLater)]
    [InlineData(5, 1, Invitation.WithAlreadyRated)]
    [InlineData(5, -1, Invitation.None)]
    public void Winning_every_fifth_level_invites_a_rating(int levelWon, int? storedAnswer, Invitation expected)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(level: levelWon);
        // A null answer leaves the key out of the store altogether, which is a different start
        // from a stored 0 even though both expect the same invitation.
        if (storedAnswer is { } answer) prefs.SetInt("rewiew", answer);
        using var game = new GameFixture(new SeededRandom(levelWon), prefs);
        game.WinLevel();

        PanelFeedback feedback = game.ui.panelFeedback;
        Assert.Equal(expected != Invitation.None, Shown(feedback));
        if (expected == Invitation.None) return;
        Assert.Equal(expected == Invitation.WithLater, feedback.btnNotNow.activeInHierarchy);
        Assert.Equal(expected == Invitation.WithAlreadyRated, feedback.btnAlready.activeInHierarchy);
        // Showing the invitation keeps a stored answer and writes 0 where there was none. The
        // fallback of 99 would give away a key that is still missing.
        Assert.Equal(storedAnswer ?? 0, prefs.GetInt("rewiew", 99));
    }

    /// <summary>
    /// Shop is the panelAfterDiedToShop hint recorded under train-1, Upgrade the firstUpgrade hint
    /// recorded under train-2.
    /// </summary>
    public enum Hint { None, Shop, Upgrade }

    // Hint 2 weighs the wallet against the fire-rate price.
    private static readonly Progresses FireRateAt100 = new()
    {
        shots = new oneProgres(2, 100),
        damage = new oneProgres(100, 100),
        money = new oneProgres(100, 100),
        offlineMoney = new oneProgres(100, 100),
    };

    /// <summary>The fire-rate upgrade costs 100 here; a heart costs 50 crystals in the shop.</summary>
    [Theory]
    [InlineData(false, 0, 50, 0, Hint.Shop)]
    [InlineData(false, 0, 50, 500, Hint.Shop)]
    [InlineData(false, 0, 49, 101, Hint.Upgrade)]
    [InlineData(false, 1, 50, 101, Hint.Upgrade)]
    [InlineData(false, 0, 49, 100, Hint.None)]
    [InlineData(true, 0, 50, 500, Hint.Upgrade)]
    public void A_level_ending_shows_at_most_one_tutorial_hint(bool win, int hearts, int crystals, int gold, Hint expected)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(gold, crystals, hearts, progresses: FireRateAt100);
        using var game = new GameFixture(new SeededRandom(17), prefs);
        // The ending matters: with no hearts, 50 crystals and 500 gold a loss brings the shop
        // hint, while a win with the same wallet brings the upgrade hint.
        if (win) game.WinLevel();
        else game.LoseLevelToMenu();

        // The shop hint goes first when both could apply. The upgrade hint needs more gold than
        // the price: 101 brings it, exactly 100 does not.
        Assert.Equal(expected == Hint.Shop, game.ui.panelAfterDiedToShop.activeInHierarchy);
        Assert.Equal(expected == Hint.Upgrade, game.ui.firstUpgrade.activeInHierarchy);
        // Only the hint that was shown may be recorded, or the other would be lost without the
        // player having seen it.
        Assert.Equal(expected == Hint.Shop, prefs.HasKey("train-1"));
        Assert.Equal(expected == Hint.Upgrade, prefs.HasKey("train-2"));
        Assert.Equal(expected == Hint.Shop, game.log.Snapshot().Contains("INFO training 1 lanche in"));
    }

    /// <summary>The shop hint points to a heart the shop really sells for the crystals held.</summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_shop_hint_after_a_loss_shows_when_the_shop_sells_a_heart_for_the_crystals_held(int crystals, bool hinted)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(crystals: crystals));
        game.LoseLevelToMenu();
        Assert.Equal(hinted, game.ui.panelAfterDiedToShop.activeInHierarchy);

        game.Press("Menu Buttons/Shop");
        Assert.True(Shown(game.ui.shopPanel));
        // The same number of crystals decides both the hint and the shop's button, so the two are
        // held to one expectation: 49 gives neither, 50 gives both.
        Assert.Equal(hinted, game.ui.shopPanel.cristalToHeartBtn.interactable);
    }

    [Fact]
    public void Neither_hint_shows_twice_on_a_device()
    {
        // The wallet meets both hints' conditions, so it is the record of shown hints that makes
        // the three losses differ: shop hint, then upgrade hint, then none.
        MemoryPreferenceStore prefs = ReturningPlayer(gold: 500, crystals: 50, progresses: FireRateAt100);
        using var game = new GameFixture(prefs: prefs);
        game.LoseLevelToMenu();
        Assert.True(game.ui.panelAfterDiedToShop.activeInHierarchy);
        game.Press("Shop Hint");
        Assert.False(game.ui.panelAfterDiedToShop.activeInHierarchy);

        game.LoseLevelToMenu();
        Assert.False(game.ui.panelAfterDiedToShop.activeInHierarchy);
        Assert.True(game.ui.firstUpgrade.activeInHierarchy);
        game.Press("First Upgrade Hint");

        game.LoseLevelToMenu();
        Assert.False(game.ui.panelAfterDiedToShop.activeInHierarchy);
        Assert.False(game.ui.firstUpgrade.activeInHierarchy);
    }

    public enum HintEnd { TimeRunsOut, BattleStarts }

    [Theory]
    [InlineData(HintEnd.TimeRunsOut)]
    [InlineData(HintEnd.BattleStarts)]
    public void An_untapped_hint_goes_after_six_seconds_or_as_soon_as_the_battle_starts(HintEnd end)
    {
        // Without crystals the shop hint cannot take this ending, and 500 gold against a price of
        // 100 brings the upgrade hint.
        MemoryPreferenceStore prefs = ReturningPlayer(gold: 500, crystals: 0, progresses: FireRateAt100);
        using var game = new GameFixture(prefs: prefs);
        game.LoseLevelToMenu();
        game.host.RunSeconds(3f);
        Assert.True(game.ui.firstUpgrade.activeInHierarchy);
        // Together with the 3 seconds already run this makes 6.5, half a second past the limit.
        if (end == HintEnd.TimeRunsOut) game.host.RunSeconds(3.5f);
        else
        {
            game.PressPlay();
            // The hint is given one frame after the press to go.
            game.host.Frame();
        }
        Assert.False(game.ui.firstUpgrade.activeInHierarchy);
    }

    [Fact]
    public void A_win_s_advertisement_does_not_eat_the_upgrade_hint_s_time()
    {
        MemoryPreferenceStore prefs = ReturningPlayer(gold: 500, level: 2, progresses: FireRateAt100);
        using var game = new GameFixture(prefs: prefs);
        // No wait between interstitials and a video made ready let this win open the advertisement
        // at once, which the check on videoShowing confirms.
        game.ui.adsManager.interstitialDeltaShow = 0;
        game.ads.MakeReady("video");
        game.WinLevel();
        Assert.True(game.ui.adsManager.videoShowing);
        // Ten seconds is longer than the hint lasts, so it can still be there only if its time
        // does not run during the video.
        game.host.RunSeconds(10f);
        Assert.True(game.ui.firstUpgrade.activeInHierarchy);

        game.ads.Finish("video", AdResult.finished);
        // Measured from the end of the video: the hint must stand half a second before its time is
        // up and be gone half a second after.
        game.host.RunSeconds(GameSettings.TipSeconds - 0.5f);
        Assert.True(game.ui.firstUpgrade.activeInHierarchy);
        game.host.RunSeconds(1f);
        Assert.False(game.ui.firstUpgrade.activeInHierarchy);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void The_first_battle_that_may_bring_a_gold_rock_warns_once_what_to_dodge(int level, bool warns)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(level: level);
        using var game = new GameFixture(prefs: prefs);
        game.PressPlay();
        game.host.Frame();
        Assert.Equal(warns, game.ui.dodgeHint.activeInHierarchy);
        Assert.Equal(warns, prefs.HasKey("train-3"));
        // On level 1 no warning is due, and the rest follows a hint that was shown.
        if (!warns) return;

        // The steering area under it still steers.
        game.mortir.imortalTime(10_000);
        // The pointer is held over world X 3 and the cannon has to arrive there within two
        // seconds, which shows that the hint does not swallow the touch.
        game.host.PointerDown(game.ScreenPointOver(3f));
        game.host.RunSeconds(2f);
        Assert.Equal(3f, game.mortir.mortirObject.transform.position.X, 2);
        game.host.PointerUp(game.ScreenPointOver(3f));
        game.host.RunSeconds(GameSettings.TipSeconds);
        Assert.False(game.ui.dodgeHint.activeInHierarchy);

        // The long immortality given above has to end first, or the rock would not bring up the
        // died panel whose button is pressed next.
        game.mortir.resetPrizes();
        game.RockOnCannon();
        game.Press("Died Panel/Card/Give Up");
        game.Press("Lose Panel/Card/Continue");
        game.PressPlay();
        game.host.Frame();
        // This battle is on the same level and would warn again if the first warning had not been
        // recorded.
        Assert.False(game.ui.dodgeHint.activeInHierarchy);
    }

    [Fact]
    public void The_dodge_hint_goes_with_the_battle_screen_when_a_rock_hits()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(level: 2));
        game.PressPlay();
        game.host.Frame();
        Assert.True(game.ui.dodgeHint.activeInHierarchy);
        game.RockOnCannon();
        // Read right after the hit with no time run for the hint, so it is the hit that removes it
        // and not its own limit.
        Assert.False(game.ui.dodgeHint.activeInHierarchy);
    }

    public enum Moment { Menu, Battle, LoseScreen, GraceAfterContinue }

    [Theory]
    [InlineData(1800, Moment.Menu, false)]
    [InlineData(1801, Moment.Menu, true)]
    [InlineData(1801, Moment.Battle, false)]
    [InlineData(100_000, Moment.Battle, false)]
    [InlineData(1801, Moment.LoseScreen, true)]
    [InlineData(1801, Moment.GraceAfterContinue, true)]
    public void Offline_earnings_are_offered_after_half_an_hour_away_outside_a_battle(int secondsAway, Moment moment, bool offered)
    {
        // The single heart is there for the case that continues after a hit; without it the Use
        // button would have nothing to spend.
        using var game = new GameFixture(prefs: ReturningPlayer(hearts: 1));
        switch (moment)
        {
            case Moment.Battle:
                game.PressPlay();
                break;
            case Moment.LoseScreen:
                game.LoseLevel();
                break;
            case Moment.GraceAfterContinue:
                game.PressPlay();
                game.RockOnCannon();
                game.Press("Died Panel/Card/Use Heart/Use");
                break;
        }
        // The time away is passed in directly, so no clock has to be moved. The offer needs more
        // than 1800 seconds, and during a battle even 100,000 are refused.
        game.ui.oflinePrize(secondsAway);
        PanelOfflineMoneyGetPrize panel = game.ui.panelOfflineMoneyGetPrize;
        Assert.Equal(offered, Shown(panel));
        // A refused offer must leave the panel's time at 0, so that the seconds away are not kept
        // on a panel nobody saw.
        Assert.Equal(offered ? secondsAway : 0, panel.timeExited);
    }
}
