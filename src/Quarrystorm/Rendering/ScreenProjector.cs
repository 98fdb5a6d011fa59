using System.Numerics;
using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// Where world points fall on the screen through the scene's camera, as Raylib's own world-to-screen call puts them,
/// with the camera's matrices worked out once: that call works them out again for every point, and a frame asks for
/// the corners of every bullet, coin and rock.
/// </summary>
public readonly struct ScreenProjector
{
    private readonly Matrix4x4 toClip;
    private readonly Vector3 eye, forward;
    private readonly float near, width, height;

    public ScreenProjector(Engine.Visual.Camera camera, int width, int height)
    {
        Camera3D view = Handedness.Camera(camera);
        Matrix4x4 look = Raymath.MatrixLookAt(view.Position, view.Target, view.Up);
        Matrix4x4 lens = Raymath.MatrixPerspective(view.FovY * Raylib.DEG2RAD, (double)width / height, camera.nearClip, camera.farClip);
        toClip = Raymath.MatrixMultiply(look, lens);
        eye = camera.transform.position;
        forward = camera.transform.forward;
        near = camera.nearClip;
        this.width = width;
        this.height = height;
    }

    /// <summary>Whether the world point lies in front of the near plane, where it has a place on the screen.</summary>
    public bool InFront(Vector3 world) => Vector3.Dot(world - eye, forward) > near;

    /// <summary>The world point's place on the screen, in pixels from the top left.</summary>
    public Vector2 Project(Vector3 world)
    {
        Vector3 p = Handedness.Point(world);
        Matrix4x4 m = toClip;
        float x = m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14;
        float y = m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24;
        float w = m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44;
        return new Vector2((x / w + 1f) / 2f * width, (-y / w + 1f) / 2f * height);
    }
}
