namespace Quarrystorm.Game.State;

/// <summary>The four power-ups, as stored consumables and as prizes. Stored as its integer value.</summary>
public enum ConsumableType
{
    frizRock = 1,
    addBulets = 2,
    doubleDamage = 3,
    sheeld = 4,
}
