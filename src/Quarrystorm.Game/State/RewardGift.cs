namespace Quarrystorm.Game.State;

/// <summary>The gift of a rewarded video.</summary>
public enum RewardGift
{
    loseMoney = 0,
    ofllineMoneyX2 = 1,
    freeCristal = 2,
    freeLife = 3,
    extraLife = 4,
}
