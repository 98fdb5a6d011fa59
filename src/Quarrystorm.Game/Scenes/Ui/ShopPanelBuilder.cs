using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Rewards;
using Quarrystorm.Game.Screens.Shop;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Sounds;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Ui;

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
        // The trade stands low in its column: the note of what it gave rises in the space above it.
        shop.cristalToConsumsBtn = Trade(consumables, "Buy Power-ups", ShopManager.ConsumablesPrice, shop.buyConsumsByCristal, 0.5f);
        shop.consumCounts = OwnedPowerUps(consumables);
        shop.consumsGain = Note(consumables, "Gain", new Vector2(1, 0.5f), Slot(-0.4f), UiKit.Gold);
        shop.consumsGain.rise = 30;
        Label each = shop.consumsGain.label;
        each.gameObject.AddComponent<TextLocalization>().Key = "shop_gainEach";
        each.GetComponent<TextLocalization>().dinamicVal = ShopManager.EachPerTrade.ToString(CultureInfo.InvariantCulture);
        AudioSource sound = shop.gameObject.AddComponent<AudioSource>();
        sound.clip = SoundSynth.Purchase();
        shop.buySound = sound;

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

    /// <summary>
    /// The power-ups row's strip of owned counts, one per kind in its own colour and icon, under the row's header;
    /// the description moves up to make room.
    /// </summary>
    private static Label[] OwnedPowerUps(GameObject row)
    {
        Label description = row.transform.Find("Description").gameObject.GetComponent<Label>();
        description.Place(new Vector2(0, 0.5f), new Vector2(345, 4), new Vector2(350, 76));
        description.fontSize = LeastWindow.SmallestText;
        row.transform.Find("Header").gameObject.GetComponent<Label>().anchoredPosition = new Vector2(345, -62);
        var counts = new Label[PowerUpLooks.Kinds.Length];
        for (int i = 0; i < counts.Length; i++)
        {
            ConsumableType kind = PowerUpLooks.Kinds[i];
            float x = 200 + i * 88;
            UiKit.Icon(row, "Owned Icon " + i, PowerUpLooks.IconOf(kind), new Vector2(0, 0.5f), new Vector2(x, 72), 44, PowerUpLooks.ColorOf(kind));
            counts[i] = UiKit.Text(row, "Owned " + i, "X0", 34, new Vector2(0, 0.5f), new Vector2(x + 46, 72), new Vector2(60, 44), align: TextAlign.Left);
        }
        return counts;
    }

    /// <summary>The note of a trade's gain, hidden until a trade shows it.</summary>
    public static GainNote Note(GameObject parent, string name, Vector2 anchor, Vector2 position, Color color, string text = "")
    {
        Label label = UiKit.Text(parent, name, text, 48, anchor, position, new Vector2(260, 64), color);
        GainNote note = label.gameObject.AddComponent<GainNote>();
        note.label = label;
        label.gameObject.SetActive(false);
        return note;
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
