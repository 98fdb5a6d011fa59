using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Randomness;

namespace Quarrystorm.Game.Battle;

/// <summary>A coin dropped by a burst rock: jumps out, falls to the ground and lives 6 seconds.</summary>
public class PhysicMoneyLogic : Component
{
    public GameObject money1, money3, money6;
    public int moneyValue;
    public float speed;
    public Rigidbody rb;
    /// <summary>The battle that lists the coin while it lies in the arena.</summary>
    public BatleGenerator battle;

    protected override void Awake() => battle.listPickups.Add(gameObject);

    protected override void OnDestroy() => battle.listPickups.Remove(gameObject);

    /// <summary>Coins are pooled: the worth drawn in the last life goes, as a new coin has none until it starts.</summary>
    protected override void OnReuse() => moneyValue = 0;

    protected override void Start()
    {
        IRandom random = runtime.Random;
        Destroy(gameObject, 6f);
        rb.AddTorque(new Vector3(0f, 0f, random.Range(-50, 50)));
        float x = random.Range(-2f, 2f);
        float y = random.Range(2f, 3f);
        rb.AddForce(new Vector3(x * speed, y * speed, 0f));
        activate();
    }

    public void activate()
    {
        int r = runtime.Random.Range(0, 100);
        if (r <= 55)
        {
            moneyValue = 1;
            setActive(1);
        }
        else if (r <= 85)
        {
            moneyValue = 5;
            setActive(2);
        }
        else
        {
            moneyValue = 10;
            setActive(3);
        }
    }

    public void setActive(int val)
    {
        money1.SetActive(val == 1);
        money3.SetActive(val == 2);
        money6.SetActive(val == 3);
    }
}
