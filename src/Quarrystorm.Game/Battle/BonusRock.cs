/*
 * Runs a rock that shows no number and drops a power-up prize when its hit points run out.
 * Activation sets the hit points, draws the motion, lists the rock in the battle and stores the
 * starting sizes, so it has to come before the first real hit. Each hit passes through damaged,
 * which may release the prize and remove the rock, then checks for growth. A direct call to
 * destroyRock removes it without a prize.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Scenes;

namespace Quarrystorm.Game.Battle;

/// <summary>
/// An extra rock that carries a prize: no number, no score, no split, no coins, no count towards the level;
/// sized from the cannon's fire power and growing in steps as it is worn down.
/// </summary>
public class BonusRock : Component, IRockBody
{
    /// <summary>The battle and the cannon this rock belongs to, given by its template.</summary>
    public BatleGenerator battle;
    public Mortir cannon;
    public float BonusRockStartHP;
    public Label hpText;
    public float direction;
    public Transform rotationObject;
    public Rigidbody rb;
    public SphereCollider shpereCollider;
    private float jumpStep;
    private Vector3 rotationDirections;
    public float hpTotal;
    public float remaindHp;
    public Transform canvasTransform;
    private bool destroied;
    public float rotationSpeed;
    /// <summary>
    /// Starts at 1, the unscaled size; the growth factor is first applied when this reaches 2.
    /// </summary>
    private int dimension = 1;
    private Vector3 startScale;
    private float startColider;
    private float startCanvas;

    protected override void Start() => hpText.text = "";

    public void activate()
    {
        IRandom random = runtime.Random;
        calculateHP();
        // At full hit points the growth test compares 10 with 9 and fails, so this zero hit leaves
        // the size alone and the starting sizes can still be read below.
        damaged(0f);
        jumpStep = random.Range(0, GameSettings.RockJumpSteps);
        direction = RockMotion.RandomDirection(random);
        rotationDirections = RockMotion.RandomSpin(random);
        battle.listActiveRocks.Add(gameObject);
        startScale = rotationObject.localScale;
        startColider = shpereCollider.radius;
        startCanvas = canvasTransform.position.Z;
    }

    public void calculateHP()
    {
        hpTotal = remaindHp = cannon.getDamage() * cannon.shotPS * BonusRockStartHP;
    }

    protected override void Update() => RockMotion.Move(rb, direction, rotationObject, rotationDirections, rotationSpeed, cannon.freezRocks);

    public void jump(float val) => RockMotion.Jump(rb, val, jumpStep);

    public Rigidbody body => rb;
    public float sideSpeed => direction;
    public void turnBack() => direction = -direction;

    public void damaged(float val)
    {
        remaindHp -= val;
        if (remaindHp <= 0f)
        {
            // Only the first emptying hit drops a prize and plays the sound; a later one goes
            // straight to destroyRock.
            if (!destroied)
            {
                destroied = true;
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
        battle.listActiveRocks.Remove(gameObject);
        Destroy(gameObject);
    }

    public void cheangeDimension()
    {
        // Grows at most one step per call. With 150 of 200 hit points left, 7.5 is below 9, so
        // dimension becomes 2; the next hit is tested against 8.
        if (!(remaindHp / hpTotal * 10f < 10 - dimension)) return;
        dimension += 1;
        float factor = dimension / 10f + 1f;
        // Scaling the stored start values keeps steps from compounding: dimension 2 gives 1.2
        // times the start, dimension 3 gives 1.3.
        rotationObject.localScale = startScale * factor;
        shpereCollider.radius = startColider * factor;
        Vector3 canvasPos = canvasTransform.position;
        canvasTransform.position = new Vector3(canvasPos.X, canvasPos.Y, factor * startCanvas);
    }
}
