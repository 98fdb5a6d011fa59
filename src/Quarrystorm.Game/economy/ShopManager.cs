using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The crystal shop over the menu: a heart for 50 crystals, one consumable of each kind for 100, each trade
/// pressable only while the crystals cover it; and the two free gifts that a watched rewarded video grants.
/// </summary>
public sealed class ShopManager : Component
{
    public const int HeartPrice = 50, ConsumablesPrice = 100, CristalGift = 50;

    public Button cristalToHeartBtn;
    public Button cristalToConsumsBtn;
    public SaveManager save;
    public UIManager ui;

    public void activate(bool activ)
    {
        if (activ) enableCristalToHeart();
        gameObject.SetActive(activ);
    }

    /// <summary>Refreshes both trade buttons, despite the name.</summary>
    public void enableCristalToHeart()
    {
        cristalToHeartBtn.interactable = save.balance.cristal >= HeartPrice;
        cristalToConsumsBtn.interactable = save.balance.cristal >= ConsumablesPrice;
    }

    public void BuyHeartByCristal()
    {
        if (!Amount.TrySpend(ref save.balance.cristal, HeartPrice)) return;
        save.balance.health = Amount.Add(save.balance.health, 1);
        save.setBalance();
        ui.balancePanels.setAll();
        enableCristalToHeart();
    }

    public void buyConsumsByCristal()
    {
        if (!Amount.TrySpend(ref save.balance.cristal, ConsumablesPrice)) return;
        ConsumableStock.AddEach(save, 1);
        save.setConsum();
        save.setBalance();
        ui.balancePanels.setAll();
        enableCristalToHeart();
    }

    public void rewardHearth()
    {
        save.balance.health = Amount.Add(save.balance.health, 1);
        save.setBalance();
        ui.balancePanels.setHealth();
    }

    public void rewardCristal()
    {
        save.balance.cristal = Amount.Add(save.balance.cristal, CristalGift);
        save.setBalance();
        ui.balancePanels.setCristal();
    }
}
