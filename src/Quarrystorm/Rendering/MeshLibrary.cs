using System.Numerics;
using Raylib_cs;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Rendering;

/// <summary>One uploaded mesh per primitive shape, built once; every shape fits the unit box around the origin.</summary>
public sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes, coarse;

    public MeshLibrary()
    {
        meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
        meshes[(int)PrimitiveShape.Sphere] = Sphere(24, 16).Upload();
        meshes[(int)PrimitiveShape.Rock] = Rock().Upload();
        meshes[(int)PrimitiveShape.Cube] = RoundedBox(0f, 0).Upload();
        meshes[(int)PrimitiveShape.RoundedCube] = RoundedBox(0.22f, 3).Upload();
        meshes[(int)PrimitiveShape.Cylinder] = Lathe(CylinderProfile, 28, true).Upload();
        meshes[(int)PrimitiveShape.Cone] = Lathe(new[] { new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }, 28, true).Upload();
        meshes[(int)PrimitiveShape.Torus] = Torus(TorusMajor, TorusMinor, 28, 14).Upload();
        // Below CoarsePixels the round shapes' outlines stray from the true curve by about a pixel at most with
        // these counts: the sphere's ten steps round, the cylinder's fourteen, the ring's fourteen by eight.
        coarse = (Mesh[])meshes.Clone();
        coarse[(int)PrimitiveShape.Sphere] = Sphere(10, 6).Upload();
        coarse[(int)PrimitiveShape.Cylinder] = Lathe(CylinderProfile, 14, true).Upload();
        coarse[(int)PrimitiveShape.Torus] = Torus(TorusMajor, TorusMinor, 14, 8).Upload();
    }

    // Below this height on screen a round shape's finer facets are too small to see; the renderer's cost is per triangle.
    private const float CoarsePixels = 48f;

    private const float TorusMajor = 0.34f, TorusMinor = 0.16f;
    private static readonly Vector2[] CylinderProfile = { new(0.5f, -0.5f), new(0.5f, 0.5f) };

    /// <summary>
    /// The shape's mesh for a thing about <paramref name="pixels"/> tall on screen: small round ones (bullets, sparks,
    /// coins, the cannon's muzzle ring) get a coarse one.
    /// </summary>
    public Mesh For(PrimitiveShape shape, float pixels) => pixels < CoarsePixels ? coarse[(int)shape] : meshes[(int)shape];

    private static Vector3 OnSphere(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    private static MeshBuilder Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float p0 = 2 * MathF.PI * s / segments, p1 = 2 * MathF.PI * (s + 1) / segments;
                Vector3 a = OnSphere(t0, p0), c = OnSphere(t1, p0), d = OnSphere(t1, p1), e = OnSphere(t0, p1);
                b.Quad(a * 0.5f, e * 0.5f, d * 0.5f, c * 0.5f, a, e, d, c);
            }
        }
        return b;
    }

    /// <summary>
    /// A lumpy stone: a once-subdivided icosahedron pushed in and out by a fixed wave pattern, so every rock has
    /// the same recognisable silhouette; normals lean toward the faces so the facets catch the light.
    /// </summary>
    private static MeshBuilder Rock()
    {
        float g = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] v =
        {
            new(-1, g, 0), new(1, g, 0), new(-1, -g, 0), new(1, -g, 0), new(0, -1, g), new(0, 1, g),
            new(0, -1, -g), new(0, 1, -g), new(g, 0, -1), new(g, 0, 1), new(-g, 0, -1), new(-g, 0, 1),
        };
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var faces = new List<(Vector3 a, Vector3 b, Vector3 c)>();
        for (int i = 0; i < f.Length; i += 3)
        {
            Vector3 a = Vector3.Normalize(v[f[i]]), b = Vector3.Normalize(v[f[i + 1]]), c = Vector3.Normalize(v[f[i + 2]]);
            Vector3 ab = Vector3.Normalize(a + b), bc = Vector3.Normalize(b + c), ca = Vector3.Normalize(c + a);
            faces.Add((a, ab, ca)); faces.Add((ab, b, bc)); faces.Add((ca, bc, c)); faces.Add((ab, bc, ca));
        }
        float max = 0;
        foreach (var (a, b, c) in faces) max = MathF.Max(max, MathF.Max(Lump(a), MathF.Max(Lump(b), Lump(c))));
        float k = 0.5f / max;
        var mb = new MeshBuilder();
        foreach (var (a, b, c) in faces)
        {
            Vector3 pa = a * Lump(a) * k, pb = b * Lump(b) * k, pc = c * Lump(c) * k;
            Vector3 n = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
            // Face normals point away from the centre whatever order the corners came in.
            if (Vector3.Dot(n, pa + pb + pc) < 0) n = -n;
            mb.Triangle(pa, pb, pc, Lean(n, a), Lean(n, b), Lean(n, c));
        }
        return mb;
    }

    private static float Lump(Vector3 d) =>
        0.86f + 0.09f * MathF.Sin(d.X * 5.3f + 1.1f) * MathF.Sin(d.Y * 4.1f + 0.7f)
              + 0.06f * MathF.Sin(d.Z * 6.7f + 2.3f + d.X * 2f) + 0.04f * MathF.Cos(d.Y * 7.9f - d.Z * 3.1f);

    private static Vector3 Lean(Vector3 face, Vector3 radial) => Vector3.Normalize(face * 0.75f + radial * 0.25f);

    /// <summary>
    /// A box with edges rounded by <paramref name="radius"/> (share of the half size), built face by face from a
    /// grid whose corner rows follow the arc; radius 0 gives a plain cube.
    /// </summary>
    private static MeshBuilder RoundedBox(float radius, int arcSteps)
    {
        var coords = new List<float>();
        float inner = 1 - radius;
        for (int i = arcSteps; i >= 1; i--) coords.Add(-(inner + radius * MathF.Tan(MathF.PI / 4 * i / arcSteps)));
        coords.Add(-inner);
        coords.Add(inner);
        for (int i = 1; i <= arcSteps; i++) coords.Add(inner + radius * MathF.Tan(MathF.PI / 4 * i / arcSteps));
        if (arcSteps == 0) { coords.Clear(); coords.Add(-1); coords.Add(1); }

        var b = new MeshBuilder();
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in axes)
        {
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 w = Vector3.Cross(n, u);
            for (int i = 0; i + 1 < coords.Count; i++)
                for (int j = 0; j + 1 < coords.Count; j++)
                {
                    var (p00, n00) = BoxPoint(n + u * coords[i] + w * coords[j], inner, radius, n);
                    var (p10, n10) = BoxPoint(n + u * coords[i + 1] + w * coords[j], inner, radius, n);
                    var (p11, n11) = BoxPoint(n + u * coords[i + 1] + w * coords[j + 1], inner, radius, n);
                    var (p01, n01) = BoxPoint(n + u * coords[i] + w * coords[j + 1], inner, radius, n);
                    b.Quad(p00, p10, p11, p01, n00, n10, n11, n01);
                }
        }
        return b;
    }

    private static (Vector3 pos, Vector3 normal) BoxPoint(Vector3 onCube, float inner, float radius, Vector3 face)
    {
        if (radius <= 0) return (onCube * 0.5f, face);
        Vector3 core = Vector3.Clamp(onCube, new Vector3(-inner), new Vector3(inner));
        Vector3 dir = Vector3.Normalize(onCube - core);
        return ((core + dir * radius) * 0.5f, dir);
    }

    /// <summary>A surface of revolution around Y through the (radius, y) profile, closed with flat caps.</summary>
    private static MeshBuilder Lathe(Vector2[] profile, int segments, bool caps)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            for (int i = 0; i + 1 < profile.Length; i++)
            {
                Vector2 lo = profile[i], hi = profile[i + 1];
                // Normal of the slanted side: outward, tilted up by how much the radius shrinks.
                float slope = (lo.X - hi.X) / (hi.Y - lo.Y);
                Vector3 n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope), n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
                b.Quad(d0 * lo.X + Vector3.UnitY * lo.Y, d0 * hi.X + Vector3.UnitY * hi.Y,
                    d1 * hi.X + Vector3.UnitY * hi.Y, d1 * lo.X + Vector3.UnitY * lo.Y, n0, n0, n1, n1);
            }
            if (!caps) continue;
            Vector2 bottom = profile[0], top = profile[^1];
            if (bottom.X > 0)
                b.Triangle(Vector3.UnitY * bottom.Y, d0 * bottom.X + Vector3.UnitY * bottom.Y, d1 * bottom.X + Vector3.UnitY * bottom.Y,
                    -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
            if (top.X > 0)
                b.Triangle(Vector3.UnitY * top.Y, d1 * top.X + Vector3.UnitY * top.Y, d0 * top.X + Vector3.UnitY * top.Y,
                    Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
        }
        return b;
    }

    /// <summary>A ring lying in the XZ plane.</summary>
    private static MeshBuilder Torus(float major, float minor, int segments, int sides)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            for (int t = 0; t < sides; t++)
            {
                float c0 = 2 * MathF.PI * t / sides, c1 = 2 * MathF.PI * (t + 1) / sides;
                var (p00, n00) = TorusPoint(a0, c0, major, minor);
                var (p10, n10) = TorusPoint(a1, c0, major, minor);
                var (p11, n11) = TorusPoint(a1, c1, major, minor);
                var (p01, n01) = TorusPoint(a0, c1, major, minor);
                b.Quad(p00, p10, p11, p01, n00, n10, n11, n01);
            }
        }
        return b;
    }

    private static (Vector3, Vector3) TorusPoint(float around, float tube, float major, float minor)
    {
        Vector3 ring = new(MathF.Cos(around), 0, MathF.Sin(around));
        Vector3 n = ring * MathF.Cos(tube) + Vector3.UnitY * MathF.Sin(tube);
        return (ring * major + n * minor, n);
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            Raylib.UnloadMesh(meshes[i]);
            if (coarse[i].VaoId != meshes[i].VaoId) Raylib.UnloadMesh(coarse[i]);
        }
    }
}
