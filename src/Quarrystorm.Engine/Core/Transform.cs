using System.Numerics;

namespace Quarrystorm.Engine.Core;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform
{
    // Made with the first child: most objects (a bullet's look, a coin) never have one. Until then every read sees an empty list.
    private List<Transform> children;
    private static readonly List<Transform> NoChildren = new(0);
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    // Where the frame numbered keptFrame found it, kept at that frame's first move (see MotionHistory). A transform
    // placed into the scene or under a new parent in that frame is fresh: it has no way through the frame to show.
    private Vector3 keptPosition;
    private Quaternion keptRotation;
    private Vector3 keptScale;
    private long keptFrame = -1;
    private bool fresh;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform parent { get; private set; }
    public int childCount => childList.Count;
    public IReadOnlyList<Transform> Children => childList;
    internal List<Transform> childList => children ?? NoChildren;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { Moving(); localPositionValue = value; }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { Moving(); localRotationValue = Quaternion.Normalize(value); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { Moving(); localScaleValue = value; }
    }

    /// <summary>Puts the local placement back exactly as it was kept: a rotation normalised again would not be the same number.</summary>
    internal void RestoreLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Moving();
        (localPositionValue, localRotationValue, localScaleValue) = (position, rotation, scale);
    }

    /// <summary>Keeps the placement the current frame found, when this is the frame's first move of it.</summary>
    private void Moving()
    {
        MotionHistory motion = gameObject.runtime?.Motion;
        if (motion == null || keptFrame == motion.frame) return;
        keptFrame = motion.frame;
        fresh = false;
        (keptPosition, keptRotation, keptScale) = (localPositionValue, localRotationValue, localScaleValue);
        motion.Moving(this);
    }

    /// <summary>Marks the transform as placed afresh in the current frame: it is shown where it is.</summary>
    internal void Placed()
    {
        Moving();
        fresh = true;
        // Nothing of where a pooled object's last life left it stays behind.
        (keptPosition, keptRotation, keptScale) = (localPositionValue, localRotationValue, localScaleValue);
    }

    /// <summary>Whether the frame numbered <paramref name="frame"/> moved it along a way that can be shown part of.</summary>
    internal bool ShowsMotionOf(long frame) => keptFrame == frame && !fresh;

    /// <summary>Sets the placement <paramref name="along"/> of the way from the kept one to the current one, not as a move.</summary>
    internal void ShowBetween(float along)
    {
        localPositionValue = Vector3.Lerp(keptPosition, localPositionValue, along);
        localRotationValue = Quaternion.Slerp(keptRotation, localRotationValue, along);
        localScaleValue = Vector3.Lerp(keptScale, localScaleValue, along);
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotationValue);
        set { Moving(); localRotationValue = MathUtil.FromEuler(value); }
    }

    public Quaternion rotation
    {
        get => parent == null ? localRotationValue : parent.rotation * localRotationValue;
        set
        {
            Moving();
            localRotationValue = parent == null ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
        }
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    public Vector3 position
    {
        get => parent == null ? localPositionValue : parent.TransformPoint(localPositionValue);
        set
        {
            Moving();
            localPositionValue = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 lossyScale => parent == null ? localScaleValue : parent.lossyScale * localScaleValue;

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 local) =>
        position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 rel = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        Vector3 s = lossyScale;
        return new Vector3(Div(rel.X, s.X), Div(rel.Y, s.Y), Div(rel.Z, s.Z));
    }

    private static float Div(float v, float s) => s == 0f ? 0f : v / s;

    public Matrix4x4 localToWorldMatrix =>
        Matrix4x4.CreateScale(lossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Rotates about the object's own axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => Rotate(MathUtil.FromEuler(eulerDegrees));

    /// <summary>Rotates about the object's own axes by a turn; many objects turning alike can share one.</summary>
    public void Rotate(Quaternion turn) => localRotation = localRotationValue * turn;

    /// <summary>Re-parents the transform; by default the world placement stays where it was.</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (Transform t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        // Its local placement now counts from another parent: a way from the old numbers would be no way at all.
        Placed();
        parent?.children.Remove(this);
        parent = newParent;
        if (newParent != null) (newParent.children ??= new List<Transform>(1)).Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        gameObject.RefreshActiveInHierarchy();
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    public Transform GetChild(int index) => childList[index];

    /// <summary>Finds a direct child by name, or a descendant by a path such as "a/b".</summary>
    public Transform Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform next = null;
            foreach (Transform c in current.childList)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }
}
