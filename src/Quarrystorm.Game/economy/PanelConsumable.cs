using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The in-battle consumables menu; each stored power-up may be used once per level.</summary>
[FreezesTime]
public sealed class PanelConsumable : Component
{
    public readonly List<ConsumableType> usedList = new();

    /// <summary>A new level: every consumable may be used again.</summary>
    public void resetUsedList() => usedList.Clear();
}
