using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The shop overlay: a row per good (hearts, power-ups, crystals), each with its crystal trade or its free gift.
/// The gifts are rewarded-video controls, on while the advertising service has a video ready.
/// </summary>
public static class ShopPanelBuilder
{
    private const float RowHeight = 210f;
    // Wide enough for "Бесплатно" beside its video icon.
    private static readonly Vector2 TradeSize = new(290, 90);

    public static ShopManager Build(GameObject canvas, UIManager ui, SaveManager save, PlayerControls controls)
    {
        Overlay<ShopManager> overlay = OverlayBuilder.Build<ShopManager>(canvas, "Shop", null, () => ui.closeShop(), "shop_name");
        ShopManager shop = overlay.panel;
        shop.save = save;
        shop.ui = ui;
        GameObject card = overlay.card;

        GameObject hearts = Row(card, "Hearts", "heart", "shop_healths_header", "shop_healths_description", 0);
        shop.cristalToHeartBtn = Trade(hearts, "Buy Heart", ShopManager.HeartPrice, shop.BuyHeartByCristal, -0.5f);
        controls.freeHeart = Gift(hearts, "Free Heart", 0.5f, ui, RewardGift.freeLife);

        GameObject consumables = Row(card, "Power-ups", "bolt", "shop_consums_header", "shop_consums_description", 1);
        shop.cristalToConsumsBtn = Trade(consumables, "Buy Power-ups", ShopManager.ConsumablesPrice, shop.buyConsumsByCristal, 0);

        GameObject crystals = Row(card, "Crystals", "crystal", "shop_cristals_header", "shop_cristals_description", 2);
        controls.freeCrystals = Gift(crystals, "Free Crystals", 0, ui, RewardGift.freeCristal);

        controls.closeShop = overlay.close;
        controls.buyHeart = shop.cristalToHeartBtn;
        controls.buyConsumables = shop.cristalToConsumsBtn;
        return shop;
    }

    private static GameObject Row(GameObject card, string name, string icon, string headerKey, string descriptionKey, int index)
    {
        Image row = UiKit.Box(card, name, UiKit.Top, new Vector2(0, 230 + index * (RowHeight + 25)), new Vector2(840, RowHeight), UiKit.CardInner, 36);
        GameObject r = row.gameObject;
        UiKit.Icon(r, "Icon", icon, new Vector2(0, 0.5f), new Vector2(85, 0), 110, icon == "bolt" ? UiKit.Gold : UiKit.White);
        UiKit.Translated(r, "Header", headerKey, 54, new Vector2(0, 0.5f), new Vector2(345, -45), new Vector2(350, 70), UiKit.Gold, TextAlign.Left);
        UiKit.Translated(r, "Description", descriptionKey, 34, new Vector2(0, 0.5f), new Vector2(345, 35), new Vector2(350, 90), align: TextAlign.Left);
        return r;
    }

    /// <summary>A row's controls stand in its right-hand column: one in the middle, or two one above the other.</summary>
    private static Vector2 Slot(float slot) => new(-160, slot * 100);

    /// <summary>A crystal trade: its caption is its price. The keys start on the first one the crystals cover.</summary>
    private static Button Trade(GameObject row, string name, int price, Action buy, float slot)
    {
        Button trade = UiKit.Button(row, name, UiKit.Green, new Vector2(1, 0.5f), Slot(slot), TradeSize, buy,
            text: price.ToString(CultureInfo.InvariantCulture), icon: "crystal", fontSize: 56);
        trade.takesFocusFirst = true;
        return trade;
    }

    /// <summary>A free gift: pressed, it asks for a rewarded video, whose end grants the gift.</summary>
    private static Button Gift(GameObject row, string name, float slot, UIManager ui, RewardGift kind)
    {
        Button gift = UiKit.Button(row, name, UiKit.Purple, new Vector2(1, 0.5f), Slot(slot), TradeSize,
            () => ui.adsManager.showRewardVideo((int)kind), key: "shop_free", icon: "play", fontSize: 44);
        // A rewarded-video control: off until a video is ready to be shown.
        gift.gameObject.AddComponent<rewardActivation>();
        gift.interactable = false;
        return gift;
    }
}
