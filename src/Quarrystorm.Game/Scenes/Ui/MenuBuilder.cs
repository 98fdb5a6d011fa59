/*
 * Builds the pieces of the menu as separate children of the canvas and hands the caller the
 * objects it has to update or show later. Clicks leave through the startPlay callback or the
 * UIManager's open methods, so no screen logic lives here. The first-launch hint and the tips come
 * back switched off, and the caller must activate them; the play button, level bar and side
 * buttons come back active.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The menu: the play button with its level badge, the level bar, the menu buttons, the first-launch hint and the tips.</summary>
public static class MenuBuilder
{
    public static (Button, Label) BuildPlay(GameObject canvas, Action startPlay)
    {
        // A little above the middle: on every window shape the cannon's barrel stands clear below it.
        Button play = UiKit.Button(canvas, "Play Button", UiKit.Green, UiKit.Middle, new Vector2(0, -40), new Vector2(560, 190),
            startPlay, key: "platBTN", fontSize: 96);
        play.pulse = true;
        play.takesFocusFirst = true;
        // The level to be played, on a badge over the button so it reads at a glance.
        UiKit.Box(play.gameObject, "Level Badge", UiKit.Top, new Vector2(0, -70), new Vector2(220, 110), UiKit.Pill, 55f);
        // Star and number hang on the button rather than on the badge, so they repeat the badge's
        // -70 to stay on it. Moving the badge means moving all three.
        UiKit.Icon(play.gameObject, "Level Star", "star", UiKit.Top, new Vector2(-55, -70), 64, UiKit.White);
        Label level = UiKit.Text(play.gameObject, "Level", "1", 72, UiKit.Top, new Vector2(30, -70), new Vector2(150, 100), UiKit.Gold);
        return (play, level);
    }

    public static panelWinLevel BuildLevelBar(GameObject canvas, SaveManager save)
    {
        GameObject bar = canvas.AddChild("Level Bar");
        panelWinLevel panel = bar.AddComponent<panelWinLevel>();
        panel.save = save;
        Image back = bar.AddComponent<Image>();
        back.Place(UiKit.Top, new Vector2(0, 410), new Vector2(700, 250));
        // Opaque: clouds drifting behind the bar must not show through its numbers.
        back.color = UiKit.Pill.WithAlpha(1);
        back.cornerRadius = 60;
        back.raycastTarget = false;
        Label passedText = UiKit.Translated(bar, "Passed Text", "levelWin_levelPased", 64, UiKit.Top, new Vector2(0, 60), new Vector2(640, 80), UiKit.Gold);
        panel.LevelPaseText = passedText.GetComponent<TextLocalization>();
        // The links run between dot centres: centred on -120 and 120 and 240 wide, they span -240
        // to 0 and 0 to 240. They are built before the dots so that the circles cover their ends.
        Image passedLink = UiKit.Box(bar, "Link Passed", UiKit.Top, new Vector2(-120, 165), new Vector2(240, 14), UiKit.White.WithAlpha(0.6f), 7);
        UiKit.Box(bar, "Link Next", UiKit.Top, new Vector2(120, 165), new Vector2(240, 14), UiKit.White.WithAlpha(0.6f), 7);
        panel.LevelPaset = LevelDot(bar, "Passed", -240, 90, UiKit.Green);
        // LevelPaset is the number's label, so its parent, the circle, is listed here. Together
        // with the link it makes one group that can be switched as a whole.
        panel.passedOnly = new[] { passedLink.gameObject, panel.LevelPaset.transform.parent.gameObject };
        panel.curentLevel = LevelDot(bar, "Current", 0, 130, UiKit.Gold);
        panel.nextLevel = LevelDot(bar, "Next", 240, 90, UiKit.Grey);
        return panel;
    }

    /// <summary>
    /// Returns the number's label, not the circle; the circle is reached as its parent. The font is
    /// half the diameter, so 130 gives 65 and 90 gives 45, and the height of 165 must match the
    /// links'.
    /// </summary>
    private static Label LevelDot(GameObject parent, string name, float x, float diameter, Color color)
    {
        Image dot = UiKit.Circle(parent, name, UiKit.Top, new Vector2(x, 165), diameter, color);
        return UiKit.Text(dot.gameObject, "Number", "1", diameter * 0.5f, UiKit.Middle, Vector2.Zero, new Vector2(diameter, diameter));
    }

    public static GameObject BuildMenuButtons(GameObject canvas, UIManager ui, out GameObject prizeAlert)
    {
        GameObject group = canvas.AddChild("Menu Buttons");
        // The group is stretched so its children's corner anchors have an area to refer to. It is
        // clear and takes no raycasts, so it neither shows nor catches touches meant for what lies
        // behind it.
        group.AddComponent<Image>().Stretch();
        group.GetComponent<Image>().color = Color.clear;
        group.GetComponent<Image>().raycastTarget = false;
        Button shop = UiKit.RoundButton(group, "Shop", "cart", UiKit.Green, UiKit.TopRight, new Vector2(-110, 560), 140, () => ui.openShop());
        Button cannons = UiKit.RoundButton(group, "Cannons", "cannon", UiKit.Blue, UiKit.TopRight, new Vector2(-110, 730), 140, () => ui.openGunPanelSelect());
        Button prize = UiKit.RoundButton(group, "Daily Prize", "gift", UiKit.Purple, UiKit.TopLeft, new Vector2(110, 560), 140, () => ui.openDailyReward());
        // Hung on the prize button, so it moves and hides with it. It is handed out still active;
        // showing or hiding it is up to the caller.
        prizeAlert = UiKit.Circle(prize.gameObject, "Alert", UiKit.TopRight, new Vector2(-12, 12), 44, UiKit.Red).gameObject;
        UiKit.Text(prizeAlert, "Mark", "!", 36, UiKit.Middle, Vector2.Zero, new Vector2(44, 44));
        Button settings = UiKit.RoundButton(group, "Settings", "gear", UiKit.Grey, UiKit.TopLeft, new Vector2(110, 730), 140, () => ui.openSettings());
        // A touch counts only on the buttons' opaque face.
        foreach (Button b in new[] { shop, cannons, prize, settings }) b.gameObject.AddComponent<ButtonClickMasck>();
        return group;
    }

    /// <summary>
    /// The hint is a plain card without a click handler. The root is returned, so switching it
    /// takes the card, icon and text along.
    /// </summary>
    public static GameObject BuildFirstLaunch(GameObject canvas)
    {
        GameObject overlay = canvas.AddChild("First Launch");
        Image card = UiKit.Box(overlay, "Hint", UiKit.Bottom, new Vector2(0, -330), new Vector2(900, 170), UiKit.Pill, 60);
        UiKit.Icon(card.gameObject, "Mouse", "mouse", new Vector2(0, 0.5f), new Vector2(100, 0), 110, UiKit.White);
        UiKit.Translated(card.gameObject, "Text", "sts", 56, UiKit.Middle, new Vector2(60, 0), new Vector2(700, 120));
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// A tip about the menu: it goes when tapped, after a while, or when <paramref name="menu"/> goes. Narrow enough to
    /// pass between the menu's side buttons.
    /// </summary>
    public static GameObject BuildHint(GameObject canvas, string name, string key, Vector2 fromBottom, GameObject menu, UIManager ui)
    {
        // No action is passed here because the handler below refers to the tip itself, which is
        // only assigned once this call returns.
        Button tip = UiKit.Button(canvas, name, UiKit.Gold, UiKit.Bottom, fromBottom, new Vector2(700, 150), null, key: key, fontSize: 50);
        tip.pulse = true;
        // A tap only deactivates the tip and destroys nothing, so the same object can be shown
        // again.
        tip.onClick.AddListener(() => tip.gameObject.SetActive(false));
        TipTimeout timeout = tip.gameObject.AddComponent<TipTimeout>();
        timeout.seconds = TipSeconds;
        timeout.shownWith = menu;
        timeout.ui = ui;
        tip.gameObject.SetActive(false);
        return tip.gameObject;
    }
}
