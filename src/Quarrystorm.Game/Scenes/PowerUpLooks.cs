using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes;

/// <summary>
/// One colour and one icon per power-up, shared by its prize pickup, its glow on the cannon and its item in the
/// consumables menu, so a player learns each kind once: ice blue freeze, orange extra bullets, red double damage,
/// green shield.
/// </summary>
public static class PowerUpLooks
{
    /// <summary>The kinds in the order the shop and the consumables menu show them: the cannon's own.</summary>
    public static readonly ConsumableType[] Kinds = PowerUps.Kinds;

    public static Color ColorOf(ConsumableType kind) => kind switch
    {
        ConsumableType.frizRock => Color.FromHex(0x8FE3FF),
        ConsumableType.addBulets => Color.FromHex(0xFFB43D),
        ConsumableType.doubleDamage => Color.FromHex(0xFF4D4D),
        _ => Color.FromHex(0x5EF08A),
    };

    public static string IconOf(ConsumableType kind) => kind switch
    {
        ConsumableType.frizRock => "snowflake",
        ConsumableType.addBulets => "spread",
        ConsumableType.doubleDamage => "burst",
        _ => "shield",
    };

    /// <summary>The translation key of the kind's name.</summary>
    public static string NameKeyOf(ConsumableType kind) => kind switch
    {
        ConsumableType.frizRock => "consum_frezz",
        ConsumableType.addBulets => "consum_dopbull",
        ConsumableType.doubleDamage => "consum_x2damage",
        _ => "consum_shield",
    };
}
