using Raylib_cs;
using Quarrystorm.Game.Scenes.Ui;

namespace Quarrystorm.Rendering;

/// <summary>
/// The font's atlas with its glyphs' outlines baked in above it. The interface outlines its text with eight copies
/// offset by a fixed share of the text's size, in an ink of a fixed opacity; the top half of the atlas holds, for each
/// glyph, the ink those eight copies lay down together as they blend one over another, where they overlap darker than
/// one copy alone. Drawn in the outline's colour at full opacity, it leaves what the copies left. Outlined text then costs one pass over its glyphs for
/// the outline instead of eight: a software renderer shades every pixel of every copy.
/// </summary>
public static unsafe class OutlineAtlas
{
    /// <summary>The outline's offset as a share of the text's size, as the interface's labels have it.</summary>
    public const float Share = UiKit.OutlineShare;

    /// <summary>The opacity of the ink baked, the interface's outlines'.</summary>
    public const float Ink = UiKit.OutlineAlpha;

    /// <summary>The room round each glyph in the atlas: the outline's reach at the base size and a texel for filtering.</summary>
    public static readonly int Padding = (int)MathF.Ceiling(Share * RaylibFontLoader.BaseSize) + 1;

    /// <summary>What Raylib draws round each glyph's rectangle; the text's own quads stay as they always were.</summary>
    public const int FillPadding = 4;

    private static readonly (int x, int y)[] Directions = { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };

    /// <summary>
    /// The atlas (grey and alpha, one level) twice as tall: the outlines above, the glyphs below as they were, so the
    /// white patch stays in the bottom-right corner. The glyphs' rectangles move down by the atlas's old height.
    /// </summary>
    public static Raylib_cs.Image Bake(Raylib_cs.Image atlas, Rectangle* recs, int glyphCount)
    {
        int w = atlas.Width, h = atlas.Height;
        var baked = new Raylib_cs.Image { Width = w, Height = 2 * h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        baked.Data = Raylib.MemAlloc((uint)(w * 2 * h * 2));
        var source = new ReadOnlySpan<byte>(atlas.Data, w * h * 2);
        var target = new Span<byte>(baked.Data, w * 2 * h * 2);
        source.CopyTo(target[(w * h * 2)..]);
        byte[] ink = Outline(source, w, h);
        for (int i = 0; i < ink.Length; i++)
        {
            target[i * 2] = 255;
            target[i * 2 + 1] = ink[i];
        }
        for (int i = 0; i < glyphCount; i++) recs[i].Y += h;
        return baked;
    }

    /// <summary>
    /// The outline's ink at each texel of a grey-and-alpha atlas <paramref name="w"/> by <paramref name="h"/>: eight copies
    /// of coverage a_1 ... a_8 in ink of opacity c, blended one over another, leave 1 - (1 - c a_1) ... (1 - c a_8).
    /// </summary>
    public static byte[] Outline(ReadOnlySpan<byte> grayAlpha, int w, int h)
    {
        var alpha = new float[w * h];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = grayAlpha[i * 2 + 1] / 255f;
        float d = Share * RaylibFontLoader.BaseSize;
        var ink = new byte[w * h];
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float clear = 1f;
                foreach ((int dx, int dy) in Directions) clear *= 1f - Ink * Sample(alpha, w, h, x - dx * d, y - dy * d);
                ink[y * w + x] = (byte)((1f - clear) * 255f + 0.5f);
            }
        });
        return ink;
    }

    /// <summary>The atlas's alpha between texel centres, as the renderer filters it; nothing outside the atlas.</summary>
    private static float Sample(float[] alpha, int w, int h, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float top = Lerp(At(alpha, w, h, x0, y0), At(alpha, w, h, x0 + 1, y0), fx);
        float bottom = Lerp(At(alpha, w, h, x0, y0 + 1), At(alpha, w, h, x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float At(float[] alpha, int w, int h, int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? 0f : alpha[y * w + x];

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The same font drawing from the outlines: its own rectangles, in the top half, with the padding round them
    /// that holds the outline's reach. Free it with <see cref="Release"/>, never by unloading: it shares the glyphs.
    /// </summary>
    public static Font Outlines(Font font)
    {
        Font outlines = font;
        outlines.Recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * font.GlyphCount));
        float half = font.Texture.Height / 2f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Rectangle r = font.Recs[i];
            outlines.Recs[i] = new Rectangle(r.X, r.Y - half, r.Width, r.Height);
        }
        outlines.GlyphPadding = Padding;
        return outlines;
    }

    public static void Release(Font outlines) => Raylib.MemFree(outlines.Recs);
}
