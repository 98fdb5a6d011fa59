/*
 * Runs a moving target that drops a prize when its hit points run out. activate must be called
 * once after the object is made: it sets the hit points from the cannon, draws a random course and
 * registers the rock in the battle's active list. From then on Update rebuilds the velocity from
 * direction, damaged wears the rock down and enlarges it, and destroyRock takes it off the list.
 */
using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// An extra rock that carries a prize: no number, no score, no split, no coins, no count towards the level;
/// sized from the cannon's fire power and growing in steps as it is worn down.
/// </summary>
public class BonusRock : Component
{
    public float BonusRockStartHP;
    public Label hpText;
    public float direction;
    public Transform rotationObject;
    public Rigidbody rb;
    public SphereCollider shpereCollider;
    /// <summary>
    /// Taken off every bounce, so each rock keeps its own jump height for life.
    /// </summary>
    private float jumpStep;
    private Vector3 rotationDirections;
    public float hpTotal;
    public float remaindHp;
    public Transform canvasTransform;
    private bool destroied;
    public float rotationSpeed;
    private int dimension = 1;
    private Vector3 startScale;
    private float startColider;
    private float startCanvas;

    protected override void Start() => hpText.text = "";

    public void activate()
    {
        IRandom random = runtime.Random;
        calculateHP();
        damaged(0f);
        jumpStep = random.Range(0, 5);
        // The speed is drawn first and the sign afterwards, so a rock moves sideways at 1 or more
        // either way and is never nearly still.
        direction = random.Range(1f, 2f);
        if (random.Range(-1f, 1f) <= 0f) direction = -direction;
        float rx = random.Range(-5f, 5f);
        float ry = random.Range(-5f, 5f);
        float rz = random.Range(-5f, 5f);
        rotationDirections = new Vector3(rx, ry, rz);
        BatleGenerator.instance.listActiveRocks.Add(gameObject);
        // The starting sizes are kept because cheangeDimension scales from them; scaling the
        // current size would compound at each step.
        startScale = rotationObject.localScale;
        startColider = shpereCollider.radius;
        startCanvas = canvasTransform.position.Z;
    }

    public void calculateHP()
    {
        Mortir mortir = Mortir.instance;
        // Hit points are damage times shots a second times BonusRockStartHP: 2 × 5 × 3 gives 30.
        // The cannon's getUpgradeFromSave must have run, since a total of 0 makes damaged(0)
        // destroy the rock at once.
        hpTotal = remaindHp = mortir.getDamage() * mortir.shotPS * BonusRockStartHP;
    }

    protected override void Update()
    {
        // Sideways speed comes from direction each frame, so a wall only has to flip its sign.
        // Vertical speed is read back from the body to keep gravity and bounces.
        Vector3 velocity = new(direction, rb.velocity.Y, 0f);
        float spin = rotationSpeed;
        if (Mortir.instance.freezRocks)
        {
            velocity /= 10f;
            spin /= 10f;
        }
        rb.velocity = velocity;
        rotationObject.Rotate(rotationDirections * Time.deltaTime * spin);
    }

    public void jump(float val) => rb.velocity = new Vector3(0f, val - jumpStep, 0f);

    public void damaged(float val)
    {
        remaindHp -= val;
        if (remaindHp <= 0f)
        {
            // Further hits after the last hit point is gone must not drop a second prize.
            if (!destroied)
            {
                destroied = true;
                BatleGenerator battle = BatleGenerator.instance;
                GameObject prize = runtime.Instantiate(battle.prizePerfab, transform.position, transform.rotation);
                prize.GetComponent<PhysicsBonusLogic>().activate();
                battle.audioClipRockExplouse.Play();
            }
            destroyRock();
        }
        cheangeDimension();
    }

    public void destroyRock()
    {
        BatleGenerator.instance.listActiveRocks.Remove(gameObject);
        Destroy(gameObject);
    }

    public void cheangeDimension()
    {
        // Grows at most one step per call. With 100 hit points, falling to 85 gives 8.5 < 9, so
        // dimension becomes 2 and the factor 1.2; the next step needs fewer than 80.
        if (!(remaindHp / hpTotal * 10f < 10 - dimension)) return;
        dimension += 1;
        float factor = dimension / 10f + 1f;
        rotationObject.localScale = startScale * factor;
        shpereCollider.radius = startColider * factor;
        Vector3 canvasPos = canvasTransform.position;
        canvasTransform.position = new Vector3(canvasPos.X, canvasPos.Y, factor * startCanvas);
    }
}
