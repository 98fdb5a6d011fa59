using System.Numerics;
using Raylib_cs;
using Xunit;
using Quarrystorm.Rendering;

namespace Quarrystorm.Tests.Presentation;

/// <summary>
/// The inside of a shadow or outline left undrawn under an opaque fill must lie wholly under that fill, a pixel in
/// from its edge: otherwise the screen would show a hole where the shadow or outline used to be. And a rounded
/// rectangle sent as panes must cover what its outline holds, no more and no less.
/// </summary>
public class ShapeOutlineTests
{
    public static TheoryData<string, float, float, float, float, float, float, float, bool> Layers => new()
    {
        // kind, fill x, y, width, height, corner radius, effect x, y, whether an inside is left out
        { "shadow", 45, 255, 450, 490, 24, 0, 8, true },       // a panel and its drop shadow
        { "outline", 45, 255, 450, 490, 24, 3, 3, true },      // the same panel's outline
        { "shadow", 60, 340, 135, 190, 14, 0, 8, true },       // a day's card
        { "outline", 60, 340, 135, 190, 14, 6, 2, true },      // an outline wider than it is tall
        { "outline", 20, 20, 150, 48, 24, 3, 3, true },        // a pill-shaped counter
        { "shadow", 0, 0, 1920, 300, 0, 0, 16, true },         // a square strip at 1920x1080
        { "shadow", 100, 100, 40, 12, 6, 0, 8, false },        // too thin to leave anything out
        { "circle shadow", 458, 238, 54, 54, 0, 0, 5, true },  // a round button
        { "circle outline", 300, 500, 120, 70, 0, 4, 4, true },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void The_left_out_inside_lies_under_the_fill(string kind, float x, float y, float width, float height, float radius,
        float dx, float dy, bool leavesOut)
    {
        var fill = new Rectangle(x, y, width, height);
        var d = new Vector2(dx, dy);
        bool circle = kind.StartsWith("circle");
        Rectangle layer = kind.EndsWith("shadow")
            ? new Rectangle(x + dx, y + dy, width, height)
            : new Rectangle(x - dx, y - dy, width + 2 * dx, height + 2 * dy);
        float layerRadius = kind.EndsWith("shadow") ? radius : radius + dx;

        float scale = ShapeOutline.HiddenScale(layer, ShapeOutline.CoveredDepth(d));
        Assert.Equal(leavesOut, scale > 0f);
        if (!leavesOut) return;

        Vector2[] fillPoints = Points(fill, radius, circle), layerPoints = Points(layer, layerRadius, circle);
        var centre = new Vector2(layer.X + layer.Width / 2, layer.Y + layer.Height / 2);
        foreach (Vector2 p in layerPoints)
        {
            Vector2 inside = centre + (p - centre) * scale;
            float depth = DepthInside(fillPoints, inside);
            Assert.True(depth >= 1f, $"{kind}: left-out corner {inside} is {depth:0.00} px inside the fill");
        }
    }

    public static TheoryData<float, float, float, float, float> RoundedRects => new()
    {
        // x, y, width, height, corner radius
        { 45, 255, 450, 490, 24 },      // a panel
        { 20, 20, 150, 48, 24 },        // a pill: the sides between the corners have no width
        { 458, 238, 54, 54, 27 },       // a square as round as it gets: no middle at all
        { 25, 790, 490, 20, 10.5f },    // a thin strip, its radius past half its height
        { 135.5f, 410.25f, 270, 96, 18 }, // off the pixel grid
        { 10, 10, 300, 200, 0.7f },     // corners just round enough to have arcs
    };

    [Theory]
    [MemberData(nameof(RoundedRects))]
    public void The_panes_cover_the_outline_exactly(float x, float y, float width, float height, float radius)
    {
        var r = new Rectangle(x, y, width, height);
        Vector2[] outline = Points(r, radius, circle: false);
        var corners = new Vector2[ShapeOutline.PaneCorners];
        int n = ShapeOutline.Panes(r, radius, outline, corners);
        Assert.True(n > 0 && n % 4 == 0, $"{n} corners");

        float covered = 0f;
        for (int q = 0; q < n; q += 4)
            // A quad is drawn as the triangles (0, 1, 2) and (0, 2, 3).
            foreach ((Vector2 a, Vector2 b, Vector2 c) in new[] { (corners[q], corners[q + 1], corners[q + 2]), (corners[q], corners[q + 2], corners[q + 3]) })
            {
                float signed = Cross(b - a, c - a) / 2;
                // Wound one way, as the fan is: a triangle folded over would count against the total below.
                Assert.True(signed <= 1e-3f, $"quad {q / 4} turns the other way ({signed})");
                covered -= signed;
                foreach (Vector2 p in new[] { a, b, c })
                    Assert.True(DepthInside(outline, p) >= -1e-3f, $"quad {q / 4} reaches {p}, outside the outline");
            }
        float area = 0f;
        for (int i = 0; i < outline.Length; i++) area += Cross(outline[i], outline[(i + 1) % outline.Length]) / 2;
        Assert.Equal(area, covered, area * 1e-5f);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2[] Points(Rectangle r, float radius, bool circle)
    {
        var points = new Vector2[ShapeOutline.MostPoints];
        int n = circle ? ShapeOutline.Ellipse(r, points) : ShapeOutline.RoundedRect(r, radius, points);
        return points[..n];
    }

    /// <summary>
    /// How far the point lies inside the convex polygon, negative when outside. The outlines run clockwise on the
    /// screen, where y grows downward, so the inside is on the positive side of every edge.
    /// </summary>
    private static float DepthInside(Vector2[] polygon, Vector2 p)
    {
        float least = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i], edge = polygon[(i + 1) % polygon.Length] - a;
            if (edge.LengthSquared() < 1e-8f) continue;
            least = MathF.Min(least, (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X)) / edge.Length());
        }
        return least;
    }
}
