using System.Numerics;
using Raylib_cs;

namespace Quarrystorm;

/// <summary>
/// The corners of the interface's convex shapes, in screen pixels and in order around them, and how far in a shape
/// may be left out when an opaque one drawn over it later hides its inside anyway.
/// </summary>
public static class ShapeOutline
{
    public const int ArcSteps = 8, EllipseSteps = 48;

    /// <summary>Room for the corners of any of the shapes.</summary>
    public const int MostPoints = 4 * (ArcSteps + 1) > EllipseSteps ? 4 * (ArcSteps + 1) : EllipseSteps;

    /// <summary>Writes the corners of a rectangle with rounded corners; returns how many.</summary>
    public static int RoundedRect(Rectangle r, float radius, Span<Vector2> points)
    {
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        if (radius < 0.5f)
        {
            points[0] = new Vector2(r.X, r.Y);
            points[1] = new Vector2(r.X + r.Width, r.Y);
            points[2] = new Vector2(r.X + r.Width, r.Y + r.Height);
            points[3] = new Vector2(r.X, r.Y + r.Height);
            return 4;
        }
        int n = Corner(points, 0, new Vector2(r.X + r.Width - radius, r.Y + radius), radius, -90f);
        n = Corner(points, n, new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius), radius, 0f);
        n = Corner(points, n, new Vector2(r.X + radius, r.Y + r.Height - radius), radius, 90f);
        return Corner(points, n, new Vector2(r.X + radius, r.Y + radius), radius, 180f);
    }

    /// <summary>Writes the corners of the ellipse inside the rectangle; returns how many.</summary>
    public static int Ellipse(Rectangle r, Span<Vector2> points)
    {
        Vector2 c = new(r.X + r.Width / 2, r.Y + r.Height / 2);
        for (int i = 0; i < EllipseSteps; i++)
        {
            float a = 2 * MathF.PI * i / EllipseSteps;
            points[i] = c + new Vector2(MathF.Cos(a) * r.Width / 2, MathF.Sin(a) * r.Height / 2);
        }
        return EllipseSteps;
    }

    private static int Corner(Span<Vector2> points, int n, Vector2 centre, float radius, float startDegrees)
    {
        for (int i = 0; i <= ArcSteps; i++)
        {
            float a = (startDegrees + 90f * i / ArcSteps) * MathF.PI / 180f;
            points[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return n;
    }

    /// <summary>
    /// How far in from its edge a copy of a shape, moved or grown by <paramref name="d"/>, lies under the shape itself:
    /// no point of the copy is further than d's length from the shape, and a pixel and a half is kept as a margin.
    /// </summary>
    public static float CoveredDepth(Vector2 d) => d.Length() + CoverMargin;

    private const float CoverMargin = 1.5f;

    /// <summary>
    /// The scale about the shape's centre at which its copy lies at least <paramref name="coveredDepth"/> pixels inside
    /// its edge everywhere. Each shape holds the disc of half its shorter side about its centre (less what the straight
    /// pieces of its curves cut off), and a convex shape scaled by s about such a disc has its edge moved in by at
    /// least (1 - s) times the disc's radius. Zero when the shape is too thin for an inside worth leaving out.
    /// </summary>
    public static float HiddenScale(Rectangle r, float coveredDepth)
    {
        float inner = MathF.Min(r.Width, r.Height) / 2 * 0.99f - 0.5f;
        // Under three times the depth, what is left out would be less than half the shape.
        if (coveredDepth <= 0f || inner < 3f * coveredDepth) return 0f;
        return 1f - coveredDepth / inner;
    }
}
