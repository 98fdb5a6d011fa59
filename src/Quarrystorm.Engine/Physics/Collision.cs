using System.Numerics;

namespace Quarrystorm.Engine;

/// <summary>A collision contact as reported to one side: the other object, its collider and body.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody rigidbody => collider.attachedRigidbody;
    /// <summary>Contact normal pointing from the other object towards the receiver.</summary>
    public Vector3 normal { get; }
    public Vector3 relativeVelocity { get; }
}
