using System.Globalization;
using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>
/// A screen is the same whichever way it was reached: every way from the menu through the battle, its
/// pauses, the lose screen or a menu overlay back to the menu leaves the menu as the start left it, but for the
/// two traces the menu keeps of a loss and of a win.
/// </summary>
public class ScreenHistoryTests
{
    /// <summary>Everything a screen change switches, as one comparable text: a difference names what differs.</summary>
    private static string ScreenState(GameFixture game)
    {
        UIManager ui = game.ui;
        PanelInBatleTimeProgres hud = ui.panelInBatleTimeProgres;
        // The HUD stays over the menu exactly while a run of won levels carries a score.
        bool hudShown = Shown(hud);
        bool hudAsCarried = hudShown == game.save.getTempScore() >= 1;
        var parts = new (string name, object value)[]
        {
            ("first launch", ui.panelIfFirstPlay.activeInHierarchy),
            ("play button", game.battle.startPlayButton.activeInHierarchy),
            ("menu buttons", ui.menuButtons.activeInHierarchy),
            ("level bar", Shown(ui.panelWinLevel)),
            ("steering area", Shown(ui.mortirInBatlePanelControl)),
            ("pause button", ui.inBatlePauseBtn.activeInHierarchy),
            ("consumables button", ui.inBatleConsumBtn.activeInHierarchy),
            ("hud as the carried score", hudAsCarried),
            ("hud progress", hudShown && hud.progresObject.activeInHierarchy && Shown(hud.progresLevel)),
            ("hud shows its score", !hudShown || Shown(hud.curentScore)),
            ("gold", ui.balancePanels.panelGold.activeInHierarchy),
            ("crystals", ui.balancePanels.panelCristal.activeInHierarchy),
            ("hearts", ui.balancePanels.panelHealth.activeInHierarchy),
            ("upgrade panel on screen", game.OnScreen(game.UpgradePanelArea())),
            ("upgrade panel below", ui.panelProgres.gameObject.activeInHierarchy && game.UpgradePanelBelowScreen()),
            ("pause", Shown(ui.panelPause)),
            ("died", Shown(ui.panelDiedInPause)),
            ("lose", Shown(ui.panelLose)),
            ("consumables", Shown(ui.panelConsumable)),
            ("shop", Shown(ui.shopPanel)),
            ("cannons", Shown(ui.gunsPanelManager)),
            ("settings", Shown(ui.setingsPanle)),
            ("languages", Shown(ui.textManager)),
            ("daily prize", Shown(ui.panelReward)),
            ("offline earnings", Shown(ui.panelOfflineMoneyGetPrize)),
            ("feedback", Shown(ui.panelFeedback)),
            ("time scale", game.runtime.Clock.timeScale),
            ("cannon fire", game.mortir.shootOn),
            ("banner", game.ads.bannerShown),
            ("camera y", MathF.Round(ui.cameraRation.transform.position.Y, 2)),
            ("camera z", MathF.Round(ui.cameraRation.transform.position.Z, 2)),
        };
        return string.Join("\n", parts.Select(p => p.name + ": " + Convert.ToString(p.value, CultureInfo.InvariantCulture)));
    }

