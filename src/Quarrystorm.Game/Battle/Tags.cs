using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Battle;

/// <summary>The tags that tell the battle's objects apart on contact.</summary>
public static class Tags
{
    public const string Rock = "Rock", BonusRock = "BonusRock", Money = "Money", Bonus = "Bonus";
    /// <summary>Objects the destroy zones leave alone.</summary>
    public const string NotDestroyed = "notDestr";

    /// <summary>A rock or a bonus rock: both carry an <see cref="IRockBody"/>.</summary>
    public static bool IsRock(GameObject obj) => obj.CompareTag(Rock) || obj.CompareTag(BonusRock);
}
