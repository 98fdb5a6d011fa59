using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Screens.DailyPrize;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>
/// The daily prize overlay: six day tiles, each showing its prize, outlined by its state, with a claim control
/// while the day is ready and a claimed cover once taken. The alert lies on the menu button that opens it.
/// </summary>
public static class DailyRewardPanelBuilder
{
    // Tall enough for a two-line caption under the amount, clear of the claim control.
    private static readonly Vector2 TileSize = new(260, 370);
    // The claimed stamp starts under the day's title.
    private const float ClaimedTop = 80;

    /// <summary>
    /// What each day pays, as its tile shows it: a picture, an amount (with its own small picture when it is not the
    /// big one's), and a caption key for the prizes that are not currency.
    /// </summary>
    private static readonly (string icon, Color tint, string amount, string amountIcon, string caption)[] Prizes =
    {
        ("coin", UiKit.White, "+50", null, null),
        ("crystal", UiKit.White, "+50", null, null),
        ("heart", UiKit.White, "+5", null, null),
        ("bolt", UiKit.Gold, "+1", null, "prize_consums"),
        ("bolt", UiKit.Gold, "+2", null, "prize_consums"),
        ("cannon", UiKit.Gold, "+10", "heart", "gunevrydayprize"),
    };

    public static PanelReward Build(GameObject canvas, UIManager ui, SaveManager save, GameObject prizeAlert, PlayerControls controls)
    {
        Overlay<PanelReward> overlay = OverlayBuilder.Build<PanelReward>(canvas, "Daily Prize", null, () => ui.closeDailyReward(), "prize_name", height: 980);
        PanelReward panel = overlay.panel;
        panel.toGetPrizeAlert = prizeAlert;
        panel.save = save;
        panel.ui = ui;
        panel.defaultcolor = UiKit.Grey.Scaled(0.7f);
        panel.toGetColor = UiKit.Gold;
        panel.gettedColor = UiKit.Green;
        controls.closeDailyPrize = overlay.close;
        controls.claimPrizeDays = new Button[Prizes.Length];
        for (int day = 1; day <= Prizes.Length; day++)
            panel.PID.Add(Tile(overlay.card, panel, day, out controls.claimPrizeDays[day - 1]));

        EverydayPrize plain = panel.gameObject.AddComponent<EverydayPrize>();
        plain.toGetPrizeAlert = prizeAlert;
        plain.PDI = panel.PID;
        plain.save = save;
        return panel;
    }

    private static PrizeDayItem Tile(GameObject card, PanelReward panel, int day, out Button claim)
    {
        int column = (day - 1) % 3, row = (day - 1) / 3;
        Vector2 at = new((column - 1) * (TileSize.X + 24), 170 + TileSize.Y / 2 + row * (TileSize.Y + 24));
        Image face = UiKit.Box(card, "Day " + day, UiKit.Top, at, TileSize, UiKit.CardInner, 30);
        GameObject tile = face.gameObject;
        Outline outline = tile.AddComponent<Outline>();
        outline.effectDistance = new Vector2(8, 8);
        PrizeDayItem item = tile.AddComponent<PrizeDayItem>();
        item.panelReward = panel;
        item.prizeDay = day;
        item.outline = outline;

        Label title = UiKit.Translated(tile, "Title", "prizday", 46, UiKit.Top, new Vector2(0, 45), new Vector2(230, 60), UiKit.Gold);
        title.GetComponent<TextLocalization>().dinamicVal = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (string icon, Color tint, string amount, string amountIcon, string caption) = Prizes[day - 1];
        UiKit.Icon(tile, "Prize", icon, UiKit.Top, new Vector2(0, 125), 100, tint);
        float shift = amountIcon == null ? 0 : 25;
        UiKit.Text(tile, "Amount", amount, 44, UiKit.Top, new Vector2(shift, 200), new Vector2(230, 56));
        if (amountIcon != null) UiKit.Icon(tile, "Amount Icon", amountIcon, UiKit.Top, new Vector2(-55, 200), 48, UiKit.White);
        if (caption != null) UiKit.Translated(tile, "Caption", caption, 30, UiKit.Top, new Vector2(0, 258), new Vector2(236, 64));

        claim = UiKit.Button(tile, "Claim", UiKit.Green, UiKit.Bottom, new Vector2(0, -42), new Vector2(220, 66), item.getPrize, key: "prize_get", fontSize: 42);
        claim.pulse = true;
        claim.takesFocusFirst = true;
        item.panelToGet = claim.gameObject;
        // A claimed day's prize gives way to a stamp under its title: opaque, so no faded amount shows through it.
        Image cover = UiKit.Box(tile, "Claimed", UiKit.Bottom, new Vector2(0, -(TileSize.Y - ClaimedTop) / 2 - 8),
            new Vector2(TileSize.X - 16, TileSize.Y - ClaimedTop - 8), UiKit.CardInner, 24);
        cover.shade = 0;
        // Claimed tiles take the press themselves, so nothing beneath them can be claimed again.
        cover.raycastTarget = true;
        UiKit.Icon(cover.gameObject, "Check", "check", UiKit.Middle, new Vector2(0, -40), 110, UiKit.Green);
        UiKit.Translated(cover.gameObject, "Text", "prize_getted", 46, UiKit.Middle, new Vector2(0, 70), new Vector2(230, 70), UiKit.Green);
        item.panelGetted = cover.gameObject;
        item.activation(0);
        return item;
    }
}
