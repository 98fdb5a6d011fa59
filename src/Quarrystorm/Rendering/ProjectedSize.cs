using System.Numerics;

namespace Quarrystorm.Rendering;

/// <summary>How many pixels tall a thing of a given world size looks at a given place, for this frame's camera.</summary>
public readonly struct ProjectedSize
{
    private readonly Vector3 eye, forward;
    private readonly float pixelsPerUnitAtOne;

    public ProjectedSize(Engine.Visual.Camera camera, int screenHeight)
    {
        eye = camera.transform.position;
        forward = camera.transform.forward;
        pixelsPerUnitAtOne = screenHeight / (2f * camera.HalfHeightAt(1f));
    }

    public float Pixels(Vector3 position, float worldSize)
    {
        float depth = Vector3.Dot(position - eye, forward);
        return depth <= 0.01f ? float.MaxValue : worldSize * pixelsPerUnitAtOne / depth;
    }

    /// <summary>The largest axis of a placement matrix's scale: the world size of a unit shape placed by it.</summary>
    public static float LargestAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
}