    /// <summary>A returning player whose tutorial hints are behind them, so only the screens themselves change.</summary>
    private static GameFixture ReturningGame(int hearts = 0)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(hearts: hearts);
        prefs.SetInt("train-1", 1);
        prefs.SetInt("train-2", 1);
        var game = new GameFixture(new SeededRandom(17), prefs);
        game.Settle();
        return game;
    }

    /// <summary>Starts the level with the cannon shielded, so only the steps of a path decide what happens.</summary>
    private static string StartBattle(GameFixture game)
    {
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        game.Settle();
        return ScreenState(game);
    }

    /// <summary>Finishes every rock of the running level as it comes out, until the level is won.</summary>
    private static void FinishLevel(GameFixture game)
    {
        int level = game.save.curentLevel;
        Assert.True(game.host.RunUntil(() =>
        {
            foreach (Rock r in game.LiveRocks()) r.damaged(r.hp);
            foreach (BonusRock b in game.Live<BonusRock>()) b.damaged(b.remaindHp);
            return game.save.curentLevel == level + 1;
        }, 600), $"level {level} was not won");
        game.mortir.resetPrizes();
    }

    /// <summary>The shield off and a rock on the cannon: a fatal hit.</summary>
    private static void FatalHit(GameFixture game)
    {
        game.mortir.resetPrizes();
        game.RockOnCannon();
    }

    /// <summary>
    /// Each way back, with what it leaves otherwise than the start did, on purpose: after a loss the menu has no
    /// level bar (until an overlay closes), and a win or the cannon-body screen leaves the steering area live.
    /// </summary>
    public static TheoryData<string, string[]> Paths => new()
    {
        { "win", new[] { "steering area: True" } },
        { "pause, resume, win", new[] { "steering area: True" } },
        { "consumables, close, win", new[] { "steering area: True" } },
        { "died, heart, win", new[] { "steering area: True" } },
        { "died, give up, leave the lose screen", new[] { "level bar: False" } },
        { "died, heart, hit again, leave the lose screen", new[] { "level bar: False" } },
        { "shop", new string[0] },
        { "cannons", new[] { "steering area: True" } },
        { "settings", new string[0] },
        { "daily prize", new string[0] },
        { "offline earnings", new string[0] },
    };

    /// <summary>A screen state with some of its lines given other values.</summary>
    private static string With(string state, string[] lines) =>
        string.Join("\n", state.Split('\n').Select(l => lines.FirstOrDefault(n => n.Split(':')[0] == l.Split(':')[0]) ?? l));

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_way_from_the_menu_back_to_the_menu_leaves_the_same_menu_but_for_its_intended_traces(string path, string[] intended)
    {
        using GameFixture game = ReturningGame(hearts: 1);
        string menu = ScreenState(game);

        switch (path)
        {
            case "win":
                StartBattle(game);
                FinishLevel(game);
                break;
            case "pause, resume, win":
                BackToBattle(game, () => game.Press("Pause Button"), () => game.Press("Pause Panel/Card/Continue"));
                FinishLevel(game);
                break;
            case "consumables, close, win":
                BackToBattle(game, () => game.Press("Consumables Button"), () => game.Press("Consumables/Card/Close"));
                FinishLevel(game);
                break;
            case "died, heart, win":
                BackToBattle(game, () => FatalHit(game), () => game.Press("Died Panel/Card/Use Heart/Use"));
                FinishLevel(game);
                break;
            case "died, give up, leave the lose screen":
                StartBattle(game);
                FatalHit(game);
                game.Press("Died Panel/Card/Give Up");
                game.Press("Lose Panel/Card/Continue");
                break;
            case "died, heart, hit again, leave the lose screen":
                StartBattle(game);
                FatalHit(game);
                game.Press("Died Panel/Card/Use Heart/Use");
                // Past the two seconds of immunity a continue gives.
                game.host.RunSeconds(2.5f);
                FatalHit(game);
                Assert.True(Shown(game.ui.panelLose));
                game.Press("Lose Panel/Card/Continue");
                break;
            case "offline earnings":
                game.ui.oflinePrize(1801);
                Assert.True(Shown(game.ui.panelOfflineMoneyGetPrize));
                game.Press("Offline Earnings/Card/Collect");
                break;
            default:
                string overlay = path switch { "shop" => "Shop", "cannons" => "Cannons", "settings" => "Settings", _ => "Daily Prize" };
                game.Press("Menu Buttons/" + overlay);
                game.Settle();
                game.Press(overlay + "/Card/Close");
                break;
        }
        game.Settle();

        Assert.Equal(With(menu, intended), ScreenState(game));
    }

    /// <summary>Leaves a settled battle for a frozen screen and comes back: the battle is as it was.</summary>
    private static void BackToBattle(GameFixture game, Action leave, Action back)
    {
        string battle = StartBattle(game);
        leave();
        Assert.Equal(0f, game.runtime.Clock.timeScale);
        back();
        game.mortir.imortalTime(10_000);
        game.Settle();
        Assert.Equal(battle, ScreenState(game));
    }

    [Fact]
    public void The_lose_screen_is_the_same_whether_the_player_gave_up_or_was_hit_after_continuing()
    {
        string LoseScreen(bool afterContinue)
        {
            using GameFixture game = ReturningGame(hearts: 1);
            StartBattle(game);
            FatalHit(game);
            if (afterContinue)
            {
                game.Press("Died Panel/Card/Use Heart/Use");
                game.host.RunSeconds(2.5f);
                FatalHit(game);
            }
            else game.Press("Died Panel/Card/Give Up");
            game.Settle();
            return ScreenState(game);
        }

        Assert.Equal(LoseScreen(false), LoseScreen(true));
    }
}
