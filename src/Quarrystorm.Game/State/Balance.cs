/*
 * Holds three integer amounts; Clone copies them, so changing the copy leaves the source
 * untouched.
 */
namespace Quarrystorm.Game.State;

/// <summary>The wallet. JSON: {"gold":…,"cristal":…,"health":…}.</summary>
[Serializable]
public class Balance
{
    public int gold;
    public int cristal;
    public int health;

    public Balance Clone() => new() { gold = gold, cristal = cristal, health = health };
}
