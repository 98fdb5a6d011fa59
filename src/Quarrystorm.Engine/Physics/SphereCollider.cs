using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarrystorm.Engine.Physics;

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

    // Runs for most colliders every step: the physics world calls it as a sphere's, and it is then compiled into the world's loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
