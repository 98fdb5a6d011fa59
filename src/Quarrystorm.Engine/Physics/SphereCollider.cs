using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarrystorm.Engine;

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal Vector3 worldCenterCached;
    internal float worldRadius;

    protected internal override void OnReuse()
    {
        base.OnReuse();
        worldCenterCached = default;
        worldRadius = 0f;
    }

    // Runs every frame: compiled optimised from its first call rather than after the runtime's warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void UpdateBounds()
    {
        Placement(out worldCenterCached, out Vector3 scale);
        Vector3 s = Vector3.Abs(scale);
        worldRadius = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var r = new Vector3(worldRadius);
        worldMin = worldCenterCached - r;
        worldMax = worldCenterCached + r;
    }
}
