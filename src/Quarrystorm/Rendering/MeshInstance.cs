using System.Numerics;
using System.Runtime.InteropServices;
using Color = Quarrystorm.Engine.Core.Color;

namespace Quarrystorm.Rendering;

/// <summary>
/// What the lit shader reads of one drawn mesh, laid out as its per-instance attributes: the placement's four
/// columns, the three columns of the matrix that turns normals (their fourth parts carry emission and shininess),
/// and the colour with its alpha.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct MeshInstance
{
    /// <summary>Bytes of one instance; the shader reads it as <see cref="Vectors"/> four-float attributes.</summary>
    public const int Stride = Vectors * 16;
    public const int Vectors = 8;

    public Matrix4x4 placement;
    public Vector4 normal0, normal1, normal2;
    public Vector4 color;

    /// <summary>An instance of the mesh placed by <paramref name="gameLocalToWorld"/> in the game's own frame.</summary>
    public static MeshInstance Of(Matrix4x4 gameLocalToWorld, Color color, float alpha, float emission, float shininess)
    {
        Matrix4x4 placed = Handedness.Model(gameLocalToWorld);
        // Normals turn by the inverse transpose, so a squashed sphere still lights as a squashed sphere; a placement
        // with no inverse (scaled to nothing) draws nothing anyway.
        Matrix4x4.Invert(placed, out Matrix4x4 inverse);
        return new MeshInstance
        {
            placement = placed,
            normal0 = new Vector4(inverse.M11, inverse.M21, inverse.M31, emission),
            normal1 = new Vector4(inverse.M12, inverse.M22, inverse.M32, shininess),
            normal2 = new Vector4(inverse.M13, inverse.M23, inverse.M33, 0f),
            color = new Vector4(color.r, color.g, color.b, color.a * alpha),
        };
    }
}
