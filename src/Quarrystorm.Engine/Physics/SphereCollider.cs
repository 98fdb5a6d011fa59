using System.Numerics;

namespace Quarrystorm.Engine;

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal Vector3 worldCenterCached;
    internal float worldRadius;

    internal override void UpdateBounds()
    {
        worldCenterCached = worldCenter;
        Vector3 s = Vector3.Abs(transform.lossyScale);
        worldRadius = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var r = new Vector3(worldRadius);
        worldMin = worldCenterCached - r;
        worldMax = worldCenterCached + r;
    }
}
