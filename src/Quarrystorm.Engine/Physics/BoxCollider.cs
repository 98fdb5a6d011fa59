using System.Numerics;

namespace Quarrystorm.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override void UpdateBounds()
    {
        Vector3 c = worldCenter;
        Vector3 half = size * 0.5f * Vector3.Abs(transform.lossyScale);
        worldMin = c - half;
        worldMax = c + half;
    }
}
