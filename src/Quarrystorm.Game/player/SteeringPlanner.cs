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
    private readonly List<Threat> threats = new();
    private readonly List<Pickup> pickups = new();
    // Per rock, the samples low enough to touch the cannon and the rock's x at each: entries lowFrom[i] to
    // lowFrom[i + 1] of lows and lowXs. Most of a flight is above the cannon, so only these are ever compared.
    private int[] lows = Array.Empty<int>(), lowFrom = new int[1];
    private float[] lowXs = Array.Empty<float>();
    // Per rock and position tried (rock i's row starts at i * LaneSpan): when it would first touch the cannon, and how deep.
    private float[] hitTimes = Array.Empty<float>(), hitDepths = Array.Empty<float>();
    // Per rock: the bullets' flight up to it and what being under it is worth.
    private float[] aimFlight = Array.Empty<float>(), aimWorth = Array.Empty<float>();
    // Per position tried, this choice: where it is and when the cannon would get there.
    private readonly float[] targets = new float[LaneSpan], arrivals = new float[LaneSpan];
    private float lastChoice;

    // The positions tried, left to right, a quarter unit apart.
    private static readonly float[] Candidates = CandidatePositions();
    private static readonly int Lanes = Vector<float>.Count;
    // The positions rounded up to whole vectors.
    private static readonly int LaneSpan = (Candidates.Length + Lanes - 1) / Lanes * Lanes;
    private static readonly Vector<int> AllLanes = new(-1);

    /// <summary>A planner for the physics' downward <paramref name="gravity"/>.</summary>
    public SteeringPlanner(float gravity) => this.gravity = gravity;

    public void Clear()
    {
        threats.Clear();
        pickups.Clear();
    }

    public void AddThreat(Threat threat) => threats.Add(threat);
    public void AddPickup(Pickup pickup) => pickups.Add(pickup);

    /// <summary>The x the cannon should head for from <paramref name="cannonX"/>.</summary>
    public float Choose(float cannonX)
    {
        Predict();
        Contacts(cannonX);
        float best = cannonX, bestScore = float.NegativeInfinity;
        for (int c = 0; c < Candidates.Length; c++)
        {
            float x = Candidates[c];
            float score = Score(c, cannonX, x);
            // Keeping to the last choice stops the cannon from twitching between two near-equal places.
            if (MathF.Abs(x - lastChoice) < CandidateStep * 1.5f) score += StickToChoice;
            if (score > bestScore) { bestScore = score; best = x; }
        }
        return lastChoice = best;
    }

    private float Score(int candidate, float from, float to)
    {
        float arrive = MathF.Abs(to - from) / moveSpeed;
        float score = -0.05f * MathF.Abs(to - from);
        float soonestHit = float.PositiveInfinity, deepest = 0f;
        for (int i = 0; i < threats.Count; i++)
        {
            Threat t = threats[i];
            float hit = hitTimes[i * LaneSpan + candidate], depth = hitDepths[i * LaneSpan + candidate];
            if (hit < arrive + EscapeTime)
            {
                soonestHit = MathF.Min(soonestHit, hit);
                deepest = MathF.Max(deepest, depth);
            }
            else if (hit < Horizon) score -= 4f * (Horizon - hit);
            score += AimGain(i, t, to, arrive) - TrapPenalty(t, to);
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

    /// <summary>
    /// For every rock and every position tried: when the rock would first touch the cannon on its way there
    /// (infinite when not within the horizon), and how deep. The positions are compared side by side, a vector of
    /// them at a time, each with the same arithmetic a single one would have.
    /// </summary>
    private void Contacts(float from)
    {
        int needed = threats.Count * LaneSpan;
        if (hitTimes.Length < needed)
        {
            hitTimes = new float[needed * 2];
            hitDepths = new float[needed * 2];
        }
        for (int c = 0; c < LaneSpan; c++)
        {
            // Lanes past the last position stand still at the cannon, and nobody reads them.
            float to = c < Candidates.Length ? Candidates[c] : from;
            targets[c] = to;
            arrivals[c] = MathF.Abs(to - from) / moveSpeed;
        }
        var fromV = new Vector<float>(from);
        var never = new Vector<float>(float.PositiveInfinity);
        for (int i = 0; i < threats.Count; i++)
        {
            float reach = threats[i].radius + bodyHalfWidth + SafetyMargin;
            var reachV = new Vector<float>(reach);
            for (int c = 0; c < LaneSpan; c += Lanes)
            {
                var to = new Vector<float>(targets, c);
                var arrive = new Vector<float>(arrivals, c);
                Vector<float> step = to - fromV;
                Vector<float> hit = never, depth = Vector<float>.Zero;
                Vector<int> found = Vector<int>.Zero;
                for (int j = lowFrom[i]; j < lowFrom[i + 1]; j++)
                {
                    float time = lows[j] * SampleStep;
                    var timeV = new Vector<float>(time);
                    Vector<float> path = Vector.ConditionalSelect(Vector.GreaterThanOrEqual(timeV, arrive), to, fromV + step * (timeV / arrive));
                    Vector<float> gap = Vector.Abs(path - new Vector<float>(lowXs[j]));
                    Vector<int> first = Vector.AndNot(Vector.LessThan(gap, reachV), found);
                    hit = Vector.ConditionalSelect(first, timeV, hit);
                    depth = Vector.ConditionalSelect(first, reachV - gap, depth);
                    found |= first;
                    if (Vector.EqualsAll(found, AllLanes)) break;
                }
                hit.CopyTo(hitTimes, i * LaneSpan + c);
                depth.CopyTo(hitDepths, i * LaneSpan + c);
            }
        }
    }

    /// <summary>Waiting between a wall and a rock that moves toward it leaves no way out.</summary>
    private float TrapPenalty(Threat t, float to)
    {
        float x = t.position.X;
        bool wallSide = SideOf(to) == SideOf(x) && MathF.Abs(to) > MathF.Abs(x);
        bool closing = (to - x) * t.sideSpeed > 0f;
        return wallSide && closing ? 6f : 0f;
    }

    /// <summary>Being under a rock that the bullets can reach before it comes down; the sooner it lands, the more it matters.</summary>
    private float AimGain(int index, Threat t, float to, float arrive)
    {
        float worth = aimWorth[index];
        if (worth == 0f) return 0f;
        float aimX = XAt(t, arrive + aimFlight[index]);
        float miss = MathF.Abs(aimX - to);
        if (miss > t.radius * 0.8f) return 0f;
        return worth * (1f - 0.5f * miss / t.radius);
    }

    /// <summary>What of a rock's aim gain is the same for every position: the bullets' flight up to it, and its worth (0 when it is too low to aim at).</summary>
    private void Aims()
    {
        for (int i = 0; i < threats.Count; i++)
        {
            Threat t = threats[i];
            aimFlight[i] = MathF.Max(0f, t.position.Y - muzzleY) / bulletSpeed;
            float bottom = t.position.Y - t.radius;
            aimWorth[i] = bottom < bodyTop + SafetyMargin ? 0f : 6f + 8f / (1f + FallTime(bottom - groundTop, t.verticalSpeed));
        }
    }

    /// <summary>Samples each rock's flight over the horizon: a throw under gravity, bouncing off the ground.</summary>
    private void Predict()
    {
        if (aimWorth.Length < threats.Count)
        {
            aimFlight = new float[threats.Count * 2];
            aimWorth = new float[threats.Count * 2];
        }
        Aims();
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

    /// <summary>
    /// <paramref name="a"/> % <paramref name="m"/> moved into [0, m): the remainder's library call only where more
    /// than one turn is taken off, since within one turn the subtraction is exact and gives the same number.
    /// </summary>
    private static float Wrap(float a, float m)
    {
        if (a >= 0f && a < 2f * m) return a < m ? a : a - m;
        if (a < 0f && a > -m) return a + m;
        float u = a % m;
        return u < 0f ? u + m : u;
    }

    /// <summary>-1, 0 or 1 by the side of zero <paramref name="v"/> is on.</summary>
    private static int SideOf(float v) => (v > 0f ? 1 : 0) - (v < 0f ? 1 : 0);

    /// <summary>Seconds until something <paramref name="above"/> a level, moving up at <paramref name="vy"/>, falls to it.</summary>
    private float FallTime(float above, float vy) => (vy + MathF.Sqrt(vy * vy + 2f * gravity * MathF.Max(0f, above))) / gravity;

    /// <summary>The rock's x after <paramref name="time"/> seconds, turning back at the walls.</summary>
    private float XAt(Threat t, float time)
    {
        float limit = wallX - t.radius;
        if (limit <= 0f) return 0f;
        float span = 2f * limit;
        float u = Wrap(t.position.X + limit + t.sideSpeed * time, 2f * span);
        return (u <= span ? u : 2f * span - u) - limit;
    }

    private static float[] CandidatePositions()
    {
        var positions = new List<float>();
        for (float x = -travelLimit; x <= travelLimit + 0.001f; x += CandidateStep) positions.Add(x);
        return positions.ToArray();
    }
}
