using System.Numerics;
using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// Collects triangles (position and normal per corner) and uploads them as one indexed Raylib mesh: corners
/// that share position and normal are stored once, so a smooth shape's vertices are shaded once, not per face.
/// </summary>
public sealed unsafe class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();

    // Twice a triangle's area, squared, below which it is a line or a point: a real facet of the unit shapes is
    // millions of times larger.
    private const float NoArea = 1e-12f;

    public int triangles => positions.Count / 3;

    /// <summary>
    /// A triangle with its own normals per corner; corners counter-clockwise seen from outside. One with no area (where
    /// a pole or a cone's tip pinches a quad) is left out: it covers no pixel, yet the renderer would set it up.
    /// </summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < NoArea) return;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(na); normals.Add(nb); normals.Add(nc);
    }

    /// <summary>A quad a-b-c-d, counter-clockwise seen from outside, with a normal per corner.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        Triangle(a, b, c, na, nb, nc);
        Triangle(a, c, d, na, nc, nd);
    }

    public Mesh Upload()
    {
        var unique = new Dictionary<(Vector3, Vector3), ushort>();
        var order = new List<(Vector3 position, Vector3 normal)>();
        var corners = new ushort[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            (Vector3, Vector3) key = (positions[i], normals[i]);
            if (!unique.TryGetValue(key, out ushort index))
            {
                if (order.Count > ushort.MaxValue) throw new InvalidOperationException("mesh has too many distinct corners");
                index = (ushort)order.Count;
                unique.Add(key, index);
                order.Add(key);
            }
            corners[i] = index;
        }

        var mesh = new Mesh(order.Count, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        Span<Vector3> v = mesh.VerticesAs<Vector3>();
        Span<Vector3> n = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < order.Count; i++) (v[i], n[i]) = order[i];
        corners.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
