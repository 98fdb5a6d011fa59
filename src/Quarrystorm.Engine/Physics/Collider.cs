using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Physics;

/// <summary>
/// A physics volume on a scene object. Shapes are spheres and axis-aligned boxes: a box follows its object's
/// position and scale but not its rotation, which is all the arena needs.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    internal Vector3 worldMin, worldMax;
    // Bookkeeping of the physics world: registration order, a new one each life. It also names the collider's pairs in
    // the contacts, so a pooled object's next life starts with none.
    internal int sequence;
    // Where the collider sits in the physics world's list, or -1 when it is not in it.
    int ISlotted.slot { get => slot; set => slot = value; }
    internal int slot = -1;

    /// <summary>A trigger reports contacts and never pushes anything.</summary>
    public bool isTrigger;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center;

    /// <summary>The rigid body on this object or its nearest ancestor, if any.</summary>
    public Rigidbody attachedRigidbody { get; private set; }

    protected internal override void Awake()
    {
        attachedRigidbody = gameObject.GetComponentInParent<Rigidbody>();
        runtime.Physics.Add(this);
    }

    protected internal override void OnDestroy() => runtime.Physics.Remove(this);

    // The bounds of the last life are worked out afresh at the next step; a new collider has none until then either.
    protected internal override void OnReuse() => worldMin = worldMax = default;

    // Most shapes sit right on their object: its position is then the centre, with no scale or rotation to apply.
    public Vector3 worldCenter => center == Vector3.Zero ? transform.position : transform.TransformPoint(center);

    internal abstract void UpdateBounds();

    /// <summary>
    /// The shape's centre in the world and the scale it takes. Most colliders sit on an object with no parent and no
    /// offset: the transform's own position and scale are then the answer, with no transform math at all.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Placement(out Vector3 worldCentre, out Vector3 scale)
    {
        Transform t = gameObject.transform;
        if (t.parent == null && center == Vector3.Zero)
        {
            worldCentre = t.localPosition;
            scale = t.localScale;
            return;
        }
        worldCentre = worldCenter;
        scale = t.lossyScale;
    }

    internal void RefreshRigidbody() => attachedRigidbody = gameObject.GetComponentInParent<Rigidbody>();
}
