using Quarrystorm.Engine.Core;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Battle;

/// <summary>A prize dropped by a destroyed bonus rock: which power-up the cannon gets when it catches it.</summary>
public class PhysicsBonusLogic : Component
{
    public GameObject bonus1, bonus2, bonus3, bonus4;
    public ConsumableType prizeNum;
    /// <summary>The battle that lists the prize while it lies in the arena.</summary>
    public BatleGenerator battle;

    protected override void Awake() => battle.listPickups.Add(gameObject);

    protected override void OnDestroy() => battle.listPickups.Remove(gameObject);

    public void activate()
    {
        prizeNum = (ConsumableType)runtime.Random.Range(1, 5);
        bonus1.SetActive(prizeNum == ConsumableType.frizRock);
        bonus2.SetActive(prizeNum == ConsumableType.addBulets);
        bonus3.SetActive(prizeNum == ConsumableType.doubleDamage);
        bonus4.SetActive(prizeNum == ConsumableType.sheeld);
    }
}
