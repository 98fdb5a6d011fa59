using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrystorm.Game.Scenes;

namespace Quarrystorm.Play.Player;

/// <summary>
/// Where a rock's flight takes it sideways, as the built-in player predicts it: its side speed kept, turning back at
/// the arena's walls. Worked out a vector of moments at a time.
/// </summary>
internal static class RockPath
{
    private const float wallX = GameSettings.ArenaHalfWidth;

    /// <summary>The rock's x after each of <paramref name="time"/> seconds, turning back at the walls.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector<float> XAt(in SteeringPlanner.Threat t, Vector<float> time)
    {
        float limit = wallX - t.radius;
        if (limit <= 0f) return Vector<float>.Zero;
        float span = 2f * limit;
        Vector<float> u = Wrap(new Vector<float>(t.position.X + limit) + new Vector<float>(t.sideSpeed) * time, 2f * span);
        return Vector.ConditionalSelect(Vector.LessThanOrEqual(u, new Vector<float>(span)), u, new Vector<float>(2f * span) - u)
            - new Vector<float>(limit);
    }

    /// <summary>
    /// <paramref name="a"/> % <paramref name="m"/> moved into [0, m) in every lane: the remainder's library call only
    /// where more than one turn is taken off, since within one turn the subtraction is exact and gives the same number.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Wrap(Vector<float> a, float m)
    {
        var turn = new Vector<float>(m);
        Vector<int> up = Vector.GreaterThanOrEqual(a, Vector<float>.Zero) & Vector.LessThan(a, new Vector<float>(2f * m));
        Vector<int> down = Vector.LessThan(a, Vector<float>.Zero) & Vector.GreaterThan(a, -turn);
        if (!Vector.EqualsAll(up | down, Vector<int>.AllBitsSet)) return WrapEachLane(a, m);
        Vector<float> within = Vector.ConditionalSelect(Vector.LessThan(a, turn), a, a - turn);
        return Vector.ConditionalSelect(down, a + turn, within);
    }

    private static Vector<float> WrapEachLane(Vector<float> a, float m)
    {
        Span<float> lanes = stackalloc float[Vector<float>.Count];
        a.CopyTo(lanes);
        for (int k = 0; k < Vector<float>.Count; k++)
        {
            float u = lanes[k] % m;
            lanes[k] = u < 0f ? u + m : u;
        }
        return new Vector<float>(lanes);
    }
}
