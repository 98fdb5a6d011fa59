using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Economy;

/// <summary>Adds bought or won consumables to the saved store, whose entries are found by their kind.</summary>
public static class ConsumableStock
{
    /// <summary>
    /// The four kinds in the order a bundle hands them out. A kind the store lacks (a save from before it existed)
    /// gains its entry here rather than losing what was paid for.
    /// </summary>
    public static readonly ConsumableType[] Bundle = { ConsumableType.addBulets, ConsumableType.doubleDamage, ConsumableType.frizRock, ConsumableType.sheeld };

    /// <summary>How many of that kind the player owns; none stored is none owned.</summary>
    public static int CountOf(SaveManager save, ConsumableType type) => save.consumable.consumable.Find(c => c.ct == type)?.count ?? 0;

    public static void AddEach(SaveManager save, int count)
    {
        foreach (ConsumableType type in Bundle) Add(save, type, count);
    }

    public static void Add(SaveManager save, ConsumableType type, int count)
    {
        List<ConsumableList> stock = save.consumable.consumable;
        ConsumableList entry = stock.Find(c => c.ct == type);
        if (entry == null) stock.Add(entry = new ConsumableList(type, 0));
        entry.count = Amount.Add(entry.count, count);
    }
}
