using System.Collections;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Routines;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Cannon;

/// <summary>
/// The cannon's four timed power-ups as one table of the seconds each kind has left: a kind is on while its time is
/// above 0. A start runs a count-down routine on the cannon, stepping in game time, so a frozen battle holds it; time
/// given while the kind is on only lengthens the running count-down, with no upper limit. A reset takes every time
/// to 0 and stops the effects; each count-down then ends on its own next step. The shield is also the cannon's
/// protection after a continue, and warns in its last second.
/// </summary>
public sealed class PowerUps : Component
{
    /// <summary>What a prize or a consumable gives, and adds when its kind is already on.</summary>
    public const float PrizeSeconds = 7f;
    /// <summary>Every kind, by its number: the order of a reset.</summary>
    public static readonly ConsumableType[] Kinds = Enum.GetValues<ConsumableType>();

    private const float Step = 0.5f;
    // The shield steps finer, so its last-second warning comes on time.
    private const float ShieldStep = 0.1f;
    private const float ShieldWarningSeconds = 1f;
    private static readonly WaitForSeconds StepWait = new(Step), ShieldStepWait = new(ShieldStep);

    public BatleGenerator battle;
    /// <summary>Each kind's effect on the cannon. The freeze's is shown and hidden with its whole object.</summary>
    public readonly Dictionary<ConsumableType, ParticleEffect> effects = new();
    /// <summary>The shield's steady look, and its look in its last second.</summary>
    public Color sheeldColor = Color.FromHex(0x6FD8FF), sheeldEndColor = Color.FromHex(0xFF6F6F);

    /// <summary>The shield's last-second warning has been given for the shield now running.</summary>
    public bool endedShild { get; private set; }

    private readonly float[] left = new float[Kinds.Length];

    public static bool isKind(ConsumableType kind) => Array.IndexOf(Kinds, kind) >= 0;

    public bool on(ConsumableType kind) => timeLeft(kind) > 0f;

    public float timeLeft(ConsumableType kind) => left[slot(kind)];

    /// <summary>Starts the kind for <paramref name="seconds"/>, or lengthens it by as much when it is on. Anything but a kind does nothing.</summary>
    public void add(ConsumableType kind, float seconds)
    {
        if (!isKind(kind)) return;
        int i = slot(kind);
        if (left[i] <= 0f)
        {
            left[i] = seconds;
            StartCoroutine(countDown(kind));
            return;
        }
        left[i] += seconds;
        // Lengthened: the warning comes again near the new end.
        if (kind == ConsumableType.sheeld)
        {
            endedShild = false;
            sheeldWarning(false);
        }
    }

    /// <summary>Set by hand: on with no count-down until set off; off at once. A kind already on keeps its time.</summary>
    public void hold(ConsumableType kind, bool held)
    {
        int i = slot(kind);
        if (!held) left[i] = 0f;
        else if (left[i] <= 0f) left[i] = float.PositiveInfinity;
    }

    public void resetAll()
    {
        foreach (ConsumableType kind in Kinds)
        {
            left[slot(kind)] = 0f;
            effects[kind].Stop();
        }
    }

    private IEnumerator countDown(ConsumableType kind)
    {
        int i = slot(kind);
        bool shield = kind == ConsumableType.sheeld;
        begin(kind);
        while (left[i] > 0f)
        {
            if (shield && left[i] <= ShieldWarningSeconds && !endedShild)
            {
                endedShild = true;
                sheeldWarning(true);
            }
            yield return shield ? ShieldStepWait : StepWait;
            left[i] -= shield ? ShieldStep : Step;
        }
        end(kind);
    }

    private void begin(ConsumableType kind)
    {
        ParticleEffect effect = effects[kind];
        switch (kind)
        {
            case ConsumableType.frizRock:
                effect.gameObject.SetActive(true);
                battle.rocksSnowEfect(true);
                break;
            case ConsumableType.sheeld:
                endedShild = false;
                sheeldWarning(false);
                effect.Play();
                break;
            default:
                effect.Play();
                break;
        }
    }

    private void end(ConsumableType kind)
    {
        ParticleEffect effect = effects[kind];
        switch (kind)
        {
            case ConsumableType.frizRock:
                battle.rocksSnowEfect(false);
                effect.gameObject.SetActive(false);
                break;
            case ConsumableType.sheeld:
                endedShild = false;
                effect.Stop();
                break;
            default:
                effect.Stop();
                break;
        }
    }

    /// <summary>The shield's "end" look in its last second; back to the steady look when it is lengthened.</summary>
    private void sheeldWarning(bool ending)
    {
        ParticleEffect effect = effects[ConsumableType.sheeld];
        effect.colorA = ending ? sheeldEndColor : sheeldColor;
        effect.colorB = ending ? sheeldEndColor.Scaled(1.3f) : sheeldColor.Scaled(1.3f);
    }

    // The kinds are numbered from 1.
    private static int slot(ConsumableType kind) => (int)kind - 1;
}
