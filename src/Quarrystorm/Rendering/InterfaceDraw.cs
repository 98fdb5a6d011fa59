using System.Numerics;
using Raylib_cs;
using EColor = Quarrystorm.Engine.Core.Color;

namespace Quarrystorm.Rendering;

/// <summary>
/// One call to the interface's painters, kept as its arguments: a frame's calls are compared with the last frame's
/// and with those of the kept interface picture, so two calls that are equal draw the same pixels. Plain numbers and
/// one string only, so that comparing them boxes nothing.
/// </summary>
public readonly record struct InterfaceDraw
{
    private enum Kind { RoundedRect, Ellipse, Icon, Text }

    private Kind kind { get; init; }
    // The shape's or the icon's rectangle; the text's top-left corner, its width and its size.
    private float x { get; init; }
    private float y { get; init; }
    private float width { get; init; }
    private float height { get; init; }
    // The corner radius, the cut and the covered depth of a shape; the icon's tint and opacity; the text's outline and shadow offsets.
    private float a { get; init; }
    private float b { get; init; }
    private float c { get; init; }
    private float d { get; init; }
    private float e { get; init; }
    // The shape's top and bottom colours; the text's fill, outline and shadow.
    private uint first { get; init; }
    private uint second { get; init; }
    private uint third { get; init; }
    // The icon's name or the text.
    private string name { get; init; }

    // A glyph's ink may reach a little past its advance and below its line; an icon's strokes a little past its box.
    private const float TextReach = 0.25f, IconReach = 0.25f, Edge = 2f;

    public static InterfaceDraw RoundedRect(Rectangle r, float radius, Raylib_cs.Color top, Raylib_cs.Color bottom, float cutX, float coveredDepth) =>
        new() { kind = Kind.RoundedRect, x = r.X, y = r.Y, width = r.Width, height = r.Height, a = radius, b = cutX, c = coveredDepth,
            first = Pack(top), second = Pack(bottom) };

    public static InterfaceDraw Ellipse(Rectangle r, Raylib_cs.Color top, Raylib_cs.Color bottom, float cutX, float coveredDepth) =>
        new() { kind = Kind.Ellipse, x = r.X, y = r.Y, width = r.Width, height = r.Height, b = cutX, c = coveredDepth,
            first = Pack(top), second = Pack(bottom) };

    public static InterfaceDraw Icon(string icon, Rectangle r, EColor tint, float alpha) =>
        new() { kind = Kind.Icon, x = r.X, y = r.Y, width = r.Width, height = r.Height, a = tint.r, b = tint.g, c = tint.b, d = tint.a, e = alpha,
            name = icon };

    /// <param name="width">The text's width as measured, for its bounds only.</param>
    public static InterfaceDraw Text(string text, Vector2 topLeft, float width, float size, Raylib_cs.Color color,
        Raylib_cs.Color outlineColor, Vector2 outlinePx, Raylib_cs.Color shadowColor, Vector2 shadowPx) =>
        new() { kind = Kind.Text, x = topLeft.X, y = topLeft.Y, width = width, height = size, a = outlinePx.X, b = outlinePx.Y,
            c = shadowPx.X, d = shadowPx.Y, first = Pack(color), second = Pack(outlineColor), third = Pack(shadowColor), name = text };

    /// <summary>A shape clear at both ends (a panel that only holds others, a touch area) changes no pixel.</summary>
    public bool blank => kind is Kind.RoundedRect or Kind.Ellipse && (first & 0xFF) == 0 && (second & 0xFF) == 0;

    /// <summary>Every pixel the call may change lies inside this rectangle.</summary>
    public Rectangle bounds
    {
        get
        {
            switch (kind)
            {
                case Kind.Icon:
                {
                    float reach = MathF.Min(width, height) * IconReach + Edge;
                    return new Rectangle(x - reach, y - reach, width + 2 * reach, height + 2 * reach);
                }
                case Kind.Text:
                {
                    float reach = height * TextReach + Edge;
                    float left = MathF.Min(MathF.Min(0f, -MathF.Abs(a)), c), right = MathF.Max(MathF.Abs(a), c);
                    float up = MathF.Min(MathF.Min(0f, -MathF.Abs(b)), d), down = MathF.Max(MathF.Abs(b), d);
                    return new Rectangle(x + left - reach, y + up - reach, width + right - left + 2 * reach, height + down - up + 2 * reach);
                }
                default:
                {
                    float right = MathF.Min(x + width, b);
                    return new Rectangle(x - Edge, y - Edge, MathF.Max(0f, right - x) + 2 * Edge, height + 2 * Edge);
                }
            }
        }
    }

    public void Paint(ShapePainter shapes, IconPainter icons, TextPainter text)
    {
        var r = new Rectangle(x, y, width, height);
        switch (kind)
        {
            case Kind.RoundedRect: shapes.RoundedRect(r, a, Unpack(first), Unpack(second), b, c); break;
            case Kind.Ellipse: shapes.Ellipse(r, Unpack(first), Unpack(second), b, c); break;
            case Kind.Icon: icons.Draw(name, r, new EColor(a, b, c, d), e); break;
            case Kind.Text: PaintText(text); break;
        }
    }

    /// <summary>Draws a text; any other call draws nothing here.</summary>
    public void PaintText(TextPainter text)
    {
        if (kind == Kind.Text)
            text.Draw(name, new Vector2(x, y), height, Unpack(first), Unpack(second), new Vector2(a, b), Unpack(third), new Vector2(c, d));
    }

    private static uint Pack(Raylib_cs.Color c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;

    private static Raylib_cs.Color Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
}
