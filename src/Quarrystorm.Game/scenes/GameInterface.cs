/*
 * Creates the objects, images, texts and buttons of the game's screen in code and connects them to
 * the components that run them. Build is the entry point: it makes the canvas object, calls one
 * private builder per panel, stores what they return in the UIManager's fields, and adds the
 * finished tree to the scene. The builders keep no state between them; they share the canvas
 * passed in, a function that looks up the current UIManager when a button is pressed, and the
 * static tab colours and sprites. The order of the calls matters twice over: it sets what covers
 * what, and some builders need objects made by earlier ones. Last, the buttons the automatic
 * player presses are gathered into a PlayerControls and returned with the few parts the scene
 * needs.
 */
using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The game scene's screen canvas, laid out on the 1080 × 1920 reference canvas: steering area, menu, HUD,
/// counters, the upgrade panel, the in-battle panels, the end screens and the menu overlays, wired to the
/// screen controller. Drawing order is the order of building: later panels lie on top.
/// </summary>
public static class GameInterface
{
    // The upgrade panel rests this far up from below the screen when shown; hidden, as far down again.
    private const float UpgradePanelRestY = 560f;
    /// <summary>
    /// The frame hangs from its top edge, so the rest height of 560 is where its top lies. With a
    /// height of 500 its lower edge rests 60 above the bottom of the screen.
    /// </summary>
    private const float UpgradePanelHeight = 500f;
    // Long enough to read a tip twice, short enough that it is gone before the next battle gets going.
    private const float TipSeconds = 6f;

    // Tab colours: 1 damage, 2 fire rate, 3 coin income, 4 offline income.
    private static readonly Color[] TabColors =
        { Color.FromHex(0xE8505B), Color.FromHex(0x3D8BFD), Color.FromHex(0xF5A623), Color.FromHex(0x9B5CF6) };

    // Units written after each line's raw value: damage and incomes are percentages, fire rate is shots per second.
    private const string DamageUnit = "%", FireRateUnit = "/s", IncomeUnit = "%";

    /// <summary>
    /// These three sprites are shared: the entries of all four tabs point at the same objects, so a
    /// change to one of them shows on every tab.
    /// </summary>
    private static readonly Sprite TabShadowActive = new("tab-active", ImageShape.RoundedRectangle, 44);
    private static readonly Sprite TabShadowNear = new("tab-near", ImageShape.RoundedRectangle, 28);
    private static readonly Sprite TabShadowFar = new("tab-far", ImageShape.RoundedRectangle, 12);

    /// <summary>What the rest of the scene needs from the interface.</summary>
    public sealed record Parts(UIManager uiManager, GameObject playButton, Label levelText, panelControl control, PlayerControls controls);

