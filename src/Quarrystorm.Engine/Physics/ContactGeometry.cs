/*
 * Measures overlap from cached world centres, radii and bounds, not from transforms, so those must
 * be current before a call. Penetration picks the test by shape: two spheres directly, a sphere
 * and a box through SphereBox, and everything else as boxes. A small gap within the contact skin
 * still counts as a hit, with a negative depth.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarrystorm.Engine.Physics;

/// <summary>How far two colliders whose bounds meet overlap, and along which normal: spheres and axis-aligned boxes.</summary>
internal static class ContactGeometry
{
    /// <summary>Normal points from a to b; depth is how far they overlap (negative: apart, within the contact skin).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool Penetration(Collider a, Collider b, out Vector3 normal, out float depth)
    {
        if (a is SphereCollider sa && b is SphereCollider sb)
        {
            Vector3 d = sb.worldCenterCached - sa.worldCenterCached;
            float dist = d.Length();
            depth = sa.worldRadius + sb.worldRadius - dist;
            // Coincident centres give no direction and dividing by zero would yield NaN, so up is
            // used.
            normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
            return depth > -PhysicsWorld.ContactSkin;
        }
        if (a is SphereCollider s1) return SphereBox(s1, b, out normal, out depth);
        if (b is SphereCollider s2)
        {
            // The sphere goes first, so a and b trade places and the normal is flipped back.
            bool hit = SphereBox(s2, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    private static bool SphereBox(SphereCollider s, Collider box, out Vector3 normal, out float depth)
    {
        Vector3 c = s.worldCenterCached;
        Vector3 closest = Vector3.Clamp(c, box.worldMin, box.worldMax);
        Vector3 d = closest - c;
        float dist = d.Length();
        // A centre inside the box is its own closest point, so there is no direction to normalise.
        if (dist > 1e-6f)
        {
            normal = d / dist;
            depth = s.worldRadius - dist;
            return depth > -PhysicsWorld.ContactSkin;
        }
        // Centre inside the box: leave through the nearest face.
        BoxBoxAxis(c, c, box.worldMin, box.worldMax, out normal, out depth);
        normal = -normal;
        // Distance to the face plus the radius: 0.1 and 0.5 give 0.6.
        depth += s.worldRadius;
        return true;
    }

    private static bool BoxBox(Collider a, Collider b, out Vector3 normal, out float depth)
    {
        // BoxBoxAxis returns true even for separated boxes; the skin test decides.
        return BoxBoxAxis(a.worldMin, a.worldMax, b.worldMin, b.worldMax, out normal, out depth) && depth > -PhysicsWorld.ContactSkin;
    }

    private static bool BoxBoxAxis(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax, out Vector3 normal, out float depth)
    {
        // The smaller of two ways out: spans 0..1 and 0.8..1.8 give 0.2. Separated spans give
        // minus the gap.
        float px = MathF.Min(aMax.X - bMin.X, bMax.X - aMin.X);
        float py = MathF.Min(aMax.Y - bMin.Y, bMax.Y - aMin.Y);
        float pz = MathF.Min(aMax.Z - bMin.Z, bMax.Z - aMin.Z);
        Vector3 ca = (aMin + aMax) * 0.5f, cb = (bMin + bMax) * 0.5f;
        // The least overlap wins; ties go to Y, then X.
        if (py <= px && py <= pz) { depth = py; normal = new Vector3(0, cb.Y >= ca.Y ? 1 : -1, 0); }
        else if (px <= pz) { depth = px; normal = new Vector3(cb.X >= ca.X ? 1 : -1, 0, 0); }
        else { depth = pz; normal = new Vector3(0, 0, cb.Z >= ca.Z ? 1 : -1); }
        return true;
    }
}
