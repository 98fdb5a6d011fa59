using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The battle's own screen: the steering area, the score and level progress, the in-battle buttons and the counters.</summary>
public static class HudBuilder
{
    public static panelControl BuildControlPanel(GameObject canvas, Mortir cannon)
    {
        GameObject area = canvas.AddChild("Control Panel");
        Image touch = area.AddComponent<Image>();
        touch.Stretch();
        touch.color = Color.clear;
        touch.alphaHitThreshold = 0;
        panelControl control = area.AddComponent<panelControl>();
        control.mortir = cannon;
        area.SetActive(false);
        return control;
    }

    public static PanelInBatleTimeProgres BuildHud(GameObject canvas, SaveManager save, BatleGenerator battle)
    {
        GameObject hud = canvas.AddChild("HUD");
        hud.AddComponent<Image>().Stretch();
        hud.GetComponent<Image>().color = Color.clear;
        hud.GetComponent<Image>().raycastTarget = false;
        PanelInBatleTimeProgres panel = hud.AddComponent<PanelInBatleTimeProgres>();
        panel.save = save;
        panel.battle = battle;
        // Below the menu's counters: after a win the score stays on screen over the menu.
        panel.curentScore = UiKit.Text(hud, "Score", "0", 120, UiKit.Top, new Vector2(0, 190), new Vector2(700, 140));

        GameObject block = hud.AddChild("Progress");
        Image blockRect = block.AddComponent<Image>();
        blockRect.Place(UiKit.Top, new Vector2(0, 330), new Vector2(660, 110));
        blockRect.color = Color.clear;
        blockRect.raycastTarget = false;
        panel.progresObject = block;
        Slider bar = block.AddChild("Level Progress").AddComponent<Slider>();
        bar.Place(UiKit.Middle, Vector2.Zero, new Vector2(420, 44));
        bar.fillColor = UiKit.Gold;
        bar.backgroundColor = UiKit.Pill;
        panel.progresLevel = bar;
        // The level numbers are the bar's ends: when a win takes the bar away they go with it and leave the menu's
        // level bar alone.
        panel.curentLevel = LevelBadge(bar.gameObject, "Current Level", new Vector2(0, 0.5f), new Vector2(-65, 0), UiKit.Gold);
        panel.nextLevel = LevelBadge(bar.gameObject, "Next Level", new Vector2(1, 0.5f), new Vector2(65, 0), UiKit.Grey);
        hud.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A tip over the battle: it goes after a while or when <paramref name="battle"/> goes (a pause, a hit). It takes
    /// no touches, so the steering area under it still steers.
    /// </summary>
    public static GameObject BuildTip(GameObject canvas, string name, string key, Vector2 fromTop, GameObject battle, UIManager ui)
    {
        Image tip = UiKit.Box(canvas, name, UiKit.Top, fromTop, new Vector2(900, 200), UiKit.Pill, 50);
        UiKit.Icon(tip.gameObject, "Icon", "cannon", new Vector2(0, 0.5f), new Vector2(80, 0), 90, UiKit.Red);
        UiKit.Translated(tip.gameObject, "Text", key, 48, UiKit.Middle, new Vector2(50, 0), new Vector2(740, 170));
        TipTimeout timeout = tip.gameObject.AddComponent<TipTimeout>();
        timeout.seconds = TipSeconds;
        timeout.shownWith = battle;
        timeout.ui = ui;
        tip.gameObject.SetActive(false);
        return tip.gameObject;
    }

    public static Label LevelBadge(GameObject parent, string name, Vector2 anchor, Vector2 position, Color color)
    {
        Image dot = UiKit.Circle(parent, name, anchor, position, 110, color);
        return UiKit.Text(dot.gameObject, "Number", "1", 56, UiKit.Middle, Vector2.Zero, new Vector2(100, 100));
    }

    public static BalancePanels BuildCounters(GameObject canvas, SaveManager save)
    {
        GameObject row = canvas.AddChild("Balance");
        BalancePanels panels = row.AddComponent<BalancePanels>();
        panels.save = save;
        panels.textGold = UiKit.Counter(row, "Gold", "coin", UiKit.Gold, UiKit.TopLeft, new Vector2(190, 80), out panels.panelGold);
        panels.textCristal = UiKit.Counter(row, "Crystals", "crystal", UiKit.Blue, UiKit.TopLeft, new Vector2(520, 80), out panels.panelCristal);
        panels.textHealth = UiKit.Counter(row, "Hearts", "heart", UiKit.Red, UiKit.TopLeft, new Vector2(850, 80), out panels.panelHealth);
        return panels;
    }


    /// <summary>The pause and power-up buttons at the top right, shown only in battle.</summary>
    public static (GameObject pause, GameObject consumables) BuildBattleButtons(GameObject canvas, UIManager controller)
    {
        GameObject pause = UiKit.RoundButton(canvas, "Pause Button", "pause", UiKit.Blue, UiKit.TopRight, new Vector2(-100, 150), 130,
            () => controller.openInBatlePause()).gameObject;
        pause.SetActive(false);
        GameObject consumables = UiKit.RoundButton(canvas, "Consumables Button", "bolt", UiKit.Purple, UiKit.TopRight, new Vector2(-100, 310), 130,
            () => controller.consumMenuOpen()).gameObject;
        consumables.SetActive(false);
        return (pause, consumables);
    }
}
