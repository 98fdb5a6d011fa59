namespace Quarrystorm.Game.State;

/// <summary>The cannon bodies. Stored as its integer value.</summary>
public enum GunList
{
    gun0 = 0,
    gun1 = 1,
    gun2 = 2,
    gun3 = 3,
    gun4 = 4,
    gun5 = 5,
    gun6 = 6,
    gun7 = 7,
    gun8 = 8,
    gun9 = 9,
}
