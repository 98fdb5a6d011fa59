using System.Numerics;
using Raylib_cs;

namespace Quarrystorm;

/// <summary>
/// Fills rounded rectangles and ellipses in screen pixels with a top-to-bottom colour gradient, optionally
/// cut off at a right edge (fill bars). Shapes are convex, so each is one triangle fan, sent two triangles to a quad
/// from the same texture as the text (<see cref="ShapeTexel"/>): shapes and labels then share the renderer's draws.
/// </summary>
public sealed class ShapePainter
{
    private const int ArcSteps = 8, EllipseSteps = 48;

    private readonly Vector2[] outline = new Vector2[Math.Max(4 * (ArcSteps + 1), EllipseSteps)];

    public void RoundedRect(Rectangle r, float radius, Raylib_cs.Color top, Raylib_cs.Color bottom, float cutX = float.MaxValue)
    {
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        int n = 0;
        if (radius < 0.5f)
        {
            outline[n++] = new Vector2(r.X, r.Y);
            outline[n++] = new Vector2(r.X + r.Width, r.Y);
            outline[n++] = new Vector2(r.X + r.Width, r.Y + r.Height);
            outline[n++] = new Vector2(r.X, r.Y + r.Height);
        }
        else
        {
            n = Corner(n, new Vector2(r.X + r.Width - radius, r.Y + radius), radius, -90f);
            n = Corner(n, new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius), radius, 0f);
            n = Corner(n, new Vector2(r.X + radius, r.Y + r.Height - radius), radius, 90f);
            n = Corner(n, new Vector2(r.X + radius, r.Y + radius), radius, 180f);
        }
        Fan(n, r, top, bottom, cutX);
    }

    public void Ellipse(Rectangle r, Raylib_cs.Color top, Raylib_cs.Color bottom, float cutX = float.MaxValue)
    {
        Vector2 c = new(r.X + r.Width / 2, r.Y + r.Height / 2);
        for (int i = 0; i < EllipseSteps; i++)
        {
            float a = 2 * MathF.PI * i / EllipseSteps;
            outline[i] = c + new Vector2(MathF.Cos(a) * r.Width / 2, MathF.Sin(a) * r.Height / 2);
        }
        Fan(EllipseSteps, r, top, bottom, cutX);
    }

    private int Corner(int n, Vector2 centre, float radius, float startDegrees)
    {
        for (int i = 0; i <= ArcSteps; i++)
        {
            float a = (startDegrees + 90f * i / ArcSteps) * MathF.PI / 180f;
            outline[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return n;
    }

    private void Fan(int n, Rectangle r, Raylib_cs.Color top, Raylib_cs.Color bottom, float cutX)
    {
        float right = MathF.Min(r.X + r.Width, cutX);
        // A clear shape (a panel that only holds others, a touch area) changes no pixel, and a full-screen one costs a pass over every pixel.
        if (right <= r.X || r.Height <= 0 || (top.A == 0 && bottom.A == 0)) return;
        // Clamping a convex outline's x to the cut gives the outline of the cut shape.
        var centre = new Vector2((r.X + right) / 2, r.Y + r.Height / 2);
        for (int i = 0; i < n; i++)
            if (outline[i].X > right) outline[i].X = right;
        (uint texture, float u, float v) = ShapeTexel.Current();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(u, v);
        // A quad (centre, p, q, s) is the fan's triangles (centre, p, q) and (centre, q, s); an odd fan ends on a
        // quad whose second triangle has no area.
        for (int i = 0; i < n; i += 2)
        {
            bool pair = i + 1 < n;
            Vertex(centre, r, top, bottom);
            Vertex(outline[pair ? (i + 2) % n : 0], r, top, bottom);
            Vertex(outline[pair ? i + 1 : i], r, top, bottom);
            Vertex(outline[i], r, top, bottom);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rectangle r, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        float t = Math.Clamp((p.Y - r.Y) / r.Height, 0f, 1f);
        Rlgl.Color4ub(Mix(top.R, bottom.R, t), Mix(top.G, bottom.G, t), Mix(top.B, bottom.B, t), Mix(top.A, bottom.A, t));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);
}
