using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The power-ups a battle can be paused for: one row per kind with its icon, name and count.</summary>
public static class PowerUpsPanelBuilder
{
    private const float RowWidth = 800, RowHeight = 150, FirstRowY = 235, RowGap = 170;

    public static PanelConsumable Build(GameObject canvas, UIManager ui, SaveManager save, Mortir cannon, PlayerControls controls)
    {
        Overlay<PanelConsumable> overlay = OverlayBuilder.Build<PanelConsumable>(canvas, "Consumables", null, () => ui.consumMenuClose(), "consum_title");
        PanelConsumable panel = overlay.panel;
        controls.closeConsumables = overlay.close;
        for (int i = 0; i < PowerUpLooks.Kinds.Length; i++)
        {
            ConsumableItem item = Row(overlay.card, PowerUpLooks.Kinds[i], FirstRowY + i * RowGap);
            item.save = save;
            item.cannon = cannon;
            panel.CI.Add(item);
        }
        controls.consumableItems = panel.CI.ToArray();
        return panel;
    }

    private static ConsumableItem Row(GameObject card, ConsumableType kind, float y)
    {
        Color color = PowerUpLooks.ColorOf(kind);
        Button button = UiKit.Button(card, kind.ToString(), UiKit.CardInner, UiKit.Top, new Vector2(0, y), new Vector2(RowWidth, RowHeight), null);
        GameObject row = button.gameObject;
        ConsumableItem item = row.AddComponent<ConsumableItem>();
        item.type = kind;
        item.button = button;
        button.onClick.AddListener(item.onUsed);
        // The keys start on the first power-up still to be used, not on the close control above the rows.
        button.takesFocusFirst = true;

        // Used in this level: a tick in the kind's colour on a dark veil that lies under the name and the count, so
        // they stay white and readable on the greyed row.
        item.activatedIcon = Mark(row, "Used", "check", color.Scaled(0.25f).WithAlpha(0.55f), color);
        Image badge = UiKit.Circle(row, "Badge", new Vector2(0, 0.5f), new Vector2(85, 0), 118, color.Scaled(0.45f));
        UiKit.Icon(badge.gameObject, "Icon", PowerUpLooks.IconOf(kind), UiKit.Middle, Vector2.Zero, 92, color);
        // The name ends short of the used mark, which stands between it and the count.
        UiKit.Translated(row, "Name", PowerUpLooks.NameKeyOf(kind), 56, new Vector2(0, 0.5f), new Vector2(330, 0), new Vector2(340, 100),
            align: TextAlign.Left);
        item.countText = UiKit.Text(row, "Count", "X0", 64, new Vector2(1, 0.5f), new Vector2(-95, 0), new Vector2(160, 100), UiKit.Gold);

        // None owned: the whole row dims under a lock.
        item.desabledIcon = Mark(row, "Disabled", "lock", UiKit.Dim, UiKit.Grey);
        return item;
    }

    private static Image Mark(GameObject row, string name, string icon, Color veil, Color iconColor)
    {
        Image cover = UiKit.Box(row, name, UiKit.Middle, Vector2.Zero, new Vector2(RowWidth, RowHeight), veil, RowHeight * 0.32f);
        cover.shade = 0;
        UiKit.Icon(cover.gameObject, "Icon", icon, new Vector2(1, 0.5f), new Vector2(-230, 0), 90, iconColor);
        cover.gameObject.SetActive(false);
        return cover;
    }
}
