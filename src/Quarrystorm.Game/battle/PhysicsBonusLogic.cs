using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>A prize dropped by a destroyed bonus rock: which power-up the cannon gets when it catches it.</summary>
public class PhysicsBonusLogic : Component
{
    public GameObject bonus1, bonus2, bonus3, bonus4;
    public int prizeNum;

    public void activate()
    {
        prizeNum = runtime.Random.Range(1, 5);
        bonus1.SetActive(prizeNum == 1);
        bonus2.SetActive(prizeNum == 2);
        bonus3.SetActive(prizeNum == 3);
        bonus4.SetActive(prizeNum == 4);
    }
}
