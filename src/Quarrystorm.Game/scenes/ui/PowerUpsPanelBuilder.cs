using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The power-ups a battle can be paused for. Its list arrives with the consumables.</summary>
public static class PowerUpsPanelBuilder
{
    public static PanelConsumable Build(GameObject canvas, UIManager ui) =>
        OverlayBuilder.Build<PanelConsumable>(canvas, "Consumables", null, () => ui.consumMenuClose(), "consum_title").panel;
}
