using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Screens.Battle;

/// <summary>The in-battle consumables menu: one item per kind of stored power-up, each usable once per level.</summary>
[FreezesTime]
public sealed class PanelConsumable : Component
{
    public List<ConsumableItem> CI = new();

    public void activate(bool activ)
    {
        gameObject.SetActive(activ);
        if (activ) updateList();
    }

    public void updateList()
    {
        foreach (ConsumableItem item in CI) item.activate();
    }

    /// <summary>A new level: every kind may be used again; the items show it when the menu next opens.</summary>
    public void resetUsedList()
    {
        foreach (ConsumableItem item in CI) item.wasUsed = false;
    }
}
