using System.Numerics;
using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>Draws text with the loaded font, with optional outline (eight offset copies) and drop shadow.</summary>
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
            for (int i = 0; i < OutlineDirections.Length; i++)
                Raylib.DrawTextEx(font, text, topLeft + OutlineDirections[i] * outlinePx, size, spacing, outlineColor);
        Raylib.DrawTextEx(font, text, topLeft, size, spacing, color);
    }
}
