using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Shop;

/// <summary>
/// One cannon body's tile on the selection screen: locked (its level to pass, or its price in crystals), owned
/// (an equip button) or worn (the screen's active tint and a worn mark). Tapped, it shows its body in the preview.
/// A level body becomes owned when the screen refreshes it
/// after that level is won.
/// </summary>
public sealed class OneGunPanel : Component
{
    public int price;
    public int indexGun;
    public GunList gunList;
    public Sprite spriteGunMain, spriteGunActiv;
    /// <summary>-1: bought with crystals; otherwise owned once this level has been won.</summary>
    public int levelPass = -1;
    public GameObject masckImage;
    public Image shadowSelected;
    public Image GunIcon;
    public Label priceText;
    public TextLocalization openConditionText;
    public GameObject buyPanel;
    public GameObject priceBlock;
    public GameObject textBlock;
    public GameObject BTNActivate;
    /// <summary>Stands where the equip button would on the worn body's tile.</summary>
    public GameObject wornMark;
    /// <summary>The price block's buy control: pressable while the crystals cover the price.</summary>
    public Button buyButton;
    public GunsPaneManager parent;
    public SaveManager save;

    // The owned list's lookup falls back to the first body when nothing matches, so that one is always owned.
    public bool owned => gunList == GunList.gun0 || save.skins.gunList.Contains(gunList);

    public void activate()
    {
        bool isOwned = owned;
        if (isOwned) Show(parent.main, spriteGunMain);
        else
        {
            shadowSelected.color = parent.closed;
            bool byCrystals = levelPass == -1;
            if (byCrystals)
            {
                priceText.text = price.ToString(CultureInfo.InvariantCulture);
                buyButton.interactable = save.balance.cristal >= price;
            }
            else if (tryOpenGun()) return;
            priceBlock.SetActive(byCrystals);
            textBlock.SetActive(!byCrystals);
        }
        bool worn = isOwned && save.mortirBodyIndexSelected == indexGun;
        buyPanel.SetActive(!isOwned);
        masckImage.SetActive(!isOwned);
        BTNActivate.SetActive(isOwned && !worn);
        wornMark.SetActive(worn);
        if (worn)
        {
            parent.equipedGun = this;
            Show(parent.active, spriteGunActiv);
        }
    }

    /// <summary>Owns the body once the level numbered <see cref="levelPass"/> has been won; true when it did.</summary>
    public bool tryOpenGun()
    {
        if (save.curentLevel <= levelPass) return false;
        save.changes.ownBody(gunList);
        activate();
        return true;
    }

    public void Show(Color frame, Sprite icon)
    {
        shadowSelected.color = frame;
        GunIcon.SetSprite(icon);
    }

    public void activateGun()
    {
        runtime.Log.Info("Activate Gun");
        parent.activateGun(this);
    }

    public void buyGun() => parent.clickBuy(this);

    public void preview() => parent.preview(this);
}
