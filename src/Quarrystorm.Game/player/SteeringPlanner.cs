using System.Numerics;

namespace Quarrystorm.Game;

/// <summary>
/// The built-in player's choice of where the cannon should go. It tries positions across the cannon's
/// travel and keeps the best safe one: under a rock that is still high (so the bullets reach it), over
/// coins and prizes on the ground, and never where a rock will come down while the cannon is there.
/// A rock's flight is predicted as a throw under gravity that turns back at the walls.
/// </summary>
public sealed class SteeringPlanner
{
    /// <summary>A rock as the planner sees it.</summary>
    public readonly record struct Threat(Vector2 position, float verticalSpeed, float sideSpeed, float radius);

    /// <summary>A coin or prize as the planner sees it.</summary>
    public readonly record struct Pickup(Vector2 position, float worth);

    // Positions tried across the travel; a quarter unit is finer than a rock.
    private const float CandidateStep = 0.25f;
    // Room kept between the cannon's body and a rock coming down beside it.
    private const float SafetyMargin = 0.3f;
    // A contact further ahead than this still leaves time to step aside later.
    private const float EscapeTime = 0.6f;
    // Contacts within this time make a position less attractive even when it is safe now.
    private const float Horizon = 3f;
    private const float SampleStep = 0.04f;
    private const int SampleCount = (int)(Horizon / SampleStep) + 1;
    private const float MaxPickupGain = 3f;
    private const float StickToChoice = 0.6f;
    // A rock leaves the ground at the bounce speed less its own step; planning for the lowest bounce expects every
    // rock back down no later than it comes, which keeps the cannon clear of the soonest landings.
    private const float LowestBounce = GameSettings.HightJump - (GameSettings.RockJumpSteps - 1);

    // The cannon, the bullets and the arena as the game has them.
    private const float travelLimit = GameSettings.CannonTravel, moveSpeed = GameSettings.MortirMoveSpeed, groundTop = GameSettings.GroundTop;
    private const float muzzleY = GameSettings.BulletSpawnY, bulletSpeed = GameSettings.BulletSpeed, wallX = GameSettings.ArenaHalfWidth;
    private static readonly float bodyHalfWidth = GameSettings.CannonBodySize.X / 2;
    private static readonly float bodyTop = GameSettings.CannonBodyCenterY + GameSettings.CannonBodySize.Y / 2;

    private readonly float gravity;
    private readonly List<Threat> threatList = new();
    private readonly List<Pickup> pickupList = new();
    // Per rock, the samples low enough to touch the cannon and the rock's x at each: entries lowFrom[i] to
    // lowFrom[i + 1] of lows and lowXs. Most of a flight is above the cannon, so only these are ever compared.
    private int[] lows = Array.Empty<int>(), lowFrom = new int[1];
    private float[] lowXs = Array.Empty<float>();
    private float lastChoice;

    /// <summary>How fast the hand that follows the choice can move (a person's hand); the cannon's own speed limits it too.</summary>
    public float handSpeed = float.PositiveInfinity;

    /// <summary>A planner for the physics' downward <paramref name="gravity"/>.</summary>
    public SteeringPlanner(float gravity) => this.gravity = gravity;

    public IReadOnlyList<Threat> threats => threatList;
    public IReadOnlyList<Pickup> pickups => pickupList;

    public void Clear()
    {
        threatList.Clear();
        pickupList.Clear();
    }

    public void AddThreat(Threat threat) => threatList.Add(threat);

    /// <summary>Carries every rock on along its throw by <paramref name="seconds"/>, as an eye follows a flight it has watched.</summary>
    public void Anticipate(float seconds)
    {
        for (int i = 0; i < threatList.Count; i++)
        {
            Threat t = threatList[i];
            float vy = t.verticalSpeed - gravity * seconds;
            float y = t.position.Y + (t.verticalSpeed + vy) / 2 * seconds;
            threatList[i] = t with { position = new Vector2(XAt(t, seconds), y), verticalSpeed = vy };
        }
    }
    public void AddPickup(Pickup pickup) => pickupList.Add(pickup);

    /// <summary>The x the cannon should head for from <paramref name="cannonX"/>.</summary>
    public float Choose(float cannonX)
    {
        Predict();
        float best = cannonX, bestScore = float.NegativeInfinity;
        for (float x = -travelLimit; x <= travelLimit + 0.001f; x += CandidateStep)
        {
            float score = Score(cannonX, x);
            // Keeping to the last choice stops the cannon from twitching between two near-equal places.
            if (MathF.Abs(x - lastChoice) < CandidateStep * 1.5f) score += StickToChoice;
            if (score > bestScore) { bestScore = score; best = x; }
        }
        return lastChoice = best;
    }

