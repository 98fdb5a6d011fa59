using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Physics;

/// <summary>A collision contact as reported to one side: the other object and its collider.</summary>
public sealed class Collision
{
    internal Collision(Collider other) => collider = other;

    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
}
