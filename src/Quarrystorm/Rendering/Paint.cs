using Quarrystorm.Engine.Core;

namespace Quarrystorm.Rendering;

/// <summary>Engine colours to Raylib bytes, with the extra alpha of fading widgets and particles.</summary>
public static class Paint
{
    public static Raylib_cs.Color Of(Color c, float alpha = 1f) =>
        new((byte)(Clamp01(c.r) * 255f + 0.5f), (byte)(Clamp01(c.g) * 255f + 0.5f),
            (byte)(Clamp01(c.b) * 255f + 0.5f), (byte)(Clamp01(c.a * alpha) * 255f + 0.5f));

    /// <summary>Whether two Raylib colours are the same, without the boxing that their own Equals costs.</summary>
    public static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    public static Color Darker(Color c, float share) => new(c.r * (1 - share), c.g * (1 - share), c.b * (1 - share), c.a);

    /// <summary>A washed-out grey of the colour, for controls that cannot be used now.</summary>
    public static Color Greyed(Color c)
    {
        float l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        float g = 0.35f + l * 0.4f;
        return new Color(g, g, g, c.a);
    }

    public static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
