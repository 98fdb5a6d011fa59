/*
 * Presses the controls that lead between the menu, the battle, its freezes, the lose screen and
 * the menu overlays, then checks what each change switches: panels, buttons, counters, time scale,
 * cannon fire, banner and camera. Stored preferences decide the state a game starts in, and the
 * shared driver supplies the longer moves such as winning or losing a level. Switches are mostly
 * checked right after the press, while positions that slide are checked after Settle. Tests about
 * saving compare the live values with the preference store as well.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class ScreenTransitionTests
{
    private static float timeScale(GameFixture game) => game.runtime.Clock.timeScale;

    /// <summary>
    /// Needs both buttons shown, as its counterpart needs both hidden. With one of each, both
    /// helpers return false, so neither can replace the negation of the other.
    /// </summary>
    private static bool BattleButtonsShown(GameFixture game) =>
        game.ui.inBatlePauseBtn.activeInHierarchy && game.ui.inBatleConsumBtn.activeInHierarchy;

    private static bool BattleButtonsHidden(GameFixture game) =>
        !game.ui.inBatlePauseBtn.activeInHierarchy && !game.ui.inBatleConsumBtn.activeInHierarchy;

    /// <summary>
    /// Looks at the whole hierarchy, so the area also counts as hidden when a parent is switched
    /// off.
    /// </summary>
    private static bool ControlPanelShown(GameFixture game) => Shown(game.ui.mortirInBatlePanelControl);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_play_button_turns_the_menu_into_the_battle(bool firstLaunch)
    {
        // An empty store is a first launch; ReturningPlayer writes the entry that marks the launch
        // as past.
        MemoryPreferenceStore prefs = firstLaunch ? new MemoryPreferenceStore() : ReturningPlayer(gold: 5);
        // A score carried over from an earlier win, so that its removal from the store can be seen
        // further down.
        if (!firstLaunch) prefs.SetInt("TempScore", 12);
        using var game = new GameFixture(prefs: prefs);
        UIManager ui = game.ui;
        game.PressPlay();

        Assert.False(ui.panelIfFirstPlay.activeInHierarchy);
        Assert.False(game.battle.startPlayButton.activeInHierarchy);
        Assert.True(game.mortir.shootOn);
        Assert.True(ControlPanelShown(game));
        Assert.True(BattleButtonsShown(game));
        Assert.True(Shown(ui.panelInBatleTimeProgres));
        Assert.True(ui.panelInBatleTimeProgres.progresObject.activeInHierarchy);
        Assert.True(Shown(ui.panelInBatleTimeProgres.progresLevel));
        Assert.Equal(0f, ui.panelInBatleTimeProgres.progresLevel.value);
        // Both rows start at level 1, as ReturningPlayer does unless told otherwise.
        Assert.Equal(("1", "2"), (ui.panelInBatleTimeProgres.curentLevel.text, ui.panelInBatleTimeProgres.nextLevel.text));
        Assert.False(Shown(ui.panelWinLevel));
        Assert.False(ui.menuButtons.activeInHierarchy);
        Assert.True(game.CountersShown(false, false, false));
        // Expected in both rows, so this flag does not tell a first launch from a later one once
        // play is pressed.
        Assert.True(ui.panelProgres.firstLounch);
        // Starting the battle takes the carried score out of the store; a win writes it again.
        Assert.False(prefs.HasKey("TempScore"));
        Assert.True(game.ads.bannerShown);
        Assert.Equal(1f, timeScale(game));

        // The panel and the camera slide over about a second of game time, so their end positions
        // can be checked only after this. The camera rests at height 8 in battle and at 4 in the
        // menu.
        game.Settle();
        Assert.True(game.UpgradePanelBelowScreen());
        Assert.Equal(8f, game.ui.cameraRation.transform.position.Y, 3);
    }

    [Fact]
    public void A_won_level_returns_to_the_menu_and_saves_the_wallet_and_the_run()
    {
        // The fixed seed makes the run of rocks, and so the score and the gold, repeatable.
        using var game = new GameFixture(new SeededRandom(17), ReturningPlayer(gold: 3));
        game.WinLevel();
        UIManager ui = game.ui;

        Assert.True(game.battle.startPlayButton.activeInHierarchy);
        Assert.True(ui.menuButtons.activeInHierarchy);
        Assert.True(Shown(ui.panelWinLevel));
        Assert.True(BattleButtonsHidden(game));
        Assert.False(Shown(ui.panelPause));
        Assert.False(game.mortir.shootOn);
        Assert.Equal(1f, timeScale(game));
        // The stored score is a whole number: the running score is cut, not rounded, so 12.7 would
        // be kept as 12.
        Assert.Equal((int)game.battle.curentScore, game.prefs.GetInt("TempScore"));
        // Reads the wallet back from its stored JSON, so a win that changed just the live balance
        // would fail.
        Assert.Equal(game.save.balance.gold, RecordSerializer.FromJson(game.prefs.GetString("BGCH"), GameJson.Default.Balance).gold);
        game.Settle();
        Assert.Equal(4f, ui.cameraRation.transform.position.Y, 3);
    }

    /// <summary>The two in-battle freezes the player opens and closes: the pause and the consumables menu.</summary>
    [Theory]
    [InlineData("Pause Button", "Pause Panel", "Pause Panel/Card/Continue", true, true)]
    [InlineData("Consumables Button", "Consumables", "Consumables/Card/Close", false, false)]
    public void An_in_battle_panel_freezes_the_battle_until_it_is_closed(string openButton, string panel, string closeButton,
        bool controlPanelStays, bool countersWhileOpen)
    {
        using var game = new GameFixture();
        game.PressPlay();
        // Lets the battle run for a moment first, so the panel freezes a clock that is already
        // moving.
        game.host.RunSeconds(0.5f);

        game.Press(openButton);
        Assert.Equal(0f, timeScale(game));
        Assert.True(game.Part(panel).activeInHierarchy);
        Assert.True(BattleButtonsHidden(game));
        // The two freezes differ here: the pause leaves the steering area and shows the counters,
        // while the consumables menu hides both.
        Assert.Equal(controlPanelStays, ControlPanelShown(game));
        Assert.True(game.CountersShown(countersWhileOpen, countersWhileOpen, countersWhileOpen));
        Assert.True(Shown(game.ui.panelInBatleTimeProgres));
        float frozenAt = game.runtime.Clock.time;
        game.host.RunSeconds(1f);
        // Exact equality is meant: at time scale 0 a second of running the host must add nothing
        // to the game clock.
        Assert.Equal(frozenAt, game.runtime.Clock.time);

        game.Press(closeButton);
        Assert.Equal(1f, timeScale(game));
        Assert.False(game.Part(panel).activeInHierarchy);
        Assert.True(BattleButtonsShown(game));
        Assert.True(ControlPanelShown(game));
        Assert.True(game.CountersShown(false, false, false));
        // Closing either panel puts the player straight back in the battle, unlike continuing
        // after a death, which has a spell of immunity first.
        Assert.True(game.battle.inBatle);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void The_first_fatal_hit_freezes_the_battle_on_the_died_pause(int hearts, bool heartOffered)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(hearts: hearts));
        game.PressPlay();
        // With nothing shielding the cannon, this first hit is fatal and leads to the died pause,
        // not yet to the lose screen.
        game.RockOnCannon();
        UIManager ui = game.ui;

        Assert.Equal(0f, timeScale(game));
        Assert.True(Shown(ui.panelDiedInPause));
        Assert.Equal(heartOffered, ui.panelDiedInPause.panelUseHealth.activeInHierarchy);
        // The count is checked only where the offer is shown; with no hearts the whole offer is
        // hidden.
        if (heartOffered) Assert.Equal("X" + hearts, ui.panelDiedInPause.textHealths.text);
        Assert.True(BattleButtonsHidden(game));
        Assert.False(ControlPanelShown(game));
        Assert.True(game.CountersShown(true, true, true));
        Assert.True(Shown(ui.panelInBatleTimeProgres));
        // Frozen, not stopped: the time scale holds the shooting routine.
        Assert.True(game.mortir.shootOn);
    }

    [Fact]
    public void Continuing_with_the_last_heart_resumes_the_level_and_saves_the_heart_spent()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(hearts: 1));
        game.PressPlay();
        game.host.RunSeconds(0.5f);
        // Gives the run some progress and a score of 7, so that the checks below can tell a bar
        // that was reset from one that never moved, and a score that was kept from one that was
        // lost.
        game.battle.rockDestroy();
        game.battle.addToScore(7);
        game.RockOnCannon();
        UIManager ui = game.ui;
        Assert.True(ui.panelInBatleTimeProgres.progresLevel.value > 0);

        game.Press("Died Panel/Card/Use Heart/Use");
        Assert.Equal(1f, timeScale(game));
        Assert.False(Shown(ui.panelDiedInPause));
        Assert.False(Shown(ui.panelPause));
        Assert.Equal(0, game.save.balance.health);
        // The spent heart must be in the store at once, without waiting for the level to end.
        Assert.Equal(0, RecordSerializer.FromJson(game.prefs.GetString("BGCH"), GameJson.Default.Balance).health);
        Assert.Equal("0", ui.balancePanels.textHealth.text);
        Assert.True(ControlPanelShown(game));
        Assert.True(BattleButtonsShown(game));
        Assert.True(game.CountersShown(false, false, false));
        // The bar reads 0 until the next rock is destroyed; the run's score stays.
        Assert.Equal(0f, ui.panelInBatleTimeProgres.progresLevel.value);
        Assert.Equal("7", ui.panelInBatleTimeProgres.curentScore.text);
        Assert.True(game.mortir.sheeld);
        // Continuing raises the shield and holds inBatle at false for about two seconds; 2.1
        // seconds is just past that.
        Assert.False(game.battle.inBatle);
        game.host.RunSeconds(2.1f);
        Assert.True(game.battle.inBatle);
    }

    [Fact]
    public void The_continue_video_resumes_the_level_without_spending_a_heart()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(hearts: 2));
        game.PressPlay();
        game.RockOnCannon();
        // Calls the handler for a watched video directly, so the test needs no video to play.
        // Starting with two hearts shows that none is taken although one could be.
        game.ui.panelDiedInPause.ifWatched();
        Assert.Equal(1f, timeScale(game));
        Assert.False(Shown(game.ui.panelDiedInPause));
        Assert.Equal(2, game.save.balance.health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Giving_up_or_a_second_fatal_hit_opens_the_lose_screen(bool afterContinue)
    {
        // The one heart lets the second row continue once; the first row leaves it unspent.
        using var game = new GameFixture(prefs: ReturningPlayer(hearts: 1));
        game.PressPlay();
        game.RockOnCannon();
        if (afterContinue)
        {
            game.Press("Died Panel/Card/Use Heart/Use");
            // Waits out the immunity that follows a continue; a hit within it would not be the
            // second fatal one.
            game.host.RunSeconds(2.1f);
            game.RockOnCannon();
        }
        else game.Press("Died Panel/Card/Give Up");
        UIManager ui = game.ui;

        // Time runs again on the lose screen, so here it is the switched-off cannon fire that
        // stops the shooting, not the time scale.
        Assert.Equal(1f, timeScale(game));
        Assert.True(Shown(ui.panelLose));
        Assert.False(Shown(ui.panelDiedInPause));
        Assert.False(Shown(ui.panelInBatleTimeProgres));
        Assert.False(ControlPanelShown(game));
        Assert.True(BattleButtonsHidden(game));
        Assert.True(game.CountersShown(true, true, true));
        Assert.False(game.mortir.shootOn);
        Assert.False(game.battle.inBatle);
        Assert.False(game.battle.startPlayButton.activeInHierarchy);
        // The banner stays until the lose screen is left.
        Assert.True(game.ads.bannerShown);
    }

    [Fact]
    public void Leaving_the_lose_screen_returns_to_the_menu_without_the_level_bar_or_the_steering_area()
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        game.LoseLevel();
        // Moves the cannon off centre, so that finding it at 0 later proves it was brought back
        // and had not simply stayed there.
        game.mortir.mortirObject.transform.position += new System.Numerics.Vector3(3, 0, 0);
        game.Press("Lose Panel/Card/Continue");
        UIManager ui = game.ui;

        Assert.False(Shown(ui.panelLose));
        Assert.Equal(1f, timeScale(game));
        Assert.True(game.battle.startPlayButton.activeInHierarchy);
        Assert.True(ui.menuButtons.activeInHierarchy);
        Assert.True(game.CountersShown(true, true, true));
        // Unlike after a win, the level bar is missing from this menu.
        Assert.False(Shown(ui.panelWinLevel));
        Assert.False(ControlPanelShown(game));
        Assert.False(Shown(ui.panelInBatleTimeProgres));
        Assert.True(BattleButtonsHidden(game));
        Assert.False(game.mortir.shootOn);
        Assert.False(game.ads.bannerShown);
        // The rock that hit the cannon must not be left over for the next battle.
        Assert.Empty(game.battle.listActiveRocks);
        game.Settle();
        Assert.Equal(0f, game.mortir.mortirObject.transform.position.X, 2);
        Assert.Equal(4f, ui.cameraRation.transform.position.Y, 3);
        Assert.True(game.OnScreen(game.UpgradePanelArea()));
    }

    /// <summary>
    /// Which wallet counters stay visible while an overlay is open.
    /// </summary>
    public enum Counters { All, None, CrystalsOnly }

    /// <summary>
    /// BelowScreen means moved out of the window but still active, while Hidden means switched off.
    /// </summary>
    public enum UpgradePanelWhileOpen { OnScreen, BelowScreen, Hidden }

    /// <summary>The menu's four overlays, each opened by its menu button and closed by its own close control.</summary>
    [Theory]
    [InlineData("Shop", Counters.All, UpgradePanelWhileOpen.BelowScreen, true, false)]
    [InlineData("Cannons", Counters.CrystalsOnly, UpgradePanelWhileOpen.Hidden, false, false)]
    [InlineData("Settings", Counters.None, UpgradePanelWhileOpen.OnScreen, false, true)]
    [InlineData("Daily Prize", Counters.All, UpgradePanelWhileOpen.BelowScreen, true, false)]
    public void A_menu_overlay_opens_over_the_menu_and_gives_it_back_when_closed(string name, Counters counters,
        UpgradePanelWhileOpen upgradePanel, bool playButton, bool scoreStays)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(gold: 40, crystals: 7, hearts: 2, level: 3);
        // A carried score gives the HUD something to show over the menu, so its hiding and return
        // can be tested.
        prefs.SetInt("TempScore", 25);
        using var game = new GameFixture(prefs: prefs);
        UIManager ui = game.ui;
        game.Press("Menu Buttons/" + name);
        game.Settle();

        Assert.True(game.Part(name).activeInHierarchy);
        Assert.False(ui.menuButtons.activeInHierarchy);
        Assert.False(Shown(ui.panelWinLevel));
        Assert.Equal(playButton, game.battle.startPlayButton.activeInHierarchy);
        Assert.Equal(scoreStays, Shown(ui.panelInBatleTimeProgres.curentScore));
        // The last arm stands for CrystalsOnly, so a value added to Counters would be checked as
        // that unless it gets its own arm.
        Assert.True(counters switch
        {
            Counters.All => game.CountersShown(true, true, true),
            Counters.None => game.CountersShown(false, false, false),
            _ => game.CountersShown(false, true, false),
        });
        // These two checks together separate the three places. BelowScreen expects false from
        // both: the panel is active, yet not wholly in the window.
        Assert.Equal(upgradePanel == UpgradePanelWhileOpen.OnScreen, game.OnScreen(game.UpgradePanelArea()));
        Assert.Equal(upgradePanel == UpgradePanelWhileOpen.Hidden, !ui.panelProgres.gameObject.activeInHierarchy);
        Assert.Equal(1f, game.runtime.Clock.timeScale);

        game.Press(name + "/Card/Close");
        game.Settle();
        Assert.False(game.Part(name).activeInHierarchy);
        Assert.True(ui.menuButtons.activeInHierarchy);
        Assert.True(Shown(ui.panelWinLevel));
        Assert.True(game.battle.startPlayButton.activeInHierarchy);
        // The score has to come back even after the overlays that hid it.
        Assert.True(Shown(ui.panelInBatleTimeProgres.curentScore));
        Assert.True(game.CountersShown(true, true, true));
        Assert.True(game.OnScreen(game.UpgradePanelArea()));
        Assert.Equal("7", ui.balancePanels.textCristal.text);
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("Cannons")]
    [InlineData("Settings")]
    [InlineData("Daily Prize")]
    public void After_a_loss_the_level_bar_comes_back_once_a_menu_overlay_closes(string name)
    {
        // Level 2 rather than the default, so the number on the returning bar is seen to come from
        // the save; a loss does not advance it.
        using var game = new GameFixture(prefs: ReturningPlayer(level: 2));
        game.LoseLevelToMenu();
        // Confirms the starting point: without a missing bar, the check after closing would prove
        // nothing.
        Assert.False(Shown(game.ui.panelWinLevel));
        game.Press("Menu Buttons/" + name);
        game.Press(name + "/Card/Close");
        // No Settle comes before this, since the bar is switched on by the closing itself and not
        // at the end of a slide.
        Assert.True(Shown(game.ui.panelWinLevel));
        Assert.Equal("2", game.ui.panelWinLevel.curentLevel.text);
    }

    [Fact]
    public void The_cannon_body_selection_centres_the_cannon_and_closing_it_leaves_it_there()
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        Transform cannon = game.mortir.mortirObject.transform;
        // Starts well off centre, so the centring is visible.
        cannon.position = new System.Numerics.Vector3(-4, cannon.position.Y, cannon.position.Z);
        float y = cannon.position.Y, z = cannon.position.Z;

        game.Press("Menu Buttons/Cannons");
        // Compared right after the press, without Settle: the cannon has to jump to x 0 rather
        // than slide, with its height and depth unchanged.
        Assert.Equal(new System.Numerics.Vector3(0, y, z), cannon.position);
        Assert.False(Shown(game.ui.mortirInBatlePanelControl));
        game.Press("Cannons/Card/Close");
        game.Settle();
        Assert.Equal(0f, cannon.position.X, 3);
        // The steering area was hidden while the selection was open and is live in the menu after
        // it closes.
        Assert.True(Shown(game.ui.mortirInBatlePanelControl));
    }

    [Fact]
    public void Opening_the_daily_prize_clears_its_alert_badge()
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        GameObject alert = game.ui.panelReward.toGetPrizeAlert;
        // Switched on by hand, so the test does not depend on whether a prize is due.
        alert.SetActive(true);
        game.Press("Menu Buttons/Daily Prize");
        // Checks the badge's own switch: hidden merely through its parent, it would reappear with
        // the menu.
        Assert.False(alert.activeSelf);
        Assert.True(Shown(game.ui.panelReward));
    }
}
