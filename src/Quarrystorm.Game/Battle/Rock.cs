/*
 * Drives a numbered rock from activation to removal. Activation sets hit points, motion and level,
 * scales the body and lists the rock in the battle; it must run before jump or damaged can work on
 * real values. Hits go through damaged, which scores them and, once the rounded number falls below
 * 1, starts the burst: children, sound, coins, explosion, then destroyRock. Calling destroyRock
 * directly takes the rock out of the battle's lists and reports it, but skips score, split and
 * coins.
 */
using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.Battle;

/// <summary>A numbered rock: moves sideways, bounces, spins, loses hit points to bullets, bursts and splits.</summary>
public class Rock : Component, IRockBody
{
    /// <summary>The battle, the cannon and the analytics reporter this rock belongs to, given by its template.</summary>
    public BatleGenerator battle;
    public Mortir cannon;
    public FierbaseAnalytics analytics;
    public float direction;
    public Transform rotationObject;
    public Rigidbody rb;
    private float jumpStep;
    private Vector3 rotationDirections;
    public int rockLevel;
    public float hp;
    private float hpStart;
    public float rotationSpeed;
    public Label hpText;
    public Transform canvasTransform;
    public bool scriptGenerated;
    private bool onDestroy;
    public MeshRenderer meshRenderer;

    /// <summary>
    /// The zero direction makes activate draw a random one.
    /// </summary>
    public void generatedRock(float newHp, int newLevel) => activate(newHp, 0f, newLevel);

    public void activate(float newHp, float dir, int RL)
    {
        IRandom random = runtime.Random;
        // The floor of 1 keeps the zero hit below from bursting the rock before its level is set;
        // that hit only writes the number.
        hp = hpStart = MathF.Max(newHp, 1f);
        damaged(0f);
        jumpStep = random.Range(0, GameSettings.RockJumpSteps);
        direction = dir != 0f ? dir : RockMotion.RandomDirection(random);
        rotationDirections = RockMotion.RandomSpin(random);
        rockLevel = RL;

        BatleGenerator.RockSettings settings = battle.rockSetting[RL];
        meshRenderer.material = settings.material;
        // Scale, radius and canvas depth are multiplied in place, so a second activation of the
        // same instance would compound them. The radius has to change before Fit, which sizes the
        // number from it.
        rotationObject.localScale *= settings.rockLM;
        GetComponent<SphereCollider>().radius *= settings.rockLM;
        hpText.GetComponent<RockNumberSize>().Fit();
        Vector3 canvasPos = canvasTransform.position;
        canvasTransform.position = new Vector3(canvasPos.X, canvasPos.Y, canvasPos.Z * settings.rockLM);

        battle.listActiveRocks.Add(gameObject);
        // A rock that appears during a freeze must take the frozen look itself. The call needs
        // rockLevel, set above, to pick the effect.
        if (cannon.freezRocks) GetComponent<RockEfects>().showEfectActivation(true);
    }

    protected override void Update() => RockMotion.Move(rb, direction, rotationObject, rotationDirections, rotationSpeed, cannon.freezRocks);

    public void jump(float val) => RockMotion.Jump(rb, val, jumpStep);

    public Rigidbody body => rb;
    public float sideSpeed => direction;
    public void turnBack() => direction = -direction;

    public void damaged(float val)
    {
        float old = hp;
        hp = old - val;
        // Only the shown number is rounded; hp keeps its fraction. From 10, a hit of 2.5 leaves
        // 7.5, shows 8 and scores 2. Halves go to the even number, so 0.5 rounds to 0 and bursts
        // the rock.
        float shown = MathF.Round(hp, MidpointRounding.ToEven);
        if (shown >= 1f)
        {
            battle.addToScore(old - shown);
            hpText.text = ((long)shown).ToString(CultureInfo.InvariantCulture);
        }
        else if (!onDestroy)
        {
            // Set before the burst so that further hits on the same rock cannot split it or pay
            // coins again.
            onDestroy = true;
            battle.addToScore(old - shown);
            destroyRockLogic();
        }
    }

    public void destroyRockLogic()
    {
        Transform t = transform;
        // Children join the active list here, before destroyRock takes the parent off it.
        createChildren(t);
        battle.playExplouseSound();
        for (int i = 0; i < rockLevel; i++)
        {
            GameObject coin = runtime.Instantiate(battle.moneyPerfab, t.position, t.rotation);
            coin.GetComponent<PhysicMoneyLogic>().activate();
        }
        runtime.Instantiate(battle.rockSetting[rockLevel].explosion, t.position, t.rotation);
        destroyRock();
    }

    public void createChildren(Transform trans)
    {
        if (rockLevel < 2) return;
        // Halves the starting hit points, not what is left. A start of 7 gives children of 3 and
        // 4; a start of 1 gives 1 and 1, as neither may drop below 1.
        float half = hpStart * 0.5f;
        instantinateChildren(MathF.Max(MathF.Floor(half), 1f), direction, rockLevel - 1, trans);
        instantinateChildren(MathF.Max(MathF.Ceiling(half), 1f), -direction, rockLevel - 1, trans);
    }

    public void instantinateChildren(float newHp, float dir, int rL, Transform trans)
    {
        Vector3 p = trans.position;
        // The offset follows the child's direction, so the two start on opposite sides: a speed of
        // 1.5 places them 0.75 left and right of the parent.
        GameObject obj = runtime.Instantiate(battle.rockPerfabe,
            new Vector3(p.X + dir * 0.5f, p.Y + 0.2f, p.Z), trans.rotation);
        Rock child = obj.GetComponent<Rock>();
        child.activate(newHp, dir, rL);
        // Comes after activate, because the jump subtracts the jumpStep drawn there.
        child.jump(10f);
        child.enabled = true;
    }

    public void destroyRock()
    {
        // The destroy zone may reach a rock that burst earlier in the same frame; it counts once.
        if (gameObject.isDestroying) return;
        if (scriptGenerated) battle.listGeneratedRocks.Remove(this);
        battle.listActiveRocks.Remove(gameObject);
        battle.rockDestroy();
        analytics.destroyRock();
        Destroy(gameObject);
    }
}
