/*
 * Builds the upgrade panel in two layouts, tabbed and untabbed, out of the same four page types.
 * Build and BuildUntabbed each lay out a root with its backs, then call UpgradePage once per page
 * and store the results on the panel component they return. UpgradePage creates the widgets and
 * puts them, with the save manager and the UI manager, into the fields that panelStats gives its
 * subclasses. Tab order links TabColors, the icons and the content slots, so reordering one means
 * reordering the others.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Screens.Upgrades;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The upgrade panel under the play button: four tabs and their pages (damage, fire rate, coin income, offline income).</summary>
public static class UpgradePanelBuilder
{
    // Tab colours: 1 damage, 2 fire rate, 3 coin income, 4 offline income.
    private static readonly Color[] TabColors =
        { Color.FromHex(0xE8505B), Color.FromHex(0x3D8BFD), Color.FromHex(0xF5A623), Color.FromHex(0x9B5CF6) };

    // Keys of the units written after each line's raw value: damage and incomes are percentages, fire rate is shots per second.
    private const string DamageUnit = "unit_percent", FireRateUnit = "unit_perSecond", IncomeUnit = "unit_percent";

    private static readonly Sprite TabShadowActive = new("tab-active", ImageShape.RoundedRectangle, 44);
    private static readonly Sprite TabShadowNear = new("tab-near", ImageShape.RoundedRectangle, 28);
    private static readonly Sprite TabShadowFar = new("tab-far", ImageShape.RoundedRectangle, 12);

    /// <summary>
    /// Opens no tab itself: the four pages are stretched over the same area, and a tap on tab n
    /// calls contentActivate(n). The content back has to exist before the pages, which become its
    /// children.
    /// </summary>
    public static UpgradePanel2 Build(GameObject canvas, SaveManager save, UIManager ui)
    {
        GameObject root = canvas.AddChild("Upgrade Panel");
        Image frame = root.AddComponent<Image>();
        frame.anchorMin = frame.anchorMax = UiKit.Bottom;
        frame.pivot = new Vector2(0.5f, 1);
        frame.anchoredPosition = new Vector2(0, UpgradePanelRestY);
        frame.sizeDelta = new Vector2(1040, UpgradePanelHeight);
        // Clear and deaf to touches, the frame only gives the panel its rectangle; the visible
        // backs are separate children.
        frame.color = Color.clear;
        frame.raycastTarget = false;
        // The frame, the transform and KeptOnScreen get the same rest height, so change it through
        // the constant rather than in one of the three places.
        root.transform.localPosition = new Vector3(0, UpgradePanelRestY, 0);
        KeptOnScreen kept = root.AddComponent<KeptOnScreen>();
        (kept.panel, kept.restY) = (frame, UpgradePanelRestY);
        UpgradePanel2 panel = root.AddComponent<UpgradePanel2>();
        // The colour lists are filled in one order, so the same index in each belongs to the same
        // tab: index 2 is coin income in all four.
        panel.colors.standardColors.AddRange(TabColors);
        foreach (Color c in TabColors)
        {
            panel.colors.background2Colors.Add(c.Scaled(0.55f).WithAlpha(0.96f));
            panel.colors.background3Colors.Add(c.Scaled(0.32f).WithAlpha(0.96f));
            panel.colors.shadowColors.Add(c.Scaled(0.4f));
        }

        // Heights count up from the bottom edge, with each position the middle of its box: this
        // back covers 30 to 450, the stripes 390 to 430 and 50 to 90, and the content back 100 to
        // 380, which leaves 10 units to either stripe.
        panel.mainPanel = UiKit.Box(root, "Back", UiKit.Bottom, new Vector2(0, -240), new Vector2(1040, 420), Color.white, 56);
        panel.mainPanel2 = UiKit.Box(root, "Stripe Top", UiKit.Bottom, new Vector2(0, -410), new Vector2(1000, 40), Color.white, 20);
        panel.mainPanel3 = UiKit.Box(root, "Stripe Bottom", UiKit.Bottom, new Vector2(0, -70), new Vector2(1000, 40), Color.white, 20);
        panel.mainPanel31 = UiKit.Box(root, "Content Back", UiKit.Bottom, new Vector2(0, -240), new Vector2(980, 280), Color.white, 40);

        string[] icons = { "bolt", "bullets", "coin", "clock" };
        Image[] buttons = new Image[4], shadows = new Image[4], tabIcons = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // A fresh variable for each pass. The click handler keeps the variable, not its value,
            // so one that captured i would pass 4 on every tab once the loop is over.
            int tab = i + 1;
            // Gives -390, -130, 130 and 390, symmetric about the middle. Buttons 220 wide stay 40
            // apart, and the outer edge at 500 keeps within the frame's half width of 520.
            float x = -390 + 260 * i;
            shadows[i] = UiKit.Box(root, $"Tab Shadow {tab}", UiKit.Top, new Vector2(x, 10), new Vector2(240, 150), Color.white, 28);
            Button b = UiKit.Button(root, $"Tab {tab}", TabColors[i], UiKit.Top, new Vector2(x, -10), new Vector2(220, 130),
                () => panel.contentActivate(tab));
            // UiKit.Button has already added a Shadow dropped by 10; its offset is cleared because
            // the tab has its own shadow box.
            b.gameObject.GetComponent<Shadow>().effectDistance = Vector2.Zero;
            buttons[i] = b;
            // Added here rather than through UiKit.Button, which does not hand back its icon and
            // would size it 0.6 * 130 = 78.
            tabIcons[i] = UiKit.Icon(b.gameObject, "Icon", icons[i], UiKit.Middle, Vector2.Zero, 90, Color.white);
            panel.btnsShadows.Add(new UpgradePanel2.ButtonShadows { shadow1 = TabShadowNear, shadow2 = TabShadowFar, shadowActiv = TabShadowActive });
        }
        (panel.button1, panel.button2, panel.button3, panel.button4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (panel.buttonShadow1, panel.buttonShadow2, panel.buttonShadow3, panel.buttonShadow4) = (shadows[0], shadows[1], shadows[2], shadows[3]);
        (panel.buttonIcon1, panel.buttonIcon2, panel.buttonIcon3, panel.buttonIcon4) = (tabIcons[0], tabIcons[1], tabIcons[2], tabIcons[3]);

        panel.content1 = UpgradePage<PanelDamage>(panel.mainPanel31.gameObject, save, ui, "upgrade_damage", DamageUnit);
        panel.content2 = UpgradePage<panelShots>(panel.mainPanel31.gameObject, save, ui, "upgrade_firespeed", FireRateUnit);
        panel.content3 = UpgradePage<PanelGetMoney>(panel.mainPanel31.gameObject, save, ui, "upgrade_moneymultiplier", IncomeUnit);
        panel.content4 = UpgradePage<PanelOfflineMoney>(panel.mainPanel31.gameObject, save, ui, "upgrade_offlineMoney", IncomeUnit);
        // The pages' common back takes the active tab's colour as a plain page would.
        panel.mainPanel31.gameObject.AddComponent<UpgradePanel2Content>().image = panel.mainPanel31;
        return panel;
    }

    /// <summary>
    /// The untabbed variant: one page at a time, 1 fire rate, 2 damage. It lies in the scene hidden, for layouts
    /// without tabs; nothing opens it yet.
    /// </summary>
    public static PanelProgres BuildUntabbed(GameObject canvas, SaveManager save, UIManager ui)
    {
        GameObject root = canvas.AddChild("Untabbed Upgrade Panel");
        // Index 1 is the fire rate colour, matching the page in the first slot.
        Image frame = UiKit.Box(root, "Back", UiKit.Bottom, new Vector2(0, -240), new Vector2(1040, 420), TabColors[1], 56);
        root.transform.localPosition = new Vector3(0, UpgradePanelRestY, 0);
        PanelProgres panel = root.AddComponent<PanelProgres>();
        // The first two slots are swapped against Build, where damage comes first, so a page
        // number does not carry over between the layouts.
        panel.panelStats1 = UpgradePage<panelShots>(frame.gameObject, save, ui, "upgrade_firespeed", FireRateUnit);
        panel.panelStats2 = UpgradePage<PanelDamage>(frame.gameObject, save, ui, "upgrade_damage", DamageUnit);
        panel.panelStats3 = UpgradePage<PanelGetMoney>(frame.gameObject, save, ui, "upgrade_moneymultiplier", IncomeUnit);
        panel.panelStats4 = UpgradePage<PanelOfflineMoney>(frame.gameObject, save, ui, "upgrade_offlineMoney", IncomeUnit);
        (panel.panel1, panel.panel2, panel.panel3, panel.panel4) =
            (panel.panelStats1.gameObject, panel.panelStats2.gameObject, panel.panelStats3.gameObject, panel.panelStats4.gameObject);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Widgets are anchored at fractions of the page, so one layout fits both parents. On the 980
    /// wide content back the title is centred at 0.27 * 980 = 265 and ends near 505, while the buy
    /// button is centred at 735 and starts at 535.
    /// </summary>
    private static T UpgradePage<T>(GameObject parent, SaveManager save, UIManager ui, string titleKey, string unitKey) where T : panelStats, new()
    {
        GameObject page = parent.AddChild(typeof(T).Name);
        Image area = page.AddComponent<Image>();
        area.Stretch();
        area.color = Color.clear;
        area.raycastTarget = false;
        T stats = page.AddComponent<T>();
        stats.save = save;
        stats.ui = ui;
        // Clear of the buy button, so the longest title shrinks before it reaches it.
        UiKit.Translated(page, "Title", titleKey, 54, new Vector2(0.27f, 0.28f), Vector2.Zero, new Vector2(480, 80));
        stats.curentValue = UiKit.Text(page, "Value", "0", 110, new Vector2(0.27f, 0.66f), Vector2.Zero, new Vector2(500, 130), UiKit.Gold);
        stats.valueTail = UiKit.Translated(page, "Unit", unitKey, 40, new Vector2(0.27f, 0.9f), Vector2.Zero, new Vector2(200, 50));
        // The unit is read into the value's label, so it is not drawn itself; it stays active to be translated,
        // and a new language's unit redraws the value with it.
        stats.valueTail.alpha = 0f;
        // Hooked up once both labels are stored on the page. This is an assignment, so a second
        // handler set the same way would replace this one.
        stats.valueTail.GetComponent<TextLocalization>().textApplied = stats.setText;

        // A clean gold ring round an affordable button; a see-through one muddies into the page behind it.
        stats.pulseImage = UiKit.Box(page, "Glow", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(428, 218), UiKit.Gold, 74).gameObject;
        stats.pulseImage.GetComponent<Image>().shade = 0;
        // Shares the glow's centre and is added after it, so the glow shows as a ring of (428 -
        // 400) / 2 = 14 units. The null leaves the button without a click listener here.
        Button buy = UiKit.Button(page, "Buy", Color.white, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(400, 190), null);
        stats.buttonBuy = buy;
        // A Button is also an Image, so both fields hold the same object, and a colour set through
        // image recolours the button.
        stats.image = buy;
        Image coin = UiKit.Icon(buy.gameObject, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(80, 0), 96, Color.white);
        stats.curentPrice = UiKit.Text(buy.gameObject, "Price", "0", 80, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(240, 110));
        // Covers the whole button, yet taps still reach it because UiKit.Box turns raycastTarget
        // off.
        stats.shadowBtnBuy = UiKit.Box(buy.gameObject, "Dim", UiKit.Middle, Vector2.Zero, new Vector2(400, 190), new Color(0.1f, 0.1f, 0.15f, 0.5f), 60).gameObject;
        stats.shadowCoin = UiKit.Circle(coin.gameObject, "Dim", UiKit.Middle, Vector2.Zero, 96, new Color(0.1f, 0.1f, 0.15f, 0.55f)).gameObject;
        // Each page's states switch the pulse of its own button, since the handlers capture the
        // local buy. The two names are what a caller must use to reach them.
        stats.animator = page.AddComponent<Animator>()
            .On("pulse", () => buy.pulse = true)
            .On("default", () => buy.pulse = false);
        return stats;
    }
}