    /// <summary>
    /// Expects a scene to add the canvas to and the action the play button runs. Builders return
    /// their component, and the caller here stores it, so a new panel needs both a builder and a
    /// field assignment in this method.
    /// </summary>
    public static Parts Build(Scene scene, Action startPlay)
    {
        var canvasObj = new GameObject("Interface");
        canvasObj.AddComponent<Canvas>();
        UIManager ui = canvasObj.AddComponent<UIManager>();
        // The controller is looked up at the moment of a press instead of being captured now. The
        // handlers therefore reach whichever UIManager is current then, and the instance must be
        // set before the first press.
        Func<UIManager> controller = () => UIManager.instance;

        // Goes first because its touch area covers the whole canvas. Built after the buttons, it
        // would lie over them and take their presses.
        panelControl control = BuildControlPanel(canvasObj);
        ui.mortirInBatlePanelControl = control;
        // The same steering area is stored twice, as its component and as the object to switch on
        // and off.
        ui.mortirContorl = control.gameObject;

        (GameObject playButton, Label levelText) = BuildPlay(canvasObj, startPlay);
        ui.panelWinLevel = BuildLevelBar(canvasObj);
        ui.panelInBatleTimeProgres = BuildHud(canvasObj);
        // The alert mark is made here as part of the prize button, but the panel that needs it
        // does not exist yet, so it is kept in a local until the daily prize overlay is built.
        ui.menuButtons = BuildMenuButtons(canvasObj, controller, out GameObject prizeAlert);
        ui.inBatlePauseBtn = UiKit.RoundButton(canvasObj, "Pause Button", "pause", UiKit.Blue, UiKit.TopRight, new Vector2(-100, 150), 130,
            () => controller().openInBatlePause()).gameObject;
        ui.inBatlePauseBtn.SetActive(false);
        // Sits directly under the pause button: the centres are 310 - 150 = 160 apart and both are
        // 130 across, which leaves a gap of 30.
        ui.inBatleConsumBtn = UiKit.RoundButton(canvasObj, "Consumables Button", "bolt", UiKit.Purple, UiKit.TopRight, new Vector2(-100, 310), 130,
            () => controller().consumMenuOpen()).gameObject;
        ui.inBatleConsumBtn.SetActive(false);
        ui.panelProgres = BuildUpgradePanel(canvasObj);
        ui.panelIfFirstPlay = BuildFirstLaunch(canvasObj);
        // Just above the upgrade tabs it points at.
        ui.firstUpgrade = BuildHint(canvasObj, "First Upgrade Hint", "Spend gold on upgrades!", new Vector2(0, -700), ui.menuButtons);
        // Both tips take the menu button group as the thing they are shown with, so they have to
        // be built after it.
        ui.panelAfterDiedToShop = BuildHint(canvasObj, "Shop Hint", "Trade crystals for a heart in the shop!", new Vector2(0, -1150), ui.menuButtons);

        // From here on come the panels that open over the menu or the battle. They are built after
        // the upgrade panel, tips and round buttons so that they cover them.
        ui.panelPause = BuildPause(canvasObj, controller);
        ui.panelDiedInPause = BuildDiedPause(canvasObj, controller);
        ui.panelLose = BuildLose(canvasObj, controller);
        ui.panelConsumable = Overlay<PanelConsumable>(canvasObj, "Consumables", "Power-ups", () => controller().consumMenuClose());
        // The text key is given last and replaces the plain title, which is why the title is null
        // here.
        ui.shopPanel = Overlay<ShopManager>(canvasObj, "Shop", null, () => controller().closeShop(), "shop_name");
        ui.gunsPanelManager = Overlay<GunsPaneManager>(canvasObj, "Cannons", null, () => controller().closeGunPanelSelect(), "skins_name", compact: true);
        ui.panelReward = Overlay<PanelReward>(canvasObj, "Daily Prize", "Daily prize", () => controller().closeDailyReward());
        // Hands over the alert mark kept from the menu buttons, now that the panel exists.
        ui.panelReward.toGetPrizeAlert = prizeAlert;
        ui.setingsPanle = BuildSettings(canvasObj, controller, out SoundSetings sound, out TextManager languages);
        ui.soundSetings = sound;
        ui.textManager = languages;
        ui.panelFeedback = BuildFeedback(canvasObj);
        // No close action is passed, because closing means hiding this very panel, which is known
        // only after the call returns. The listener is attached in the next statement.
        ui.panelOfflineMoneyGetPrize = Overlay<PanelOfflineMoneyGetPrize>(canvasObj, "Offline Earnings", null, null, "offlineMoney_text1");
        // Finds the close button by its path of object names, so renaming the card or the close
        // button breaks this lookup.
        ui.panelOfflineMoneyGetPrize.gameObject.transform.Find("Card/Close")
            .gameObject.GetComponent<Button>().onClick.AddListener(() => ui.panelOfflineMoneyGetPrize.gameObject.SetActive(false));

        // Counters last: they stay readable over the dimmed panels that show them.
        ui.balancePanels = BuildCounters(canvasObj);
        // Sits on the canvas object itself, beside the UIManager, and not on a child, so hiding a
        // panel does not switch it off.
        ui.adsManager = canvasObj.AddComponent<AdsManager>();
        StoreNoticeBuilder.Build(canvasObj);

        // The canvas joins the scene only after the panel fields above are filled, so code that
        // meets it in the scene finds the UIManager already wired.
        scene.Add(canvasObj);
        // The automatic player reads these. It uses tab number minus one as the index into both
        // arrays, so tabs and pages must stay in the same order: for fire rate, tab 2, it takes
        // index 1, which is button2 and content2. The cast to Button works because the panel
        // stores its tabs as images that are in fact buttons.
        var controls = new PlayerControls
        {
            play = playButton.GetComponent<Button>(),
            useHeart = ui.panelDiedInPause.panelUseHealth.GetComponentInChildren<Button>(true),
            giveUp = Named(ui.panelDiedInPause.gameObject, "Card/Give Up"),
            leaveLose = Named(ui.panelLose.gameObject, "Card/Continue"),
            feedbackLater = ui.panelFeedback.btnNotNow.GetComponent<Button>(),
            feedbackAlready = ui.panelFeedback.btnAlready.GetComponent<Button>(),
            upgradeTabs = new[] { ui.panelProgres.button1, ui.panelProgres.button2, ui.panelProgres.button3, ui.panelProgres.button4 }
                .Select(tab => (Button)tab).ToArray(),
            upgradePages = new panelStats[] { ui.panelProgres.content1, ui.panelProgres.content2, ui.panelProgres.content3, ui.panelProgres.content4 },
        };
        return new Parts(ui, playButton, levelText, control, controls);
    }

    /// <summary>
    /// For buttons that their panel keeps no field for. The path is made of object names below the
    /// root, separated by slashes, so the names given in the builders are part of the contract:
    /// "Card/Give Up" and "Card/Continue" must match them exactly.
    /// </summary>
    private static Button Named(GameObject root, string path) => root.transform.Find(path).gameObject.GetComponent<Button>();

    /// <summary>
    /// Makes the invisible area that takes the steering touches during a battle.
    /// </summary>
    private static panelControl BuildControlPanel(GameObject canvas)
    {
        GameObject area = canvas.AddChild("Control Panel");
        Image touch = area.AddComponent<Image>();
        touch.Stretch();
        touch.color = Color.clear;
        // The image is fully transparent but still has to catch the pointer. A threshold of zero
        // lets a pixel with zero alpha count as a hit.
        touch.alphaHitThreshold = 0;
        panelControl control = area.AddComponent<panelControl>();
        // Starts switched off. The automatic player also takes its state as the signal to steer:
        // while it is inactive, Steer returns without touching anything.
        area.SetActive(false);
        return control;
    }

