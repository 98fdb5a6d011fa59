using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Scenes.Cannon;
using Quarrystorm.Game.Screens.Shop;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>
/// The choice of cannon bodies: a card of ten tiles at the bottom, the worn body turning above it in the tilted
/// framing, and a turn control either side of it. The screen is not dimmed, so the preview shows true.
/// </summary>
public static class CannonBodiesPanelBuilder
{
    private const int Columns = 5;
    private static readonly Vector2 TileSize = new(184, 290);
    private static readonly Sprite GunSprite = new("gun", ImageShape.Icon, icon: "cannon");
    private static readonly Sprite WornSprite = new("gun worn", ImageShape.Icon, icon: "cannonWorn");
    // The tiles start under the title and the legend of the frames' colours.
    private const float CardHeight = 830, BottomMargin = 30, TilesTop = 230, LegendY = 178;
    // How far down the window the tilted framing shows the previewed body (its depth keeps this on every shape):
    // the turn controls stand level with it.
    private const float PreviewHeightShare = 0.27f;

    public static GunsPaneManager Build(GameObject canvas, UIManager ui, SaveManager save, MortarBodyManager bodies)
    {
        Overlay<GunsPaneManager> overlay =
            OverlayBuilder.Build<GunsPaneManager>(canvas, "Cannons", null, () => ui.closeGunPanelSelect(), "skins_name", compact: true);
        GunsPaneManager screen = overlay.panel;
        screen.save = save;
        screen.ui = ui;
        screen.mortarBodyManager = bodies;
        screen.rotationSpeed = PreviewTurnSpeed;
        screen.rotationSpeedPasive = PreviewIdleFactor;
        screen.main = UiKit.Blue;
        screen.active = UiKit.Gold;
        screen.closed = UiKit.Grey.Scaled(0.6f);
        // Still swallowing touches, but clear: the preview is what this screen is for.
        screen.transform.Find("Dim").gameObject.GetComponent<Image>().color = Color.clear;

        GameObject card = overlay.card;
        Image cardRect = card.GetComponent<Image>();
        // Standing on the window's bottom edge whatever its height, so a tall window's room goes to the preview.
        cardRect.anchorMin = cardRect.anchorMax = UiKit.Bottom;
        cardRect.sizeDelta = new Vector2(1000, CardHeight);
        cardRect.anchoredPosition = new Vector2(0, -CardHeight / 2 - BottomMargin);
        Legend(card, screen);
        foreach (GunList gun in Enum.GetValues<GunList>())
            screen.gunPanelList.Add(Tile(card, screen, save, (int)gun));

        TurnControl(screen, "Turn Left", -1, "back");
        TurnControl(screen, "Turn Right", 1, "play");
        return screen;
    }

    private static OneGunPanel Tile(GameObject card, GunsPaneManager screen, SaveManager save, int index)
    {
        int column = index % Columns, row = index / Columns;
        Vector2 at = new((column - (Columns - 1) / 2f) * (TileSize.X + 10), TilesTop + TileSize.Y / 2 + row * (TileSize.Y + 12));
        Image frame = UiKit.Box(card, "Gun " + index, UiKit.Top, at, TileSize, screen.closed, 30);
        GameObject tile = frame.gameObject;
        OneGunPanel panel = tile.AddComponent<OneGunPanel>();
        // The whole tile is the way to the preview; its own buttons, lying on top, take their presses first.
        Button look = tile.AddChild("Preview").AddComponent<Button>();
        look.Stretch();
        look.color = Color.clear;
        look.onClick.AddListener(panel.preview);
        panel.save = save;
        panel.indexGun = index;
        panel.gunList = (GunList)index;
        panel.levelPass = CannonBodyLevels[index];
        panel.price = CannonBodyPrices[index];
        panel.spriteGunMain = GunSprite;
        panel.spriteGunActiv = WornSprite;
        panel.shadowSelected = frame;
        UiKit.Box(tile, "Face", UiKit.Middle, Vector2.Zero, TileSize - new Vector2(16, 16), UiKit.Card, 24);

        panel.GunIcon = UiKit.Icon(tile, "Icon", "cannon", UiKit.Top, new Vector2(0, 85), 130, CannonBodiesBuilder.Tints[index].Scaled(1.4f));
        panel.masckImage = UiKit.Box(tile, "Mask", UiKit.Top, new Vector2(0, 85), new Vector2(150, 150), UiKit.Dim, 24).gameObject;
        UiKit.Icon(panel.masckImage, "Lock", "lock", UiKit.Middle, Vector2.Zero, 70, UiKit.White);

        panel.BTNActivate = UiKit.Button(tile, "Equip", UiKit.Green, UiKit.Bottom, new Vector2(0, -55), new Vector2(160, 80),
            panel.activateGun, key: "guns_equip", fontSize: 40).gameObject;

        panel.wornMark = UiKit.Translated(tile, "Worn", "guns_worn", 40, UiKit.Bottom, new Vector2(0, -55), new Vector2(170, 80), screen.active).gameObject;

        panel.buyPanel = tile.AddChild("Buy");
        panel.buyPanel.AddComponent<Image>().Place(UiKit.Bottom, new Vector2(0, -55), new Vector2(160, 80));
        panel.buyPanel.GetComponent<Image>().color = Color.clear;
        panel.buyPanel.GetComponent<Image>().raycastTarget = false;
        panel.buyButton = UiKit.Button(panel.buyPanel, "Price", UiKit.Purple, UiKit.Middle, Vector2.Zero, new Vector2(160, 80),
            panel.buyGun, text: panel.price.ToString(CultureInfo.InvariantCulture), icon: "crystal", fontSize: 44);
        panel.priceBlock = panel.buyButton.gameObject;
        panel.priceText = panel.buyButton.transform.Find("Caption").gameObject.GetComponent<Label>();
        Label condition = UiKit.Translated(panel.buyPanel, "Condition", "guns_passlevel", 30, UiKit.Middle, Vector2.Zero, new Vector2(170, 80), UiKit.Gold);
        panel.textBlock = condition.gameObject;
        panel.openConditionText = condition.GetComponent<TextLocalization>();
        panel.openConditionText.dinamicVal = panel.levelPass.ToString(CultureInfo.InvariantCulture);
        return panel;
    }

    /// <summary>What the tiles' frames mean: a swatch of each frame's colour with its word.</summary>
    private static void Legend(GameObject card, GunsPaneManager screen)
    {
        (Color color, string key, float x)[] keys = { (screen.active, "guns_worn", -230), (screen.main, "guns_owned", 170) };
        foreach ((Color color, string key, float x) in keys)
        {
            UiKit.Box(card, "Legend " + key, UiKit.Top, new Vector2(x - 130, LegendY), new Vector2(50, 50), color, 14);
            UiKit.Translated(card, "Legend Text " + key, key, 40, UiKit.Top, new Vector2(x + 40, LegendY), new Vector2(260, 60), color, TextAlign.Left);
        }
    }

    /// <summary>A turn control beside the preview: held, the body turns that way at full speed; let go, it keeps turning slowly.</summary>
    private static void TurnControl(GunsPaneManager screen, string name, int dir, string icon)
    {
        Button button = UiKit.RoundButton(screen.gameObject, name, icon, UiKit.Blue, new Vector2(0.5f, PreviewHeightShare), new Vector2(dir * 400, 0), 150, null);
        HoldControl hold = button.gameObject.AddComponent<HoldControl>();
        hold.onPress.AddListener(() => screen.rotation(dir));
        hold.onRelease.AddListener(() => screen.rotation(0));
    }
}
