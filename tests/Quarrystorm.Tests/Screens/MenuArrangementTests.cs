/*
 * Checks which panels, buttons and counters stand on the menu after a fresh start, a restart, a
 * win and a loss, and where the upgrade panel comes to rest. Each test builds a GameFixture,
 * brings the game to a moment by pressing its controls or by the fixture's win and loss helpers,
 * and then reads the interface. Settle has to run before a position is judged, because the panels
 * slide; the tests of interrupted slides instead run a fraction of a second between two calls. A
 * preference store handed to two fixtures in turn stands for a restart on the same device.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens.Upgrades;
using Quarrystorm.Game.Screens;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>
/// Activity, visibility and position are checked separately here, since a panel can be active while
/// it still rests below the screen.
/// </summary>
public class MenuArrangementTests
{
    [Fact]
    public void A_fresh_device_opens_on_the_first_launch_arrangement_once()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = new GameFixture(prefs: prefs))
        {
            UIManager ui = game.ui;
            // The fallback of -1 tells a stored 0 from a missing key, so this proves that the
            // first start has already written its mark.
            Assert.Equal(0, prefs.GetInt("first", -1));
            Assert.True(ui.panelIfFirstPlay.activeInHierarchy);
            Assert.True(ui.mortirContorl.activeInHierarchy);
            Assert.True(game.mortir.shootOn);
            Assert.True(game.battle.startPlayButton.activeInHierarchy);
            Assert.False(ui.menuButtons.activeInHierarchy);
            Assert.True(game.CountersShown(false, false, false));
            Assert.False(Shown(ui.panelWinLevel));
            Assert.False(Shown(ui.panelInBatleTimeProgres));
            Assert.True(game.UpgradePanelBelowScreen());
            Assert.False(ui.firstUpgrade.activeInHierarchy);
            Assert.False(ui.panelAfterDiedToShop.activeInHierarchy);
            // The tutorial hints leave these keys behind once shown; a first launch must not use
            // them up.
            Assert.False(prefs.HasKey("train-1"));
            Assert.False(prefs.HasKey("train-2"));
            Assert.Equal("Click and drag to steer", ui.panelIfFirstPlay.transform.Find("Hint/Text").gameObject.GetComponent<Label>().text);
        }

        // Quitting before the first level does not bring the arrangement back.
        using (var again = new GameFixture(prefs: prefs))
        {
            // The first game wrote its mark to the same store and no level was played in between,
            // so the mark alone decides the arrangement here.
            Assert.False(again.ui.panelIfFirstPlay.activeInHierarchy);
            Assert.True(again.ui.menuButtons.activeInHierarchy);
            Assert.False(again.mortir.shootOn);
            // The upgrade panel needs time to reach its place, so it is judged only after the
            // screen has settled.
            again.Settle();
            Assert.True(again.OnScreen(again.UpgradePanelArea()));
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(37, true)]
    public void A_carried_score_shows_on_the_hud_without_its_progress_block(int tempScore, bool hud)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(level: 4);
        // Stored before the game is built, as if left by an earlier session. A score of 0 counts
        // as nothing carried and keeps the HUD hidden, while 1 is already enough to show it.
        prefs.SetInt("TempScore", tempScore);
        using var game = new GameFixture(prefs: prefs);
        PanelInBatleTimeProgres panel = game.ui.panelInBatleTimeProgres;
        Assert.Equal(hud, Shown(panel));
        // With no carried score the panel is hidden, and its texts and the level bar are not part
        // of that case.
        if (!hud) return;
        Assert.False(panel.progresObject.activeInHierarchy);
        Assert.Equal(tempScore.ToString(), panel.curentScore.text);
        Assert.True(Shown(game.ui.panelWinLevel));
    }

    [Fact]
    public void After_the_first_level_is_won_the_menu_is_complete_and_on_screen()
    {
        // A fixed seed makes the random choices repeat from run to run, so the win is reached the
        // same way each time.
        using var game = new GameFixture(new SeededRandom(17));
        game.WinLevel();
        game.Settle();
        UIManager ui = game.ui;

        Assert.False(ui.panelIfFirstPlay.activeInHierarchy);
        Assert.True(ui.menuButtons.activeInHierarchy);
        Assert.True(game.OnScreen(game.ButtonAt("Menu Buttons/Shop")));
        Assert.True(game.OnScreen(game.playButton));
        Assert.True(game.OnScreen(game.UpgradePanelArea()));
        // The buy button is checked as well as the panel's area, because content that sticks out
        // of its panel could be cut off while the panel itself fits.
        Assert.True(game.OnScreen(ui.panelProgres.content2.buttonBuy));
        Assert.True(game.CountersShown(true, true, true));
        Assert.Equal(game.save.balance.gold.ToString(), ui.balancePanels.textGold.text);

        panelWinLevel bar = ui.panelWinLevel;
        Assert.True(game.OnScreen(bar.GetComponent<Widget>()));
        // Level 1 has just been won, so the bar reads 1 as passed, 2 as current and 3 as next.
        Assert.Equal(("1", "2", "3"), (bar.LevelPaset.text, bar.curentLevel.text, bar.nextLevel.text));
        Assert.Equal("LEVEL 1 CLEARED", bar.LevelPaseText.GetComponent<Label>().text);

        // The run's score stays on the HUD; its progress bar goes, and with it the HUD's level numbers, which would
        // sit on the menu's level bar.
        Assert.True(Shown(ui.panelInBatleTimeProgres));
        Assert.False(Shown(ui.panelInBatleTimeProgres.progresLevel));
        Assert.False(ui.panelInBatleTimeProgres.curentLevel.gameObject.activeInHierarchy);
        Assert.False(ui.panelInBatleTimeProgres.nextLevel.gameObject.activeInHierarchy);
        // The cast drops any fraction of the score, so a run of 12.7 points would have to read 12.
        Assert.Equal(((int)game.battle.curentScore).ToString(), ui.panelInBatleTimeProgres.curentScore.text);

        Assert.False(game.mortir.shootOn);
        Assert.True(ui.mortirContorl.activeInHierarchy);
        Assert.False(ui.inBatlePauseBtn.activeInHierarchy);
        Assert.False(game.ads.bannerShown);
        // The ending must leave the clock at normal speed, or the menu's own animations would run
        // slowly or stand still.
        Assert.Equal(1f, game.runtime.Clock.timeScale);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1920, 1080)]
    public void After_the_first_level_is_lost_the_menu_has_its_upgrade_panel_on_screen_and_no_level_bar(int width, int height)
    {
        // The size is set on the device while the game is being built, so the menu is laid out for
        // it from the start. The three cases are two portrait shapes and one landscape.
        using var game = new GameFixture(device: r => (r.screenWidth, r.screenHeight) = (width, height));
        game.LoseLevelToMenu();
        game.Settle();
        UIManager ui = game.ui;

        Assert.True(game.OnScreen(game.UpgradePanelArea()));
        Assert.True(game.OnScreen(ui.panelProgres.content2.buttonBuy));
        Assert.True(ui.menuButtons.activeInHierarchy);
        Assert.True(game.OnScreen(game.playButton));
        Assert.True(game.CountersShown(true, true, true));
        // Here the menu differs from the one after a win: no level was passed, so the bar that
        // announces it stays away, and so does the HUD with the run's score.
        Assert.False(Shown(ui.panelWinLevel));
        Assert.False(Shown(ui.mortirInBatlePanelControl));
        Assert.False(Shown(ui.panelInBatleTimeProgres));
        Assert.False(Shown(ui.panelLose));
        Assert.False(ui.panelIfFirstPlay.activeInHierarchy);
    }

    /// <summary>
    /// Quick players catch the upgrade panel mid-slide; where it comes to rest must follow the last call,
    /// not which side of zero it happened to be on.
    /// </summary>
    [Theory]
    [InlineData("lost a moment after the start", true)]
    [InlineData("play pressed while the panel slides in after a loss", false)]
    [InlineData("play pressed while the panel slides in after a win", false)]
    [InlineData("daily prize closed while the panel slides out", true)]
    public void The_upgrade_panel_rests_where_the_last_screen_change_sent_it(string moment, bool onScreen)
    {
        using var game = new GameFixture(new SeededRandom(17), ReturningPlayer(hearts: 0));
        game.Settle();
        // Each case makes two screen changes that send the panel in opposite directions, with 0.2
        // or 0.3 seconds between them, so the second call meets an unfinished slide. The expected
        // place follows from the second change alone.
        switch (moment)
        {
            case "lost a moment after the start":
                game.PressPlay();
                // Play has just sent the panel out; the loss that follows calls it back before it
                // has arrived.
                game.host.RunSeconds(0.3f);
                game.RockOnCannon();
                game.Press("Died Panel/Card/Give Up");
                game.Press("Lose Panel/Card/Continue");
                break;
            case "play pressed while the panel slides in after a loss":
                game.LoseLevelToMenu();
                game.host.RunSeconds(0.2f);
                game.PressPlay();
                break;
            case "play pressed while the panel slides in after a win":
                game.WinLevel();
                game.host.RunSeconds(0.2f);
                game.PressPlay();
                break;
            case "daily prize closed while the panel slides out":
                // Opening the prize sends the panel down and closing it brings it back, so this
                // case ends on screen although no battle was played.
                game.Press("Menu Buttons/Daily Prize");
                game.host.RunSeconds(0.3f);
                game.Press("Daily Prize/Card/Close");
                break;
        }
        // Two of the cases are now in a running battle, where a hit during the settling would
        // change the screen again and move the panel once more.
        game.mortir.imortalTime(10);
        game.Settle();
        Assert.Equal(onScreen, game.OnScreen(game.UpgradePanelArea()));
        // Being off the screen is not enough: the panel has to rest below it, not be stuck halfway
        // or gone to another side.
        Assert.Equal(!onScreen, game.UpgradePanelBelowScreen());
    }

    /// <summary>The untabbed variant follows the last call too, even when it comes mid-slide.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_untabbed_upgrade_panel_rests_where_the_last_call_sent_it(bool startHidden, bool endShown)
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        GameObject root = game.Part("Untabbed Upgrade Panel");
        root.SetActive(true);
        game.host.Frame();
        PanelProgres panel = root.GetComponent<PanelProgres>();
        // The resting height is read after a frame with the panel active and before any hide call,
        // because both expected results are measured from it.
        float restY = root.transform.position.Y;
        // The hidden place is the mirror image at -restY, so a height of zero would make shown and
        // hidden the same and the test empty.
        Assert.True(restY > 0);
        if (startHidden)
        {
            panel.hidePanelFast();
            game.host.Frame();
        }

        // The first call always opposes the last. With startHidden true the order is fast hide,
        // show, hide, ending at -restY; with false it is hide, show, ending at restY.
        if (startHidden) panel.showPanel(); else panel.hidePanel();
        game.host.RunSeconds(0.3f);
        if (startHidden) panel.hidePanel(); else panel.showPanel();
        game.Settle();

        // Compared to two decimals, which leaves room for the rounding of the slide.
        Assert.Equal(endShown ? restY : -restY, root.transform.position.Y, 2);
    }
}
