using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The built-in player's hand when it plays as a person would: it acts on what it saw a reaction time ago, moves
/// the mouse no faster than an aimed slide of a hand, and never aims closer than a person can. Fed the planner's
/// choice every frame, it gives the place the pointer is at.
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
    private readonly Queue<(float time, float x)> seen = new();
    private float goal, offset, nextAim, pointerX;
    private bool placed;

    /// <param name="span">The width, in world units, of the steering span the pointer crosses.</param>
    public HumanHand(IRandom random, float span)
    {
        this.random = random;
        this.span = span;
    }

    /// <summary>Forgets what it saw: a new battle starts from where the pointer is put down.</summary>
    public void Lift() => placed = false;

    public float Follow(float time, float deltaTime, float plannedX, float cannonX)
    {
        if (!placed)
        {
            placed = true;
            seen.Clear();
            goal = pointerX = cannonX;
            nextAim = time;
        }
        seen.Enqueue((time, plannedX));
        while (seen.Count > 0 && seen.Peek().time <= time - ReactionSeconds) goal = seen.Dequeue().x;
        if (time >= nextAim)
        {
            offset = random.Range(0, 2) == 0 ? -AimError : AimError;
            nextAim = time + ReactionSeconds;
        }
        float step = SpansPerSecond * span * deltaTime;
        pointerX += MathUtil.Clamp(goal + offset - pointerX, -step, step);
        return pointerX;
    }
}
