using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Upgrades;

/// <summary>One upgrade page: shows a line's level and price and buys the next level for gold.</summary>
public class panelStats : Component
{
    public Button buttonBuy;
    public Label curentValue;
    public Label valueTail;
    public Label curentPrice;
    public Image image;
    public Animator animator;
    public GameObject pulseImage;
    public GameObject shadowBtnBuy;
    public GameObject shadowCoin;
    public int value;
    public int price;
    /// <summary>The saved lines and gold it reads and spends, and the screen whose counters it refreshes.</summary>
    public SaveManager save;
    public UIManager ui;

    protected override void Awake() => buttonBuy?.onClick.AddListener(buyUpgrade);

    public void setText()
    {
        setCurentValue(value.ToString(CultureInfo.InvariantCulture));
        curentPrice.text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void setCurentValue(string val) => curentValue.text = val + valueTail.text;

    public void setCurentPricel(string val) => curentPrice.text = val;

    /// <summary>How much a bought step raises the line.</summary>
    protected virtual int step => 10;

    /// <summary>The highest value the saved game keeps for the line: a step past it would be cut back at the next start, its gold lost.</summary>
    protected virtual int highest => SaveBounds.MaxPercent;

    /// <summary>A step can be bought: the gold covers it and the line keeps it.</summary>
    private bool buyable => price <= save.balance.gold && value <= highest - step;

    public void activateButton()
    {
        bool affordable = buyable;
        buttonBuy.interactable = affordable;
        pulseImage.SetActive(affordable);
        shadowBtnBuy.SetActive(!affordable);
        shadowCoin.SetActive(!affordable);
        if (ui.panelProgres.firstLounch) animationPulse(affordable);
    }

    public void animationPulse(bool on) => animator.SetTrigger(on ? "pulse" : "default");

    /// <summary>Small prices climb by 2, larger ones by a tenth in single precision, rounded down.</summary>
    public int calculateNewPrice(int curentPrice) =>
        Amount.Price(curentPrice <= 30 ? curentPrice + 2L : (long)(curentPrice * 1.1f));

    public void buyUpgrade()
    {
        if (value > highest - step) return;
        cheangeValues();
    }

    public virtual void cheangeValues() { }

    public void activateElement(bool val) => gameObject.SetActive(val);

    public void setBtnColor(Color color) => image.color = color;

    /// <summary>Reloads the cached level and price from a line and redraws the page.</summary>
    protected void ShowLine(oneProgres line)
    {
        value = line.valueLevel;
        price = line.startPrice;
        setText();
        activateButton();
        animationPulse(false);
    }

    /// <summary>Buys a step of a line at the page's price, the next one at <paramref name="newPrice"/>, then redraws.</summary>
    protected void RaiseLine(oneProgres line, int newPrice)
    {
        if (!save.changes.buyUpgrade(line, price, step, newPrice)) return;
        activate();
    }

    public virtual void activate() { }
}
