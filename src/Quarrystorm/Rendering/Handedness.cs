using System.Numerics;
using Raylib_cs;
using Transform = Quarrystorm.Engine.Core.Transform;

namespace Quarrystorm.Rendering;

/// <summary>
/// The one crossing from the game's left-handed world to Raylib's right-handed one: x is mirrored. Everything
/// that hands a position, direction, matrix or camera to Raylib goes through here.
/// </summary>
public static class Handedness
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);
    public static Vector3 Direction(Vector3 d) => new(-d.X, d.Y, d.Z);

    /// <summary>
    /// S·M·S with S the x mirror: the mesh is mirrored into the game's frame, placed, and mirrored back. The
    /// determinant keeps its sign, so triangle winding is unchanged. Its rows in memory are the columns a shader's
    /// matrix attribute reads.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 gameLocalToWorld) => MirrorX * gameLocalToWorld * MirrorX;

    public static Camera3D Camera(Engine.Visual.Camera camera)
    {
        Transform t = camera.transform;
        Vector3 eye = Point(t.position);
        return new Camera3D
        {
            Position = eye,
            Target = eye + Direction(t.forward),
            Up = Direction(t.up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
