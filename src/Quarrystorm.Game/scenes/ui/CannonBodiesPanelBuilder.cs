using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The choice of cannon bodies, over the menu's cannon. Its list arrives with the cannon bodies.</summary>
public static class CannonBodiesPanelBuilder
{
    public static GunsPaneManager Build(GameObject canvas, UIManager ui) =>
        OverlayBuilder.Build<GunsPaneManager>(canvas, "Cannons", null, () => ui.closeGunPanelSelect(), "skins_name", compact: true).panel;
}