    /// <summary>
    /// Returns the button's object and the level label apart, since the scene shows the one and
    /// writes the number into the other. The badge parts are children of the button and so appear
    /// and vanish with it.
    /// </summary>
    private static (GameObject, Label) BuildPlay(GameObject canvas, Action startPlay)
    {
        Button play = UiKit.Button(canvas, "Play Button", UiKit.Green, UiKit.Middle, new Vector2(0, 60), new Vector2(560, 190),
            startPlay, key: "platBTN", fontSize: 96);
        play.pulse = true;
        // The level to be played, on a badge over the button so it reads at a glance.
        UiKit.Box(play.gameObject, "Level Badge", UiKit.Top, new Vector2(0, -70), new Vector2(220, 110), UiKit.Pill, 55f);
        UiKit.Icon(play.gameObject, "Level Star", "star", UiKit.Top, new Vector2(-55, -70), 64, UiKit.White);
        Label level = UiKit.Text(play.gameObject, "Level", "1", 72, UiKit.Top, new Vector2(30, -70), new Vector2(150, 100), UiKit.Gold);
        return (play.gameObject, level);
    }

    /// <summary>
    /// A row of three numbered dots joined by a line, with a caption above.
    /// </summary>
    private static panelWinLevel BuildLevelBar(GameObject canvas)
    {
        GameObject bar = canvas.AddChild("Level Bar");
        panelWinLevel panel = bar.AddComponent<panelWinLevel>();
        Image back = bar.AddComponent<Image>();
        back.Place(UiKit.Top, new Vector2(0, 410), new Vector2(700, 250));
        back.color = UiKit.Pill;
        back.cornerRadius = 60;
        // Only decoration, so it lets presses through to what lies beneath it.
        back.raycastTarget = false;
        Label passedText = UiKit.Translated(bar, "Passed Text", "levelWin_levelPased", 64, UiKit.Top, new Vector2(0, 60), new Vector2(700, 80), UiKit.Gold);
        panel.LevelPaseText = passedText.GetComponent<TextLocalization>();
        // Built before the dots so that they cover its ends. It is 480 wide around the middle and
        // thus runs from -240 to 240, exactly the centres of the outer dots.
        UiKit.Box(bar, "Link", UiKit.Top, new Vector2(0, 165), new Vector2(480, 14), UiKit.White.WithAlpha(0.6f), 7);
        panel.LevelPaset = LevelDot(bar, "Passed", -240, 90, UiKit.Green);
        panel.curentLevel = LevelDot(bar, "Current", 0, 130, UiKit.Gold);
        panel.nextLevel = LevelDot(bar, "Next", 240, 90, UiKit.Grey);
        return panel;
    }

    /// <summary>
    /// Returns the number's label, not the dot, because the panel only changes the text. The text
    /// size follows the dot: 130 across gives 65, 90 gives 45. The height of 165 is that of the
    /// joining line and must change together with it.
    /// </summary>
    private static Label LevelDot(GameObject parent, string name, float x, float diameter, Color color)
    {
        Image dot = UiKit.Circle(parent, name, UiKit.Top, new Vector2(x, 165), diameter, color);
        return UiKit.Text(dot.gameObject, "Number", "1", diameter * 0.5f, UiKit.Middle, Vector2.Zero, new Vector2(diameter, diameter));
    }

