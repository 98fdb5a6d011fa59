using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarrystorm.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    // Runs every frame: compiled optimised from its first call rather than after the runtime's warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void UpdateBounds()
    {
        Placement(out Vector3 c, out Vector3 scale);
        Vector3 half = size * 0.5f * Vector3.Abs(scale);
        worldMin = c - half;
        worldMax = c + half;
    }
}
