using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens.Upgrades;

/// <summary>
/// The tabbed upgrade panel at the bottom of the menu: tab 1 damage, 2 fire rate, 3 coin income, 4 offline income.
/// It rests at its start height when shown and at minus that height (below the screen) when hidden.
/// </summary>
public sealed class UpgradePanel2 : Component
{
    /// <summary>The three looks of one tab's shadow.</summary>
    public sealed class ButtonShadows
    {
        public Sprite shadow1, shadow2, shadowActiv;
    }

    /// <summary>Colour lists, indexed by tab number minus 1.</summary>
    public sealed class ColorsUpgradeMenu
    {
        public List<Color> standardColors = new(), background2Colors = new(), background3Colors = new(), shadowColors = new();
    }

    public Image button1, button2, button3, button4;
    public Image buttonShadow1, buttonShadow2, buttonShadow3, buttonShadow4;
    public Image buttonIcon1, buttonIcon2, buttonIcon3, buttonIcon4;
    public Image mainPanel, mainPanel2, mainPanel3, mainPanel31;
    public PanelDamage content1;
    public panelShots content2;
    public PanelGetMoney content3;
    public PanelOfflineMoney content4;
    public ColorsUpgradeMenu colors = new();
    public List<ButtonShadows> btnsShadows = new();
    public bool firstLounch = true;
    public int lastActiveTab = 2;
    // A quick player catches the panel mid-slide, on the wrong side of zero: the slide knows where it is going.
    private PanelSlide slide;

    private Image[] buttons => new[] { button1, button2, button3, button4 };
    private Image[] shadows => new[] { buttonShadow1, buttonShadow2, buttonShadow3, buttonShadow4 };
    private Image[] icons => new[] { buttonIcon1, buttonIcon2, buttonIcon3, buttonIcon4 };
    private panelStats[] pages => new panelStats[] { content1, content2, content3, content4 };

    /// <summary>Taken in the creation hook, so that a first-launch arrangement in any start hook finds it.</summary>
    protected override void Awake() => slide = new PanelSlide(transform, runtime.Tweens);

    protected override void Start()
    {
        setDefaultColors();
        // Every page reads its line once: the pages not on show still judge their buy buttons by their price.
        foreach (panelStats page in pages) page.activate();
        contentActivate(lastActiveTab);
    }

    public void contentActivate(int num)
    {
        setShadows(num);
        activateContent(num);
        setDefaultColors();
        mainPanel.color = colors.standardColors[num - 1];
        mainPanel2.color = mainPanel3.color = colors.background2Colors[num - 1];
        mainPanel31.color = colors.background3Colors[num - 1];
    }

    public void activateContent(int num)
    {
        lastActiveTab = num;
        panelStats[] all = pages;
        for (int i = 0; i < all.Length; i++) all[i].activateElement(i + 1 == num);
        recheckButtons();
        all[num - 1].activate();
        firstLounch = false;
    }

    /// <summary>Judges every page's buy button by the gold held now; called whenever the balance changes.</summary>
    public void recheckButtons()
    {
        foreach (panelStats page in pages) page.activateButton();
    }

    /// <summary>The active tab's shadow joins it to the panel; its pair partner and the other pair get flatter looks.</summary>
    public void setShadows(int num)
    {
        Image[] all = shadows;
        int pairPartner = num % 2 == 1 ? num + 1 : num - 1;
        for (int tab = 1; tab <= 4; tab++)
        {
            ButtonShadows looks = btnsShadows[tab - 1];
            Sprite look = tab == num ? looks.shadowActiv : tab == pairPartner ? looks.shadow1 : looks.shadow2;
            all[tab - 1].SetSprite(look);
            all[tab - 1].color = colors.standardColors[num - 1];
        }
    }

    public void setDefaultColors()
    {
        mainPanel.color = colors.standardColors[0];
        mainPanel2.color = mainPanel3.color = colors.background2Colors[0];
        mainPanel31.color = colors.background3Colors[0];
        Image[] tabButtons = buttons, tabIcons = icons;
        panelStats[] all = pages;
        for (int i = 0; i < 4; i++)
        {
            tabButtons[i].color = colors.standardColors[i];
            // White on the tab's own colour: an icon in that colour would vanish into it.
            tabIcons[i].color = Color.white;
            all[i].setBtnColor(colors.standardColors[i]);
        }
    }

    public void showPanel()
    {
        if (slide.Show()) activateContent(lastActiveTab);
    }

    public void hidePanel() => slide.Hide();

    public void hidePanelFast() => slide.HideFast();
}