    /// <summary>
    /// Holds the score and the progress bar as separate branches, so the bar can be hidden while
    /// the score stays on.
    /// </summary>
    private static PanelInBatleTimeProgres BuildHud(GameObject canvas)
    {
        GameObject hud = canvas.AddChild("HUD");
        hud.AddComponent<Image>().Stretch();
        hud.GetComponent<Image>().color = Color.clear;
        // The HUD covers the whole canvas and is built after the steering area. If it took the
        // pointer, the cannon could not be steered.
        hud.GetComponent<Image>().raycastTarget = false;
        PanelInBatleTimeProgres panel = hud.AddComponent<PanelInBatleTimeProgres>();
        // Below the menu's counters: after a win the score stays on screen over the menu.
        panel.curentScore = UiKit.Text(hud, "Score", "0", 120, UiKit.Top, new Vector2(0, 190), new Vector2(700, 140));

        GameObject block = hud.AddChild("Progress");
        Image blockRect = block.AddComponent<Image>();
        // The width just holds the bar and its badges: the bar is 420, and each badge reaches 65 +
        // 55 = 120 beyond its end, so 420 + 240 = 660.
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
        // Anchored to the bar's right end and 65 beyond it. With a radius of 55 the badge clears
        // the bar by 10, and it follows if the bar's width changes.
        panel.nextLevel = LevelBadge(bar.gameObject, "Next Level", new Vector2(1, 0.5f), new Vector2(65, 0), UiKit.Grey);
        hud.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Unlike the dots of the menu's level bar, the size is fixed and the anchor is free, so it
    /// serves both the HUD, where it hangs on the bar, and the lose panel, where it hangs on the
    /// card.
    /// </summary>
    private static Label LevelBadge(GameObject parent, string name, Vector2 anchor, Vector2 position, Color color)
    {
        Image dot = UiKit.Circle(parent, name, anchor, position, 110, color);
        return UiKit.Text(dot.gameObject, "Number", "1", 56, UiKit.Middle, Vector2.Zero, new Vector2(100, 100));
    }

    /// <summary>
    /// Each counter hands back its label as the result and its panel through the out argument,
    /// which is written straight into the field, so the two cannot be paired wrongly.
    /// </summary>
    private static BalancePanels BuildCounters(GameObject canvas)
    {
        GameObject row = canvas.AddChild("Balance");
        BalancePanels panels = row.AddComponent<BalancePanels>();
        panels.textGold = UiKit.Counter(row, "Gold", "coin", UiKit.Gold, UiKit.TopLeft, new Vector2(190, 80), out panels.panelGold);
        panels.textCristal = UiKit.Counter(row, "Crystals", "crystal", UiKit.Blue, UiKit.TopLeft, new Vector2(520, 80), out panels.panelCristal);
        panels.textHealth = UiKit.Counter(row, "Hearts", "heart", UiKit.Red, UiKit.TopLeft, new Vector2(850, 80), out panels.panelHealth);
        return panels;
    }

    /// <summary>
    /// The buttons share one parent, so a single switch hides them together. The tips watch that
    /// same object to know when the menu goes.
    /// </summary>
    private static GameObject BuildMenuButtons(GameObject canvas, Func<UIManager> ui, out GameObject prizeAlert)
    {
        GameObject group = canvas.AddChild("Menu Buttons");
        group.AddComponent<Image>().Stretch();
        group.GetComponent<Image>().color = Color.clear;
        // The group covers the whole canvas only to give its children the screen corners as
        // anchors. It must not take presses meant for the things below it.
        group.GetComponent<Image>().raycastTarget = false;
        UiKit.RoundButton(group, "Shop", "cart", UiKit.Green, UiKit.TopRight, new Vector2(-110, 560), 140, () => ui().openShop());
        UiKit.RoundButton(group, "Cannons", "cannon", UiKit.Blue, UiKit.TopRight, new Vector2(-110, 730), 140, () => ui().openGunPanelSelect());
        Button prize = UiKit.RoundButton(group, "Daily Prize", "gift", UiKit.Purple, UiKit.TopLeft, new Vector2(110, 560), 140, () => ui().openDailyReward());
        // A child of the prize button, pinned to its upper right corner, so it moves and hides
        // with the button and can also be switched on its own.
        prizeAlert = UiKit.Circle(prize.gameObject, "Alert", UiKit.TopRight, new Vector2(-12, 12), 44, UiKit.Red).gameObject;
        UiKit.Text(prizeAlert, "Mark", "!", 36, UiKit.Middle, Vector2.Zero, new Vector2(44, 44));
        UiKit.RoundButton(group, "Settings", "gear", UiKit.Grey, UiKit.TopLeft, new Vector2(110, 730), 140, () => ui().openSettings());
        return group;
    }

    /// <summary>
    /// Builds the sliding panel with its four tabs. Colours, icons, shadows, buttons and pages are
    /// matched by position alone, so a new or moved tab has to be changed in every one of these
    /// lists.
    /// </summary>
    private static UpgradePanel2 BuildUpgradePanel(GameObject canvas)
    {
        GameObject root = canvas.AddChild("Upgrade Panel");
        Image frame = root.AddComponent<Image>();
        frame.anchorMin = frame.anchorMax = UiKit.Bottom;
        // The pivot is at the top edge, so the position below sets where the top of the panel
        // lies, whatever its height.
        frame.pivot = new Vector2(0.5f, 1);
        frame.anchoredPosition = new Vector2(0, UpgradePanelRestY);
        frame.sizeDelta = new Vector2(1040, UpgradePanelHeight);
        frame.color = Color.clear;
        frame.raycastTarget = false;
        // The same rest height again, on the transform. Both take it from the one constant,
        // because two different values would give the panel two rest positions.
        root.transform.localPosition = new Vector3(0, UpgradePanelRestY, 0);
        UpgradePanel2 panel = root.AddComponent<UpgradePanel2>();
        panel.colors.standardColors.AddRange(TabColors);
        // Derives the darker shades from each tab colour in tab order, so index i of every list
        // belongs to tab i + 1 and a new tab colour needs a change in one place only.
        foreach (Color c in TabColors)
        {
            panel.colors.background2Colors.Add(c.Scaled(0.55f).WithAlpha(0.96f));
            panel.colors.background3Colors.Add(c.Scaled(0.32f).WithAlpha(0.96f));
            panel.colors.shadowColors.Add(c.Scaled(0.4f));
        }

        // The backs are built from the rear forward. Measured up from the bottom, the content back
        // spans 100 to 380 and the stripes 50 to 90 and 390 to 430, so each stripe clears it by 10
        // and all lie within the back's 30 to 450.
        panel.mainPanel = UiKit.Box(root, "Back", UiKit.Bottom, new Vector2(0, -240), new Vector2(1040, 420), Color.white, 56);
        panel.mainPanel2 = UiKit.Box(root, "Stripe Top", UiKit.Bottom, new Vector2(0, -410), new Vector2(1000, 40), Color.white, 20);
        panel.mainPanel3 = UiKit.Box(root, "Stripe Bottom", UiKit.Bottom, new Vector2(0, -70), new Vector2(1000, 40), Color.white, 20);
        panel.mainPanel31 = UiKit.Box(root, "Content Back", UiKit.Bottom, new Vector2(0, -240), new Vector2(980, 280), Color.white, 40);

        string[] icons = { "bolt", "bullets", "coin", "clock" };
        Image[] buttons = new Image[4], shadows = new Image[4], tabIcons = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // A copy made anew in each pass for the click handler to capture. The loop variable is
            // shared by all passes, so handlers using i + 1 directly would each ask for tab 5 once
            // the loop had ended.
            int tab = i + 1;
            // Gives the centres -390, -130, 130 and 390. At a step of 260, tabs 220 wide stand 40
            // apart.
            float x = -390 + 260 * i;
            // Built before its tab so that it lies behind it. It is 10 wider on each side and
            // centred 20 lower, so most of what shows is below the tab.
            shadows[i] = UiKit.Box(root, $"Tab Shadow {tab}", UiKit.Top, new Vector2(x, 10), new Vector2(240, 150), Color.white, 28);
            Button b = UiKit.Button(root, $"Tab {tab}", TabColors[i], UiKit.Top, new Vector2(x, -10), new Vector2(220, 130),
                () => panel.contentActivate(tab));
            // The button brings a shadow effect of its own. Its offset is set to zero because the
            // separate image behind the tab does that job.
            b.gameObject.GetComponent<Shadow>().effectDistance = Vector2.Zero;
            // A button is itself an image, so it fits in this array, and Build casts it back
            // later.
            buttons[i] = b;
            tabIcons[i] = UiKit.Icon(b.gameObject, "Icon", icons[i], UiKit.Middle, Vector2.Zero, 90, Color.white);
            panel.btnsShadows.Add(new UpgradePanel2.ButtonShadows { shadow1 = TabShadowNear, shadow2 = TabShadowFar, shadowActiv = TabShadowActive });
        }
        (panel.button1, panel.button2, panel.button3, panel.button4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (panel.buttonShadow1, panel.buttonShadow2, panel.buttonShadow3, panel.buttonShadow4) = (shadows[0], shadows[1], shadows[2], shadows[3]);
        (panel.buttonIcon1, panel.buttonIcon2, panel.buttonIcon3, panel.buttonIcon4) = (tabIcons[0], tabIcons[1], tabIcons[2], tabIcons[3]);

        // All four pages share the content back as parent and fill the same area. Their order is
        // that of the colours, the icons and the automatic player's price list: damage, fire rate,
        // coin income, offline income.
        panel.content1 = UpgradePage<PanelDamage>(panel.mainPanel31.gameObject, "upgrade_damage", DamageUnit);
        panel.content2 = UpgradePage<panelShots>(panel.mainPanel31.gameObject, "upgrade_firespeed", FireRateUnit);
        panel.content3 = UpgradePage<PanelGetMoney>(panel.mainPanel31.gameObject, "upgrade_moneymultiplier", IncomeUnit);
        panel.content4 = UpgradePage<PanelOfflineMoney>(panel.mainPanel31.gameObject, "upgrade_offlineMoney", IncomeUnit);
        return panel;
    }

    /// <summary>
    /// Builds the layout common to the pages. Only the component type, the title key and the unit
    /// differ, and the constraint to panelStats is what lets the shared fields be filled here. The
    /// object takes its name from the type.
    /// </summary>
    private static T UpgradePage<T>(GameObject parent, string titleKey, string unit) where T : panelStats, new()
    {
        GameObject page = parent.AddChild(typeof(T).Name);
        Image area = page.AddComponent<Image>();
        area.Stretch();
        area.color = Color.clear;
        area.raycastTarget = false;
        T stats = page.AddComponent<T>();
        // Anchors are fractions of the page. On a width of 980, the text centred at 0.27 spans
        // about 15 to 515 and the buy button at 0.75 spans 535 to 935, so a wider text box would
        // run under the button.
        UiKit.Translated(page, "Title", titleKey, 58, new Vector2(0.27f, 0.28f), Vector2.Zero, new Vector2(500, 80));
        stats.curentValue = UiKit.Text(page, "Value", "0", 110, new Vector2(0.27f, 0.66f), Vector2.Zero, new Vector2(500, 130), UiKit.Gold);
        stats.valueTail = UiKit.Text(page, "Unit", unit, 40, new Vector2(0.27f, 0.9f), Vector2.Zero, new Vector2(200, 50));
        stats.valueTail.gameObject.SetActive(false);

        // Built before the button and 20 larger on every side, so it shows as a rim around it.
        stats.pulseImage = UiKit.Box(page, "Glow", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(440, 230), UiKit.Gold.WithAlpha(0.35f), 80).gameObject;
        Button buy = UiKit.Button(page, "Buy", Color.white, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(400, 190), null);
        stats.buttonBuy = buy;
        // The same object as buttonBuy, kept a second time as an image.
        stats.image = buy;
        Image coin = UiKit.Icon(buy.gameObject, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(80, 0), 96, Color.white);
        stats.curentPrice = UiKit.Text(buy.gameObject, "Price", "0", 80, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(240, 110));
        // Added after the coin and the price so that it covers both. The coin has a round dim of
        // its own as well, and the page holds the two as separate objects.
        stats.shadowBtnBuy = UiKit.Box(buy.gameObject, "Dim", UiKit.Middle, Vector2.Zero, new Vector2(400, 190), new Color(0.1f, 0.1f, 0.15f, 0.5f), 60).gameObject;
        stats.shadowCoin = UiKit.Circle(coin.gameObject, "Dim", UiKit.Middle, Vector2.Zero, 96, new Color(0.1f, 0.1f, 0.15f, 0.55f)).gameObject;
        // Maps two state names to the buy button's pulse flag. Code that plays a state on this
        // page must use these exact names.
        stats.animator = page.AddComponent<Animator>()
            .On("pulse", () => buy.pulse = true)
            .On("default", () => buy.pulse = false);
        return stats;
    }

    /// <summary>
    /// The root gets no image here, only the card does, so the rest of the screen is not covered
    /// while the hint is up.
    /// </summary>
    private static GameObject BuildFirstLaunch(GameObject canvas)
    {
        GameObject overlay = canvas.AddChild("First Launch");
        Image card = UiKit.Box(overlay, "Hint", UiKit.Bottom, new Vector2(0, -330), new Vector2(900, 170), UiKit.Pill, 60);
        UiKit.Icon(card.gameObject, "Hand", "hand", new Vector2(0, 0.5f), new Vector2(100, 0), 110, UiKit.White);
        UiKit.Translated(card.gameObject, "Text", "sts", 56, UiKit.Middle, new Vector2(60, 0), new Vector2(700, 120));
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>A one-time tip; a tap on it dismisses it, and it goes by itself after a while.</summary>
    /// <summary>A tip about the menu: it goes when tapped, after a while, or when <paramref name="menu"/> goes.</summary>
    private static GameObject BuildHint(GameObject canvas, string name, string text, Vector2 fromBottom, GameObject menu)
    {
        // Created without a handler, because the handler has to hide the tip itself and can refer
        // to it only once the variable is assigned.
        Button tip = UiKit.Button(canvas, name, UiKit.Gold, UiKit.Bottom, fromBottom, new Vector2(860, 150), null, text: text, fontSize: 50);
        tip.pulse = true;
        tip.onClick.AddListener(() => tip.gameObject.SetActive(false));
        TipTimeout timeout = tip.gameObject.AddComponent<TipTimeout>();
        timeout.seconds = TipSeconds;
        // Ties the tip to the menu group, so it does not outlast the menu when a battle starts.
        timeout.shownWith = menu;
        tip.gameObject.SetActive(false);
        return tip.gameObject;
    }

    /// <summary>
    /// The component sits on the root and the visible card below it, so switching the root hides
    /// the whole panel.
    /// </summary>
    private static PanelPause BuildPause(GameObject canvas, Func<UIManager> ui)
    {
        GameObject root = canvas.AddChild("Pause Panel");
        PanelPause panel = root.AddComponent<PanelPause>();
        GameObject card = UiKit.Modal(root, 620, title: "PAUSE");
        UiKit.Icon(card, "Icon", "pause", UiKit.Middle, new Vector2(0, -40), 160, UiKit.White.WithAlpha(0.8f));
        UiKit.Button(card, "Continue", UiKit.Green, UiKit.Bottom, new Vector2(0, -130), new Vector2(600, 170),
            () => ui().closeInBatlePause(), key: "paused_continue", fontSize: 72);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Asks whether to go on with a heart or give up.
    /// </summary>
    private static PanelDiedPause BuildDiedPause(GameObject canvas, Func<UIManager> ui)
    {
        GameObject root = canvas.AddChild("Died Panel");
        PanelDiedPause panel = root.AddComponent<PanelDiedPause>();
        GameObject card = UiKit.Modal(root, 900, titleKey: "lose_text");
        // The heart offer is a block of its own, so it can be hidden while Give Up stays. The
        // automatic player checks whether the button inside is active and otherwise presses Give
        // Up.
        GameObject useHeart = card.AddChild("Use Heart");
        Image heartBlock = useHeart.AddComponent<Image>();
        heartBlock.Place(UiKit.Middle, new Vector2(0, -60), new Vector2(760, 340));
        heartBlock.color = UiKit.CardInner;
        heartBlock.cornerRadius = 44;
        heartBlock.raycastTarget = false;
        UiKit.Icon(useHeart, "Heart", "heart", UiKit.Top, new Vector2(-80, 90), 120, UiKit.Red);
        panel.textHealths = UiKit.Text(useHeart, "Count", "X1", 80, UiKit.Top, new Vector2(60, 90), new Vector2(200, 100));
        // Calls the panel directly, while Give Up goes through the controller. It is also the one
        // button inside this block, which is how Build finds it without a name.
        Button use = UiKit.Button(useHeart, "Use", UiKit.Green, UiKit.Bottom, new Vector2(0, -95), new Vector2(620, 150),
            panel.useHealth, key: "lose_use", fontSize: 62);
        use.pulse = true;
        panel.panelUseHealth = useHeart;
        // Its name and its place directly under the card are used by the path lookup in Build.
        UiKit.Button(card, "Give Up", UiKit.Grey, UiKit.Bottom, new Vector2(0, -110), new Vector2(520, 130),
            () => ui().diedDefinitive(), key: "lose_btn", fontSize: 56);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the end screen from top to bottom: score, level progress, bonus and the way back to
    /// the menu.
    /// </summary>
    private static PanelLose BuildLose(GameObject canvas, Func<UIManager> ui)
    {
        GameObject root = canvas.AddChild("Lose Panel");
        PanelLose panel = root.AddComponent<PanelLose>();
        GameObject card = UiKit.Modal(root, 1120, titleKey: "loseend_score");

        GameObject record = card.AddChild("New Record");
        record.AddComponent<Image>().Place(UiKit.Top, new Vector2(0, 300), new Vector2(800, 260));
        record.GetComponent<Image>().color = UiKit.Gold.WithAlpha(0.18f);
        record.GetComponent<Image>().raycastTarget = false;
        UiKit.Icon(record, "Star", "star", UiKit.Top, new Vector2(-300, 70), 100, UiKit.Gold);
        UiKit.Translated(record, "Caption", "loseend_newBestScore", 64, UiKit.Top, new Vector2(40, 70), new Vector2(560, 90), UiKit.Gold);
        panel.newBestScore = UiKit.Text(record, "Score", "0", 120, UiKit.Bottom, new Vector2(0, -80), new Vector2(700, 140));
        panel.panelNewRecord = record;

        // Takes exactly the same place and size as the new record block, so the two are
        // alternatives: whoever shows one has to hide the other.
        GameObject plain = card.AddChild("Scored");
        plain.AddComponent<Image>().Place(UiKit.Top, new Vector2(0, 300), new Vector2(800, 260));
        plain.GetComponent<Image>().color = UiKit.CardInner;
        plain.GetComponent<Image>().raycastTarget = false;
        panel.curentScore = UiKit.Text(plain, "Score", "0", 120, UiKit.Top, new Vector2(0, 100), new Vector2(700, 140));
        panel.oldBestScore = UiKit.Translated(plain, "Best", "loseend_bestScore", 54, UiKit.Bottom, new Vector2(0, -50), new Vector2(700, 70), UiKit.Gold)
            .GetComponent<TextLocalization>();
        panel.panelJustScored = plain;

        // The badges are centred 330 from the middle and the bar ends at 240, so with a radius of
        // 55 there are 35 between them. They hang on the card, not on the bar, and need moving by
        // hand if the bar's width changes.
        panel.curentLevel = LevelBadge(card, "Lost Level", UiKit.Top, new Vector2(-330, 560), UiKit.Gold);
        panel.nextLevel = LevelBadge(card, "Next Level", UiKit.Top, new Vector2(330, 560), UiKit.Grey);
        Slider progress = card.AddChild("Level Progress").AddComponent<Slider>();
        progress.Place(UiKit.Top, new Vector2(0, 560), new Vector2(480, 44));
        progress.fillColor = UiKit.Green;
        progress.backgroundColor = UiKit.Pill;
        panel.levelProgres = progress;
        panel.levelPaset = UiKit.Translated(card, "Level Passed", "loseens_levelPassed", 50, UiKit.Top, new Vector2(0, 660), new Vector2(760, 70))
            .GetComponent<TextLocalization>();

        // The bonus control waits for a rewarded video; while none can be offered its button is not interactable.
        Button bonus = UiKit.Button(card, "Bonus", UiKit.Purple, UiKit.Top, new Vector2(0, 790), new Vector2(600, 130), null, key: "loseen_getBonus", fontSize: 52);
        bonus.interactable = false;
        panel.bonusMoneyText = UiKit.Text(bonus.gameObject, "Amount", "0", 48, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(140, 80), UiKit.Gold);
        panel.loseBonus = bonus.gameObject.AddComponent<rewardLoseMoney>();
        // Starts hidden, together with the amount that is its child.
        bonus.gameObject.SetActive(false);

        // The automatic player leaves the screen through this button, which Build finds by this
        // name.
        UiKit.Button(card, "Continue", UiKit.Green, UiKit.Bottom, new Vector2(0, -110), new Vector2(600, 160),
            () => ui().toMainMeniuLose(), key: "loseend_continue", fontSize: 68);
        root.SetActive(false);
        return panel;
    }

    /// <summary>A menu overlay: a titled card with a close control. Its own content arrives with its feature.</summary>
    private static T Overlay<T>(GameObject canvas, string name, string title, Action close, string titleKey = null, bool compact = false)
        where T : Component, new()
    {
        GameObject root = canvas.AddChild(name);
        T panel = root.AddComponent<T>();
        // A title key wins over a plain title: the title is passed on only when the key is null.
        // With both null the card gets no heading text.
        GameObject card = UiKit.Modal(root, compact ? 420 : 900, titleKey, titleKey == null ? title : null);
        // Overrides the place the modal helper gave the card, so it has to come after that call.
        if (compact) card.GetComponent<Image>().anchoredPosition = new Vector2(0, 560);
        // The button is made in either case. A null close action leaves it without a listener, and
        // the caller must then attach one, as the language and offline earnings panels do.
        Button closeButton = UiKit.CloseButton(card, null);
        if (close != null) closeButton.onClick.AddListener(close);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the settings and the language panel together, because a button in the one opens the
    /// other. The two extra components go out as out arguments so that Build can store them in the
    /// controller.
    /// </summary>
    private static Settings BuildSettings(GameObject canvas, Func<UIManager> ui, out SoundSetings sound, out TextManager languages)
    {
        Settings settings = Overlay<Settings>(canvas, "Settings", "SETTINGS", () => ui().closeSettings());
        GameObject card = settings.transform.Find("Card").gameObject;
        sound = settings.gameObject.AddComponent<SoundSetings>();
        // C# does not let a lambda capture an out parameter, so the handlers use this local, which
        // refers to the same component. The language panel below needs the same step.
        SoundSetings soundRef = sound;
        UiKit.Translated(card, "Sound Caption", "settings_sound", 60, UiKit.Top, new Vector2(-160, 260), new Vector2(400, 90), align: TextAlign.Left);
        // The ON and OFF buttons lie on the same spot, so only one should be visible at a time.
        // The label names the present state and a press asks for the opposite: ON passes false,
        // OFF passes true.
        sound.musicOn = UiKit.Button(card, "Sound On", UiKit.Green, UiKit.Top, new Vector2(240, 260), new Vector2(220, 120),
            () => soundRef.soundAction(false), text: "ON", fontSize: 56).gameObject;
        sound.musicOff = UiKit.Button(card, "Sound Off", UiKit.Grey, UiKit.Top, new Vector2(240, 260), new Vector2(220, 120),
            () => soundRef.soundAction(true), text: "OFF", fontSize: 56).gameObject;

        // A child of the canvas, not of the settings, and built after them. It therefore opens on
        // top of the settings, and hiding them does not hide it.
        languages = Overlay<TextManager>(canvas, "Languages", null, null, "settings_lang", compact: true);
        TextManager languagesRef = languages;
        // Closing goes through activate, the same method that opens the panel, and not through
        // switching the object off directly.
        languages.transform.Find("Card/Close").gameObject.GetComponent<Button>().onClick.AddListener(() => languagesRef.activate(false));
        UiKit.Translated(card, "Language Caption", "settings_lang", 60, UiKit.Top, new Vector2(-160, 420), new Vector2(400, 90), align: TextAlign.Left);
        UiKit.Button(card, "Language", UiKit.Blue, UiKit.Top, new Vector2(240, 420), new Vector2(220, 120),
            () => languagesRef.activate(true), icon: "globe");

        settings.leaderBoardObject = UiKit.Button(card, "Leaderboard", UiKit.Purple, UiKit.Top, new Vector2(0, 600), new Vector2(600, 140), null,
            text: "Leaderboard", icon: "trophy", fontSize: 56).gameObject;
        settings.leaderBoardObject.SetActive(false);
        UiKit.Text(card, "Resolution", "", 36, UiKit.Bottom, new Vector2(-200, -60), new Vector2(360, 50), UiKit.Grey)
            .gameObject.AddComponent<resolutionGet>();
        UiKit.Text(card, "Frame Rate", "", 36, UiKit.Bottom, new Vector2(200, -60), new Vector2(360, 50), UiKit.Grey)
            .gameObject.AddComponent<fpsCounter>();
        return settings;
    }

    private static PanelFeedback BuildFeedback(GameObject canvas)
    {
        GameObject root = canvas.AddChild("Feedback");
        PanelFeedback panel = root.AddComponent<PanelFeedback>();
        GameObject card = UiKit.Modal(root, 700, titleKey: "feedback_titel");
        // Five stars at -300, -150, 0, 150 and 300, each 120 wide with 30 between them. They are
        // plain icons with no press handler.
        for (int i = 0; i < 5; i++)
            UiKit.Icon(card, $"Star {i + 1}", "star", UiKit.Middle, new Vector2(-300 + 150 * i, -40), 120, UiKit.Gold);
        // Shares its place and size with the Already Rated button, which is built later and would
        // cover it if both were active. The automatic player presses this one when it is active
        // and the other one otherwise.
        panel.btnNotNow = UiKit.Button(card, "Later", UiKit.Grey, UiKit.Bottom, new Vector2(0, -110), new Vector2(520, 130),
            panel.notNow, key: "feedback_later", fontSize: 56).gameObject;
        panel.btnAlready = UiKit.Button(card, "Already Rated", UiKit.Blue, UiKit.Bottom, new Vector2(0, -110), new Vector2(520, 130),
            panel.already, key: "feedback_alreade", fontSize: 56).gameObject;
        root.SetActive(false);
        return panel;
    }
}
