using System.Numerics;
using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// The corners of the interface's convex shapes, in screen pixels and in order around them, and how far in a shape
/// may be left out when an opaque one drawn over it later hides its inside anyway.
/// </summary>
public static class ShapeOutline
{
    public const int ArcSteps = 8, EllipseSteps = 48;

    /// <summary>Room for the corners of any of the shapes.</summary>
    public const int MostPoints = 4 * (ArcSteps + 1) > EllipseSteps ? 4 * (ArcSteps + 1) : EllipseSteps;

    /// <summary>Room for the corners of a rounded rectangle's panes: per corner its arc's quads and one side, and the middle.</summary>
    public const int PaneCorners = 4 * (4 * (ArcSteps / 2 + 1)) + 4;

    private const int PerCorner = ArcSteps + 1;

    /// <summary>Writes the corners of a rectangle with rounded corners; returns how many.</summary>
    public static int RoundedRect(Rectangle r, float radius, Span<Vector2> points)
    {
        radius = CornerRadius(r, radius);
        if (radius < 0.5f)
        {
            points[0] = new Vector2(r.X, r.Y);
            points[1] = new Vector2(r.X + r.Width, r.Y);
            points[2] = new Vector2(r.X + r.Width, r.Y + r.Height);
            points[3] = new Vector2(r.X, r.Y + r.Height);
            return 4;
        }
        int n = 0;
        for (int k = 0; k < 4; k++) n = Corner(points, n, CornerCentre(r, radius, k), radius, -90f + 90f * k);
        return n;
    }

    /// <summary>
    /// The inside of a rounded rectangle whose corners <see cref="RoundedRect"/> wrote to <paramref name="points"/>, as
    /// quads (two triangles each, the second of an arc's last quad without area): each corner's arc as a fan about
    /// its own centre, the four sides between the corners' centres, and the middle. It covers what the fan from the
    /// middle covers, edge for edge, but every triangle stays small: a software renderer tests each triangle over every
    /// tile its bounds reach, and the middle's fan of long thin spokes reaches across the whole shape 36 times.
    /// Returns how many corners were written; none for a rectangle without rounded corners, which is two triangles anyway.
    /// </summary>
    public static int Panes(Rectangle r, float radius, ReadOnlySpan<Vector2> points, Span<Vector2> quads)
    {
        radius = CornerRadius(r, radius);
        if (radius < 0.5f) return 0;
        int q = 0;
        for (int k = 0; k < 4; k++)
        {
            Vector2 centre = CornerCentre(r, radius, k), nextCentre = CornerCentre(r, radius, (k + 1) % 4);
            int first = k * PerCorner;
            // Wound as the middle's fan is, against the outline's order.
            for (int i = 0; i < ArcSteps; i += 2)
            {
                quads[q++] = centre;
                quads[q++] = points[first + i + 2];
                quads[q++] = points[first + i + 1];
                quads[q++] = points[first + i];
            }
            quads[q++] = centre;
            quads[q++] = nextCentre;
            quads[q++] = points[(k + 1) % 4 * PerCorner];
            quads[q++] = points[first + ArcSteps];
        }
        for (int k = 0; k < 4; k++) quads[q++] = CornerCentre(r, radius, (4 - k) % 4);
        return q;
    }

    /// <summary>The corners' radius as drawn: no more than half the shorter side.</summary>
    public static float CornerRadius(Rectangle r, float radius) => MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));

    /// <summary>The centre of corner <paramref name="k"/>'s arc, clockwise on the screen from the top right.</summary>
    private static Vector2 CornerCentre(Rectangle r, float radius, int k) => k switch
    {
        0 => new Vector2(r.X + r.Width - radius, r.Y + radius),
        1 => new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius),
        2 => new Vector2(r.X + radius, r.Y + r.Height - radius),
        _ => new Vector2(r.X + radius, r.Y + radius),
    };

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
