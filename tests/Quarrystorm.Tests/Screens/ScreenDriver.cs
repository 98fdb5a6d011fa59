using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.Screens;

/// <summary>
/// Drives the screens of the real game as a player does: presses controls of the interface by their path,
/// wins or loses levels, lets slides come to rest, and tells what is on screen.
/// </summary>
internal static class ScreenDriver
{
    // Panels slide for a second of game time; a little more lets every slide land.
    private const float SlideSeconds = 1.2f;

    /// <summary>
    /// A device past its first launch, with a wallet, a level, optionally the upgrade record, and the power-ups a new
    /// player starts with already spent.
    /// </summary>
    public static MemoryPreferenceStore ReturningPlayer(int gold = 0, int crystals = 0, int hearts = 0, int level = 1,
        Progresses progresses = null)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("first", 0);
        store.SetInt("CL", level);
        store.SetString("BGCH", RecordSerializer.ToJson(new Balance { gold = gold, cristal = crystals, health = hearts }, GameJson.Default.Balance));
        if (progresses != null) store.SetString("PRG", RecordSerializer.ToJson(progresses, GameJson.Default.Progresses));
        var spent = new Consumable();
        foreach (ConsumableType kind in PowerUpLooks.Kinds) spent.consumable.Add(new ConsumableList(kind, 0));
        store.SetString(PrefKeys.consum, RecordSerializer.ToJson(spent, GameJson.Default.Consumable));
        return store;
    }

    public static GameObject Part(this GameFixture game, string path) =>
        game.ui.transform.Find(path)?.gameObject ?? throw new ArgumentException($"no '{path}' in the interface");

    public static Button ButtonAt(this GameFixture game, string path) => game.Part(path).GetComponent<Button>();

    /// <summary>Taps the control at that path of the interface.</summary>
    public static void Press(this GameFixture game, string path) => game.host.Click(game.ButtonAt(path));

    public static void Settle(this GameFixture game) => game.host.RunSeconds(SlideSeconds);

    public static bool Shown(Component c) => c.gameObject.activeInHierarchy;

    /// <summary>The battle stands on its pause: the pause card shown and the time still.</summary>
    public static bool Paused(GameFixture game) => Shown(game.ui.panelPause) && game.runtime.Clock.timeScale == 0f;

    /// <summary>Shown and lying wholly inside the window.</summary>
    public static bool OnScreen(this GameFixture game, Widget w)
    {
        Rect screen = game.ui.GetComponent<Canvas>().rootRect, r = w.rect;
        return Shown(w) && r.x >= screen.x && r.y >= screen.y && r.xMax <= screen.xMax && r.yMax <= screen.yMax;
    }

    public static Widget UpgradePanelArea(this GameFixture game) => game.ui.panelProgres.GetComponent<Widget>();

    /// <summary>The upgrade panel's area lies wholly below the window.</summary>
    public static bool UpgradePanelBelowScreen(this GameFixture game) =>
        game.UpgradePanelArea().rect.y >= game.ui.GetComponent<Canvas>().rootRect.yMax;

    public static bool CountersShown(this GameFixture game, bool gold, bool crystals, bool hearts)
    {
        BalancePanels b = game.ui.balancePanels;
        return b.panelGold.activeInHierarchy == gold && b.panelCristal.activeInHierarchy == crystals && b.panelHealth.activeInHierarchy == hearts;
    }

    /// <summary>Plays the current level to its win, finishing every rock as soon as it is out; the cannon is shielded until then.</summary>
    public static void WinLevel(this GameFixture game)
    {
        int level = game.save.curentLevel;
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        bool won = game.host.RunUntil(() =>
        {
            foreach (Rock r in game.LiveRocks()) r.damaged(r.hp);
            foreach (BonusRock b in game.Live<BonusRock>()) b.damaged(b.remaindHp);
            return game.save.curentLevel == level + 1;
        }, 600);
        Assert.True(won, $"level {level} was not won");
        game.mortir.resetPrizes();
    }

    /// <summary>A rock lands on the cannon: the first fatal hit of a level freezes it on the died pause.</summary>
    public static void RockOnCannon(this GameFixture game)
    {
        game.SpawnRock(game.mortir.mortirObject.transform.position + new Vector3(0, 0.3f, 0), 30, 1, 1);
        game.host.RunFrames(2);
    }

    /// <summary>Starts the current level, dies once the battle screen has settled and gives up, landing on the lose screen.</summary>
    public static void LoseLevel(this GameFixture game)
    {
        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        Assert.True(Shown(game.ui.panelDiedInPause));
        game.Press("Died Panel/Card/Give Up");
        Assert.True(Shown(game.ui.panelLose));
    }

    /// <summary>Loses the current level and returns to the menu from the lose screen.</summary>
    public static void LoseLevelToMenu(this GameFixture game)
    {
        game.LoseLevel();
        game.Press("Lose Panel/Card/Continue");
    }
}
