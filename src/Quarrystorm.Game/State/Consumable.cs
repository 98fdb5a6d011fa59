/*
 * Clone copies the list and its entries, so edits stay separate; a null list or entry stays null.
 */
namespace Quarrystorm.Game.State;

/// <summary>The consumable store. JSON: {"consumable":[{"ct":1,"count":0},…]}.</summary>
[Serializable]
public class Consumable
{
    public List<ConsumableList> consumable = new();

    public Consumable Clone() => new()
    {
        consumable = consumable?.Select(c => c?.Clone()).ToList(),
    };
}
