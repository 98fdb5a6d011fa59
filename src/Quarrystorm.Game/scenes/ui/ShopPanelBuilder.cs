using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The shop overlay. Its goods arrive with the shop.</summary>
public static class ShopPanelBuilder
{
    public static ShopManager Build(GameObject canvas, UIManager ui) =>
        OverlayBuilder.Build<ShopManager>(canvas, "Shop", null, () => ui.closeShop(), "shop_name").panel;
}
