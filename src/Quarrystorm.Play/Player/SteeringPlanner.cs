using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Quarrystorm.Game.Scenes;

namespace Quarrystorm.Play.Player;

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

    /// <summary>
    /// A vector of positions tried: their ways from the cannon all lie between wayFrom and wayTo, the positions
    /// themselves between left and right, and the last of them is reached after latest seconds.
    /// </summary>
    private readonly record struct Block(float wayFrom, float wayTo, float left, float right, float latest);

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
    private const float muzzleY = GameSettings.BulletSpawnY, bulletSpeed = GameSettings.BulletSpeed;
    private static readonly float bodyHalfWidth = GameSettings.CannonBodySize.X / 2;
    private static readonly float bodyTop = GameSettings.CannonBodyCenterY + GameSettings.CannonBodySize.Y / 2;

    private readonly float gravity;
    private readonly List<Threat> threatList = new();
    private readonly List<Pickup> pickupList = new();
    // Per rock, the samples low enough to touch the cannon, the rock's x at each and their times in seconds (worked out
    // once for every position tried): rock i's lowCounts[i] entries of lows, lowXs and lowTimes start at i * SampleCount.
    // Most of a flight is above the cannon, so only these are ever compared.
    private int[] lows = Array.Empty<int>(), lowCounts = Array.Empty<int>();
    private float[] lowXs = Array.Empty<float>(), lowTimes = Array.Empty<float>();
    // Per rock, the least and the greatest x of its low samples.
    private float[] lowLeft = Array.Empty<float>(), lowRight = Array.Empty<float>();
    // Per rock: the bullets' flight up to it, what being under it is worth and its x now, as its path has it.
    private float[] aimFlight = Array.Empty<float>(), aimWorth = Array.Empty<float>(), aimNow = Array.Empty<float>();
    // Per position tried, this choice's score.
    private readonly float[] scores = new float[LaneSpan];
    private float lastChoice;

    // The positions tried, left to right, a quarter unit apart.
    private static readonly float[] Candidates = CandidatePositions();
    private static readonly int Lanes = Vector<float>.Count;
    // The positions rounded up to whole vectors.
    private static readonly int LaneSpan = (Candidates.Length + Lanes - 1) / Lanes * Lanes;
    private static readonly Vector<int> AllLanes = new(-1);
    private static readonly Vector<float> Never = new(float.PositiveInfinity);

    // The methods run every frame are compiled optimised from their first call, as the physics is: a short run would
    // otherwise spend much of its time in the runtime's unoptimised warm-up code.

    /// <summary>A planner for the physics' downward <paramref name="gravity"/>.</summary>
    public SteeringPlanner(float gravity) => this.gravity = gravity;

    public IReadOnlyList<Threat> threats => threatList;
    public IReadOnlyList<Pickup> pickups => pickupList;

    /// <summary>How fast the hand that follows the choice can move (a person's hand); the cannon's own speed limits it too.</summary>
    public float handSpeed = float.PositiveInfinity;

    private float speed => MathF.Min(moveSpeed, handSpeed);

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
            threatList[i] = t with { position = new Vector2(RockPath.XAt(t, new Vector<float>(seconds))[0], y), verticalSpeed = vy };
        }
    }

    public void AddPickup(Pickup pickup) => pickupList.Add(pickup);

    /// <summary>The x the cannon should head for from <paramref name="cannonX"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Choose(float cannonX)
    {
        Predict();
        for (int c = 0; c < LaneSpan; c += Lanes) Score(c, cannonX);
        float best = cannonX, bestScore = float.NegativeInfinity;
        for (int c = 0; c < Candidates.Length; c++)
        {
            float x = Candidates[c];
            float score = scores[c];
            // Keeping to the last choice stops the cannon from twitching between two near-equal places.
            if (MathF.Abs(x - lastChoice) < CandidateStep * 1.5f) score += StickToChoice;
            if (score > bestScore) { bestScore = score; best = x; }
        }
        return lastChoice = best;
    }

    /// <summary>
    /// Scores a vector of the positions tried, from the <paramref name="first"/> on, side by side: every lane
    /// does the arithmetic a single position would, in the same order, so each score is the same number.
    /// Lanes past the last position stand still at the cannon, and nobody reads them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Score(int first, float from)
    {
        var fromV = new Vector<float>(from);
        Span<float> lanes = stackalloc float[Lanes];
        for (int k = 0; k < Lanes; k++) lanes[k] = first + k < Candidates.Length ? Candidates[first + k] : from;
        var to = new Vector<float>(lanes);
        Vector<float> distance = Vector.Abs(to - fromV);
        Vector<float> arrive = distance / new Vector<float>(speed);
        Vector<float> score = new Vector<float>(-0.05f) * distance;
        Vector<float> soonestHit = Never, deepest = Vector<float>.Zero;
        // Every lane's way lies between the cannon and the farthest of them.
        float left = lanes[0], right = Candidates[Math.Min(first + Lanes, Candidates.Length) - 1];
        var block = new Block(MathF.Min(from, left), MathF.Max(from, right), left, right,
            MathF.Max(MathF.Abs(left - from), MathF.Abs(right - from)) / speed);
        var escape = arrive + new Vector<float>(EscapeTime);
        var horizon = new Vector<float>(Horizon);
        for (int i = 0; i < threatList.Count; i++)
        {
            Threat t = threatList[i];
            // A rock that never comes near the ways touches none of them: nothing is soon or later.
            if (Near(lowLeft[i], lowRight[i], block.wayFrom, block.wayTo, SafeReach(t)))
            {
                FirstContact(i, t, block, fromV, to, arrive, out Vector<float> hit, out Vector<float> depth);
                Vector<int> soon = Vector.LessThan(hit, escape);
                soonestHit = Vector.ConditionalSelect(soon, Vector.Min(soonestHit, hit), soonestHit);
                deepest = Vector.ConditionalSelect(soon, Vector.Max(deepest, depth), deepest);
                Vector<int> later = Vector.AndNot(Vector.LessThan(hit, horizon), soon);
                score = Vector.ConditionalSelect(later, score - new Vector<float>(4f) * (horizon - hit), score);
            }
            score += AimGain(i, t, to, arrive, block) - TrapPenalty(t, to, block);
        }
        // No way is safe: put the contact off as long as possible, and then graze rather than meet.
        Vector<float> cornered = new Vector<float>(-1000f) + new Vector<float>(100f) * soonestHit - new Vector<float>(10f) * deepest;

        // Gold is welcome but never worth waiting in a corner for.
        Vector<float> gold = Vector<float>.Zero;
        var halfWidth = new Vector<float>(bodyHalfWidth);
        foreach (Pickup p in pickupList)
        {
            // A pickup a body's width beyond both ends of the vector is over none of its positions.
            if (p.position.X - right >= bodyHalfWidth || left - p.position.X >= bodyHalfWidth) continue;
            Vector<int> over = Vector.LessThan(Vector.Abs(new Vector<float>(p.position.X) - to), halfWidth);
            gold = Vector.ConditionalSelect(over, gold + new Vector<float>(1f + 0.2f * p.worth), gold);
        }
        score += Vector.Min(gold, new Vector<float>(MaxPickupGain));
        // The walls leave only one way out.
        score -= new Vector<float>(0.3f) * Vector.Max(Vector<float>.Zero, Vector.Abs(to) - new Vector<float>(travelLimit - 1.5f));
        Vector.ConditionalSelect(Vector.Equals(soonestHit, Never), score, cornered).CopyTo(scores, first);
    }

    // How near a rock's x must come to a way for it to touch: a margin above the rounding of the ways keeps the answer safe.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SafeReach(in Threat t) => t.radius + bodyHalfWidth + SafetyMargin + 0.01f;

    /// <summary>Whether something between <paramref name="left"/> and <paramref name="right"/> comes within <paramref name="reach"/> of a place between the other two x.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Near(float left, float right, float wayFrom, float wayTo, float reach) => left - wayTo < reach && wayFrom - right < reach;

    /// <summary>When the rock would first touch the cannon on its way to each of <paramref name="to"/> (infinite when not within the horizon), and how deep.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void FirstContact(int index, in Threat t, in Block block, Vector<float> from, Vector<float> to, Vector<float> arrive,
        out Vector<float> hit, out Vector<float> depth)
    {
        float safeReach = SafeReach(t);
        var reach = new Vector<float>(t.radius + bodyHalfWidth + SafetyMargin);
        Vector<float> step = to - from;
        hit = Never;
        depth = Vector<float>.Zero;
        Vector<int> found = Vector<int>.Zero;
        ReadOnlySpan<float> xs = lowXs.AsSpan(index * SampleCount, lowCounts[index]), times = lowTimes.AsSpan(index * SampleCount, xs.Length);
        // The samples come in time order: first those while lanes are still on their way, then those after the last has
        // arrived, when every lane stands at its place. A sample out of every lane's reach is no lane's first contact.
        int j = 0;
        for (; j < xs.Length && times[j] < block.latest; j++)
        {
            float x = xs[j];
            if (!Near(x, x, block.wayFrom, block.wayTo, safeReach)) continue;
            var time = new Vector<float>(times[j]);
            Vector<float> path = Vector.ConditionalSelect(Vector.GreaterThanOrEqual(time, arrive), to, from + step * (time / arrive));
            if (Meet(time, path, x, reach, ref hit, ref depth, ref found)) return;
        }
        for (; j < xs.Length; j++)
        {
            float x = xs[j];
            if (!Near(x, x, block.left, block.right, safeReach)) continue;
            if (Meet(new Vector<float>(times[j]), to, x, reach, ref hit, ref depth, ref found)) return;
        }
    }

    /// <summary>Notes a sample as the first contact of every lane whose path there comes within reach of the rock; true once every lane has one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Meet(Vector<float> time, Vector<float> path, float x, Vector<float> reach,
        ref Vector<float> hit, ref Vector<float> depth, ref Vector<int> found)
    {
        Vector<float> gap = Vector.Abs(path - new Vector<float>(x));
        Vector<int> first = Vector.AndNot(Vector.LessThan(gap, reach), found);
        hit = Vector.ConditionalSelect(first, time, hit);
        depth = Vector.ConditionalSelect(first, reach - gap, depth);
        found |= first;
        return Vector.EqualsAll(found, AllLanes);
    }

    /// <summary>Waiting between a wall and a rock that moves toward it leaves no way out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> TrapPenalty(in Threat t, Vector<float> to, in Block block)
    {
        float x = t.position.X;
        // Only a place beyond the rock, toward the wall it heads for, is a trap.
        bool possible = x > 0f ? t.sideSpeed > 0f && block.right > x : x < 0f && t.sideSpeed < 0f && block.left < x;
        if (!possible) return Vector<float>.Zero;
        Vector<int> wallSide = x > 0f ? Vector.GreaterThan(to, Vector<float>.Zero)
            : x < 0f ? Vector.LessThan(to, Vector<float>.Zero)
            : Vector.Equals(to, Vector<float>.Zero);
        wallSide &= Vector.GreaterThan(Vector.Abs(to), new Vector<float>(MathF.Abs(x)));
        Vector<int> closing = Vector.GreaterThan((to - new Vector<float>(x)) * new Vector<float>(t.sideSpeed), Vector<float>.Zero);
        return Vector.ConditionalSelect(wallSide & closing, new Vector<float>(6f), Vector<float>.Zero);
    }

    /// <summary>Being under a rock that the bullets can reach before it comes down; the sooner it lands, the more it matters.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector<float> AimGain(int index, in Threat t, Vector<float> to, Vector<float> arrive, in Block block)
    {
        float worth = aimWorth[index];
        if (worth == 0f) return Vector<float>.Zero;
        // The rock's x moves no faster than its side speed, walls or not: where every position of the vector (from
        // left to right, the last reached after latest seconds) is out of its reach, none gains; a margin above the rounding.
        float reach = MathF.Abs(t.sideSpeed) * (block.latest + aimFlight[index]) + t.radius * 0.8f + 0.01f;
        if (!Near(aimNow[index], aimNow[index], block.left, block.right, reach)) return Vector<float>.Zero;
        Vector<float> aimX = RockPath.XAt(t, arrive + new Vector<float>(aimFlight[index]));
        Vector<float> miss = Vector.Abs(aimX - to);
        var radius = new Vector<float>(t.radius);
        Vector<float> gain = new Vector<float>(worth) * (Vector<float>.One - new Vector<float>(0.5f) * miss / radius);
        return Vector.ConditionalSelect(Vector.GreaterThan(miss, new Vector<float>(t.radius * 0.8f)), Vector<float>.Zero, gain);
    }

    /// <summary>What of a rock's aim gain is the same for every position: the bullets' flight up to it, its worth (0 when it is too low to aim at) and where it is.</summary>
    private void Aims()
    {
        for (int i = 0; i < threatList.Count; i++)
        {
            Threat t = threatList[i];
            aimFlight[i] = MathF.Max(0f, t.position.Y - muzzleY) / bulletSpeed;
            float bottom = t.position.Y - t.radius;
            aimWorth[i] = bottom < bodyTop + SafetyMargin ? 0f : 6f + 8f / (1f + FallTime(bottom - groundTop, t.verticalSpeed));
            aimNow[i] = RockPath.XAt(t, Vector<float>.Zero)[0];
        }
    }

    /// <summary>
    /// Samples each rock's flight over the horizon: a throw under gravity, bouncing off the ground. A vector of rocks
    /// flies side by side, each lane with the arithmetic of one rock.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Predict()
    {
        if (aimWorth.Length < threatList.Count)
        {
            aimFlight = new float[threatList.Count * 2];
            aimWorth = new float[threatList.Count * 2];
            aimNow = new float[threatList.Count * 2];
            lowLeft = new float[threatList.Count * 2];
            lowRight = new float[threatList.Count * 2];
            lowCounts = new int[threatList.Count * 2 + Lanes];
        }
        Aims();
        // Room for a whole vector past the last rock's samples, as the rock's x is worked out a vector of samples at a time.
        int needed = threatList.Count * SampleCount + Lanes;
        if (lows.Length < needed)
        {
            lows = new int[needed * 2];
            lowXs = new float[needed * 2];
            lowTimes = new float[needed * 2];
        }
        Span<float> bottoms = stackalloc float[Lanes], speeds = stackalloc float[Lanes];
        for (int first = 0; first < threatList.Count; first += Lanes)
        {
            for (int k = 0; k < Lanes; k++)
            {
                // Lanes past the last rock start infinitely high and never come low.
                bool rock = first + k < threatList.Count;
                bottoms[k] = rock ? threatList[first + k].position.Y - threatList[first + k].radius : float.PositiveInfinity;
                speeds[k] = rock ? threatList[first + k].verticalSpeed : 0f;
                lowCounts[first + k] = 0;
            }
            Fly(first, new Vector<float>(bottoms), new Vector<float>(speeds));
        }
        for (int i = 0; i < threatList.Count; i++)
        {
            int from = i * SampleCount, to = from + lowCounts[i];
            for (int j = from; j < to; j += Lanes)
            {
                Vector<float> times = Vector.ConvertToSingle(new Vector<int>(lows, j)) * new Vector<float>(SampleStep);
                times.CopyTo(lowTimes, j);
                RockPath.XAt(threatList[i], times).CopyTo(lowXs, j);
            }
            float least = float.PositiveInfinity, most = float.NegativeInfinity;
            foreach (float x in lowXs.AsSpan(from, to - from))
            {
                least = MathF.Min(least, x);
                most = MathF.Max(most, x);
            }
            lowLeft[i] = least;
            lowRight[i] = most;
        }
    }

    /// <summary>Flies the vector of rocks from the <paramref name="first"/> on and notes the samples at which each is low.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fly(int first, Vector<float> bottom, Vector<float> vy)
    {
        var low = new Vector<float>(bodyTop + SafetyMargin);
        var fall = new Vector<float>(gravity * SampleStep);
        var step = new Vector<float>(SampleStep);
        var ground = new Vector<float>(groundTop);
        var bounce = new Vector<float>(LowestBounce);
        for (int k = 0; k < SampleCount; k++)
        {
            // The present is the same for every choice; from the next sample on they differ.
            // Only the lanes that are low are visited, lowest first, each by its bit.
            for (uint lowNow = k > 0 ? LaneBits(Vector.LessThanOrEqual(bottom, low)) : 0u; lowNow != 0; lowNow &= lowNow - 1)
            {
                int rock = first + BitOperations.TrailingZeroCount(lowNow);
                lows[rock * SampleCount + lowCounts[rock]++] = k;
            }
            vy -= fall;
            bottom += vy * step;
            // Landings are rare: testing for one apart from the flight keeps the next step from waiting on the test.
            Vector<int> landed = Vector.LessThan(bottom, ground) & Vector.LessThan(vy, Vector<float>.Zero);
            if (Vector.EqualsAll(landed, Vector<int>.Zero)) continue;
            bottom = Vector.ConditionalSelect(landed, ground, bottom);
            vy = Vector.ConditionalSelect(landed, bounce, vy);
        }
    }

    /// <summary>One bit per lane of the mask, the lowest lane the lowest bit: in one instruction where the vector has one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint LaneBits(Vector<int> mask)
    {
        if (Vector<int>.Count == Vector256<int>.Count) return Vector256.ExtractMostSignificantBits(mask.AsVector256());
        if (Vector<int>.Count == Vector128<int>.Count) return Vector128.ExtractMostSignificantBits(mask.AsVector128());
        uint bits = 0;
        for (int lane = 0; lane < Lanes; lane++)
            if (mask[lane] != 0) bits |= 1u << lane;
        return bits;
    }

    /// <summary>Seconds until something <paramref name="above"/> a level, moving up at <paramref name="vy"/>, falls to it.</summary>
    private float FallTime(float above, float vy) => (vy + MathF.Sqrt(vy * vy + 2f * gravity * MathF.Max(0f, above))) / gravity;

    private static float[] CandidatePositions()
    {
        var positions = new List<float>();
        for (float x = -travelLimit; x <= travelLimit + 0.001f; x += CandidateStep) positions.Add(x);
        return positions.ToArray();
    }
}
