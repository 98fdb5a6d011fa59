using System.Numerics;
using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// Fills rounded rectangles and ellipses in screen pixels with a top-to-bottom colour gradient, optionally
/// cut off at a right edge (fill bars). Shapes are convex, so each is one triangle fan, sent two triangles to a quad
/// from Raylib's own one-texel white texture. Drawn from the white patch in the font's atlas (<see cref="ShapeTexel"/>)
/// they would share the text's draws, but a software renderer then filters four texels of the mipmapped atlas at every
/// pixel, where the lone texel is read once: across the menu's panels that costs more than the draws saved.
/// A whole rounded rectangle is sent as its panes instead (<see cref="ShapeOutline.Panes"/>), whose triangles are small.
/// The shapes are drawn by a program that takes the corners' colour and reads no texture at all: Raylib's own reads
/// the white texel at every pixel and multiplies by it, which leaves the same colour, yet across the menu's panels the
/// reading costs a software renderer more than the extra draws that switching programs around each shape makes.
/// A shape of one colour that an opaque shape drawn later will cover deep inside (the shadow and the outline under a
/// panel) is drawn as the band along its edge only: a software renderer blends every pixel it is given, and the
/// covered inside would be painted over anyway, so the screen ends up the same.
/// </summary>
public sealed class ShapePainter : IDisposable
{
    // Raylib's own vertex program hands on the corners' colour as fragColor.
    private const string CornerColour = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // Raylib falls back on its own program when this one does not build, which draws the same colours from the texel.
    private readonly Shader flat = Raylib.LoadShaderFromMemory(null, CornerColour);
    private readonly Vector2[] outline = new Vector2[ShapeOutline.MostPoints];
    private readonly Vector2[] panes = new Vector2[ShapeOutline.PaneCorners];

    /// <param name="coveredDepth">How far in from its edge an opaque shape drawn later covers this one; 0 when nothing does.</param>
    public void RoundedRect(Rectangle r, float radius, Raylib_cs.Color top, Raylib_cs.Color bottom, float cutX = float.MaxValue,
        float coveredDepth = 0f) =>
        Fill(ShapeOutline.RoundedRect(r, radius, outline), r, top, bottom, cutX, coveredDepth, radius);

    /// <param name="coveredDepth">How far in from its edge an opaque shape drawn later covers this one; 0 when nothing does.</param>
    public void Ellipse(Rectangle r, Raylib_cs.Color top, Raylib_cs.Color bottom, float cutX = float.MaxValue, float coveredDepth = 0f) =>
        Fill(ShapeOutline.Ellipse(r, outline), r, top, bottom, cutX, coveredDepth);

    /// <param name="cornerRadius">A rounded rectangle's corner radius; negative for an ellipse.</param>
    private void Fill(int n, Rectangle r, Raylib_cs.Color top, Raylib_cs.Color bottom, float cutX, float coveredDepth, float cornerRadius = -1f)
    {
        float right = MathF.Min(r.X + r.Width, cutX);
        // A clear shape (a panel that only holds others, a touch area) changes no pixel, and a full-screen one costs a pass over every pixel.
        if (right <= r.X || r.Height <= 0 || (top.A == 0 && bottom.A == 0)) return;
        bool whole = cutX >= r.X + r.Width;
        // Only a whole shape of one colour: the band's inner corners would shade a gradient otherwise than the fan's centre.
        float hidden = whole && Paint.Same(top, bottom) ? ShapeOutline.HiddenScale(r, coveredDepth) : 0f;
        var centre = new Vector2((r.X + right) / 2, r.Y + r.Height / 2);
        // Clamping a convex outline's x to the cut gives the outline of the cut shape.
        for (int i = 0; i < n; i++)
            if (outline[i].X > right) outline[i].X = right;
        Raylib.BeginShaderMode(flat);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        if (hidden > 0f) Band(n, centre, hidden, top);
        else
        {
            // A cut shape keeps the fan: clamping its outline to the cut is what draws a fill bar's end.
            int corners = whole && cornerRadius >= 0f ? ShapeOutline.Panes(r, cornerRadius, outline, panes) : 0;
            if (corners > 0)
                for (int i = 0; i < corners; i++) Vertex(panes[i], r, top, bottom);
            else Fan(n, centre, r, top, bottom);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    private void Fan(int n, Vector2 centre, Rectangle r, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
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
    }

    /// <summary>
    /// The shape less its copy scaled by <paramref name="hidden"/> about the centre: a ring of quads, each between one
    /// side of the outline and the same side of the copy, which runs parallel to it. Neighbours share their corners
    /// exactly, so no pixel is blended twice and the outer edge is the fan's own.
    /// </summary>
    private void Band(int n, Vector2 centre, float hidden, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % n];
            Rlgl.Vertex2f(p.X, p.Y);
            Rlgl.Vertex2f(q.X, q.Y);
            Vector2 qIn = centre + (q - centre) * hidden, pIn = centre + (p - centre) * hidden;
            Rlgl.Vertex2f(qIn.X, qIn.Y);
            Rlgl.Vertex2f(pIn.X, pIn.Y);
        }
    }

    private static void Vertex(Vector2 p, Rectangle r, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        float t = Math.Clamp((p.Y - r.Y) / r.Height, 0f, 1f);
        Rlgl.Color4ub(Mix(top.R, bottom.R, t), Mix(top.G, bottom.G, t), Mix(top.B, bottom.B, t), Mix(top.A, bottom.A, t));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);

    public void Dispose() => Raylib.UnloadShader(flat);
}
