using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarrystorm.Engine.Physics;

/// <summary>
/// What a solid contact does to its bodies: pushes the movable ones apart by the overlap, takes away the speed
/// that closes them, with the bouncier one's bounce, and rubs off sideways speed against a body that does not move.
/// </summary>
internal static class ContactResponse
{
    private static bool Movable(Rigidbody r) => r != null && !r.isKinematic && r.isActiveAndEnabled;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Resolve(Collider a, Collider b, Vector3 normal, float depth)
    {
        Rigidbody ra = a.attachedRigidbody, rb = b.attachedRigidbody;
        bool ma = Movable(ra), mb = Movable(rb);
        if (!ma && !mb) return;
        if (depth > 0)
        {
            float shareA = ma && mb ? 0.5f : ma ? 1f : 0f;
            if (ma) ra.transform.position -= normal * depth * shareA;
            if (mb) rb.transform.position += normal * depth * (1f - shareA);
        }
        Vector3 va = ma ? ra.velocity : ra?.velocity ?? Vector3.Zero;
        Vector3 vb = mb ? rb.velocity : rb?.velocity ?? Vector3.Zero;
        float closing = Vector3.Dot(va - vb, normal);
        if (closing <= 0) return;
        float bounce = MathF.Max(ma ? ra.bounciness : 0, mb ? rb.bounciness : 0);
        float impulse = closing * (1 + bounce);
        if (ma && mb)
        {
            ra.velocity -= normal * impulse * 0.5f;
            rb.velocity += normal * impulse * 0.5f;
        }
        else if (ma) { ra.velocity -= normal * impulse; Rub(ra, normal); }
        else { rb.velocity += normal * impulse; Rub(rb, -normal); }
    }

    private static void Rub(Rigidbody r, Vector3 normal)
    {
        Vector3 along = normal * Vector3.Dot(r.velocity, normal);
        r.velocity = along + (r.velocity - along) * (1 - r.friction);
        r.ApplyFreeze();
    }
}
