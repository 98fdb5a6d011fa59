using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;

namespace Quarrystorm.Play.Player;

/// <summary>
/// The built-in player's hand when it plays as a person would: it plans on what it saw a reaction time ago (a
/// flight it has been watching it carries on in its mind, but a new rock, a bounce or a split reaches its plan that
/// much late), moves the mouse no faster than an aimed slide of a hand, and never aims closer than a person can.
/// </summary>
public sealed class HumanHand
{
    // A quick player's reaction to something seen on screen.
    public const float ReactionSeconds = 0.25f;
    // A person aims the cannon to about its own barrel's width: the hand's aim is always this far to one side.
    public const float AimError = 0.3f;
    // An aimed slide of the mouse across the whole steering span takes about a second.
    public const float SpansPerSecond = 1f;

    private readonly IRandom random;
    private readonly float span;
    private readonly Queue<(float time, SteeringPlanner.Threat[] threats, SteeringPlanner.Pickup[] pickups)> seen = new();
    private float offset, nextAim, pointerX;
    private bool placed;

    /// <param name="span">The width, in world units, of the steering span the pointer crosses.</param>
    public HumanHand(IRandom random, float span)
    {
        this.random = random;
        this.span = span;
    }

    /// <summary>Lets go of the mouse: the next battle starts from where the pointer is put down, with nothing seen yet.</summary>
    public void Lift()
    {
        placed = false;
        seen.Clear();
    }

    /// <summary>Swaps what the planner holds, the world of now, for the world as it was a reaction time ago.</summary>
    public void Recall(float time, SteeringPlanner planner)
    {
        seen.Enqueue((time, planner.threats.ToArray(), planner.pickups.ToArray()));
        while (seen.Count > 1 && seen.ElementAt(1).time <= time - ReactionSeconds) seen.Dequeue();
        (float then, SteeringPlanner.Threat[] threats, SteeringPlanner.Pickup[] pickups) = seen.Peek();
        planner.Clear();
        foreach (SteeringPlanner.Threat t in threats) planner.AddThreat(t);
        foreach (SteeringPlanner.Pickup p in pickups) planner.AddPickup(p);
        planner.Anticipate(time - then);
    }

    /// <summary>Where the pointer is after this frame, sliding toward the planner's choice and missing it a little.</summary>
    public float Follow(float time, float deltaTime, float choice, float cannonX)
    {
        if (!placed)
        {
            placed = true;
            pointerX = cannonX;
            nextAim = time;
        }
        if (time >= nextAim)
        {
            offset = random.Range(0, 2) == 0 ? -AimError : AimError;
            nextAim = time + ReactionSeconds;
        }
        float step = SpansPerSecond * span * deltaTime;
        pointerX += MathUtil.Clamp(choice + offset - pointerX, -step, step);
        return pointerX;
    }
}
