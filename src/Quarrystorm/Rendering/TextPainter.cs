using System.Numerics;
using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// Draws text with the loaded font, with optional outline (eight offset copies, or in one pass from the outlines baked
/// into the atlas when it is as thick as those are) and drop shadow.
/// </summary>
public sealed class TextPainter
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private readonly RaylibFontLoader fonts;

    public TextPainter(RaylibFontLoader fonts) => this.fonts = fonts;

    /// <summary>Letter spacing, as a share of the font size.</summary>
    public const float SpacingShare = 0.02f;

    public static float Spacing(float size) => size * SpacingShare;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(fonts.font, text, size, Spacing(size));

    /// <summary>
    /// Draws text with its top-left corner at <paramref name="topLeft"/>; a fully transparent outline or shadow
    /// colour leaves that effect out.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color,
        Raylib_cs.Color outlineColor, Vector2 outlinePx, Raylib_cs.Color shadowColor, Vector2 shadowPx)
    {
        Font font = fonts.font;
        float spacing = Spacing(size);
        if (shadowColor.A > 0)
            Raylib.DrawTextEx(font, text, topLeft + shadowPx, size, spacing, shadowColor);
        if (outlineColor.A > 0)
        {
            if (fonts.outlines is { } baked && Baked(outlinePx, outlineColor, size))
                // The ink's opacity is in the atlas already.
                Raylib.DrawTextEx(baked, text, topLeft, size, spacing, outlineColor with { A = 255 });
            else
                for (int i = 0; i < OutlineDirections.Length; i++)
                    Raylib.DrawTextEx(font, text, topLeft + OutlineDirections[i] * outlinePx, size, spacing, outlineColor);
        }
        Raylib.DrawTextEx(font, text, topLeft, size, spacing, color);
    }

    /// <summary>
    /// Whether the baked outline draws this one: the same offset both ways, within a fraction of a pixel of the baked
    /// share of the size, and an ink as opaque as the baked one. A fitted label shrunk below its font size keeps its
    /// outline, which the copies then draw; so do a fading label, whose copies' overlaps fade otherwise than one layer
    /// would, and the rocks' numbers, whose rims are thicker and fainter.
    /// </summary>
    public static bool Baked(Vector2 outlinePx, Raylib_cs.Color ink, float size) =>
        outlinePx.X == outlinePx.Y && MathF.Abs(outlinePx.X - size * OutlineAtlas.Share) <= BakedSlack
        && Math.Abs(ink.A - OutlineAtlas.Ink * 255f) < 1f;

    // A pressed button's caption shrinks by a twentieth and keeps its outline: a tenth of a pixel at the usual sizes.
    private const float BakedSlack = 0.3f;
}