    private float Score(float from, float to)
    {
        float arrive = MathF.Abs(to - from) / MathF.Min(moveSpeed, handSpeed);
        float score = -0.05f * MathF.Abs(to - from);
        float soonestHit = float.PositiveInfinity, deepest = 0f;
        for (int i = 0; i < threats.Count; i++)
        {
            Threat t = threats[i];
            (float hit, float depth) = FirstContact(i, t, from, to, arrive);
            if (hit < arrive + EscapeTime)
            {
                soonestHit = MathF.Min(soonestHit, hit);
                deepest = MathF.Max(deepest, depth);
            }
            else if (hit < Horizon) score -= 4f * (Horizon - hit);
            score += AimGain(t, to, arrive) - TrapPenalty(t, to);
        }
        // No way is safe: put the contact off as long as possible, and then graze rather than meet.
        if (!float.IsPositiveInfinity(soonestHit)) return -1000f + 100f * soonestHit - 10f * deepest;

        // Gold is welcome but never worth waiting in a corner for.
        float gold = 0f;
        foreach (Pickup p in pickups)
            if (MathF.Abs(p.position.X - to) < bodyHalfWidth) gold += 1f + 0.2f * p.worth;
        score += MathF.Min(gold, MaxPickupGain);
        // The walls leave only one way out.
        score -= 0.3f * MathF.Max(0f, MathF.Abs(to) - (travelLimit - 1.5f));
        return score;
    }

    /// <summary>When the rock would first touch the cannon on its way to <paramref name="to"/> (infinite when not within the horizon), and how deep.</summary>
    private (float time, float depth) FirstContact(int index, Threat t, float from, float to, float arrive)
    {
        float reach = t.radius + bodyHalfWidth + SafetyMargin;
        for (int j = lowFrom[index]; j < lowFrom[index + 1]; j++)
        {
            float time = lows[j] * SampleStep;
            float gap = MathF.Abs(PathAt(from, to, arrive, time) - lowXs[j]);
            if (gap < reach) return (time, reach - gap);
        }
        return (float.PositiveInfinity, 0f);
    }

    /// <summary>Waiting between a wall and a rock that moves toward it leaves no way out.</summary>
    private float TrapPenalty(Threat t, float to)
    {
        float x = t.position.X;
        bool wallSide = MathF.Sign(to) == MathF.Sign(x) && MathF.Abs(to) > MathF.Abs(x);
        bool closing = (to - x) * t.sideSpeed > 0f;
        return wallSide && closing ? 6f : 0f;
    }

    /// <summary>Being under a rock that the bullets can reach before it comes down; the sooner it lands, the more it matters.</summary>
    private float AimGain(Threat t, float to, float arrive)
    {
        float flight = MathF.Max(0f, t.position.Y - muzzleY) / bulletSpeed;
        float bottom = t.position.Y - t.radius;
        if (bottom < bodyTop + SafetyMargin) return 0f;
        float aimX = XAt(t, arrive + flight);
        float miss = MathF.Abs(aimX - to);
        if (miss > t.radius * 0.8f) return 0f;
        float landing = FallTime(bottom - groundTop, t.verticalSpeed);
        return (6f + 8f / (1f + landing)) * (1f - 0.5f * miss / t.radius);
    }

    /// <summary>Samples each rock's flight over the horizon: a throw under gravity, bouncing off the ground.</summary>
    private void Predict()
    {
        int needed = threats.Count * SampleCount;
        if (lows.Length < needed)
        {
            lows = new int[needed * 2];
            lowXs = new float[needed * 2];
        }
        if (lowFrom.Length < threats.Count + 1) lowFrom = new int[threats.Count * 2 + 1];
        int lowCount = 0;
        for (int i = 0; i < threats.Count; i++)
        {
            Threat t = threats[i];
            float bottom = t.position.Y - t.radius, vy = t.verticalSpeed;
            lowFrom[i] = lowCount;
            for (int k = 0; k < SampleCount; k++)
            {
                // The present is the same for every choice; from the next sample on they differ.
                if (k > 0 && bottom <= bodyTop + SafetyMargin)
                {
                    lows[lowCount] = k;
                    lowXs[lowCount++] = XAt(t, k * SampleStep);
                }
                vy -= gravity * SampleStep;
                bottom += vy * SampleStep;
                if (bottom < groundTop && vy < 0f)
                {
                    bottom = groundTop;
                    vy = LowestBounce;
                }
            }
        }
        lowFrom[threats.Count] = lowCount;
    }

    /// <summary>Seconds until something <paramref name="above"/> a level, moving up at <paramref name="vy"/>, falls to it.</summary>
    private float FallTime(float above, float vy) => (vy + MathF.Sqrt(vy * vy + 2f * gravity * MathF.Max(0f, above))) / gravity;

    /// <summary>The rock's x after <paramref name="time"/> seconds, turning back at the walls.</summary>
    private float XAt(Threat t, float time)
    {
        float limit = wallX - t.radius;
        if (limit <= 0f) return 0f;
        float span = 2f * limit;
        float u = (t.position.X + limit + t.sideSpeed * time) % (2f * span);
        if (u < 0f) u += 2f * span;
        return (u <= span ? u : 2f * span - u) - limit;
    }

    private float PathAt(float from, float to, float arrive, float time) =>
        time >= arrive ? to : from + (to - from) * (time / arrive);
}
