using System.Globalization;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Economy;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Shop;

/// <summary>
/// The crystal shop over the menu: a heart for 50 crystals, one consumable of each kind for 100, each trade
/// pressable only while the crystals cover it; and the two free gifts that a watched rewarded video grants.
/// The power-ups row shows how many of each the player owns; a trade answers with a sound and a note of the gain.
/// </summary>
public sealed class ShopManager : Component
{
    public const int HeartPrice = 50, ConsumablesPrice = 100, CristalGift = 50;
    public const int HeartsPerTrade = 1, EachPerTrade = 1;

    public Button cristalToHeartBtn;
    public Button cristalToConsumsBtn;
    public SaveManager save;
    public UIManager ui;
    /// <summary>The owned count of each power-up, in the order of <see cref="PowerUpLooks.Kinds"/>.</summary>
    public Label[] consumCounts = Array.Empty<Label>();
    public GainNote heartGain, consumsGain;
    public AudioSource buySound;

    public void activate(bool activ)
    {
        if (activ)
        {
            enableCristalToHeart();
            setConsumCounts();
        }
        gameObject.SetActive(activ);
    }

    public void setConsumCounts()
    {
        for (int i = 0; i < consumCounts.Length; i++)
            consumCounts[i].text = "X" + ConsumableStock.CountOf(save, PowerUpLooks.Kinds[i]).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes both trade buttons, despite the name.</summary>
    public void enableCristalToHeart()
    {
        cristalToHeartBtn.interactable = save.balance.cristal >= HeartPrice;
        cristalToConsumsBtn.interactable = save.balance.cristal >= ConsumablesPrice;
    }

    public void BuyHeartByCristal()
    {
        if (!save.changes.tradeCristalForHearts(HeartPrice, HeartsPerTrade)) return;
        ui.balancePanels.setAll();
        enableCristalToHeart();
        bought(heartGain);
    }

    public void buyConsumsByCristal()
    {
        if (!save.changes.tradeCristalForConsumables(ConsumablesPrice, EachPerTrade)) return;
        ui.balancePanels.setAll();
        enableCristalToHeart();
        setConsumCounts();
        bought(consumsGain);
    }

    private void bought(GainNote gain)
    {
        buySound.Play();
        gain.show();
    }

    public void rewardHearth()
    {
        save.changes.earnHearts(1);
        ui.balancePanels.setHealth();
    }

    public void rewardCristal()
    {
        save.changes.earnCristal(CristalGift);
        ui.balancePanels.setCristal();
    }
}
