/*
 * Draws every interface icon from filled triangles, circles, bars and rings, without textures.
 * Draw turns the target rectangle into a centre and a size, then picks a shape by name, and the
 * helpers place their parts as fractions of that size, with y growing downward. Parts are painted
 * back to front, so the order of calls inside a helper decides what stays visible. One-colour
 * helpers receive a finished ink, while those that mix further colours receive tint and alpha and
 * build them themselves. InterfaceDraw.Paint replays recorded icons through Draw, which must run
 * while Raylib is drawing a frame.
 */
using System.Numerics;
using Raylib_cs;
using EColor = Quarrystorm.Engine.Core.Color;

namespace Quarrystorm.Rendering;

/// <summary>
/// Paints the named interface icons from simple shapes. Picture icons (coin, crystal, heart, star) keep their
/// own colours tinted by the image colour; symbol icons are drawn in the image colour.
/// </summary>
public sealed class IconPainter
{
    /// <summary>
    /// Gold and GoldRing are the upper and lower colours of the coin's face; GoldRim paints both
    /// the disc behind the face and the thin ring on it.
    /// </summary>
    private static readonly EColor Gold = EColor.FromHex(0xFFC83D), GoldRim = EColor.FromHex(0xC98A1B), GoldRing = EColor.FromHex(0xE9A92C);
    private static readonly EColor GemLight = EColor.FromHex(0x9BE3FF), GemMid = EColor.FromHex(0x3DA5F0), GemDark = EColor.FromHex(0x1D6CC4);
    private static readonly EColor HeartRed = EColor.FromHex(0xE8384F), StarYellow = EColor.FromHex(0xFFD23F);
    /// <summary>
    /// Used as it is for the badge in CannonWorn, without the image tint, so the badge stays green
    /// on an icon of another colour.
    /// </summary>
    private static readonly EColor TickGreen = EColor.FromHex(0x3CC36A);
    private static readonly EColor Neutral = new(0.55f, 0.58f, 0.64f);

    /// <summary>
    /// Needed for shapes that run from a top colour to a bottom colour; flat parts go straight to
    /// Raylib.
    /// </summary>
    private readonly ShapePainter shapes;
    /// <summary>
    /// Scratch space for the outline in Star, overwritten by each call so that drawing a star
    /// allocates nothing. Its contents mean nothing between calls, and two threads must not draw
    /// stars through one painter.
    /// </summary>
    private readonly Vector2[] star = new Vector2[10];

    public IconPainter(ShapePainter shapes) => this.shapes = shapes;

    /// <summary>
    /// Names match exactly, case included; an unknown or null name falls to the default case and
    /// gives a plain grey box instead of failing. InterfaceDraw.bounds allows icons a quarter of
    /// the shorter side plus 2 pixels beyond their rectangle, so a new shape must stay within 0.75
    /// s of the centre or its edge may fall outside the area counted as changed.
    /// </summary>
    public void Draw(string name, Rectangle r, EColor tint, float alpha)
    {
        // The shorter side sets the scale, so an icon is centred and never stretched: a 60 by 40
        // rectangle gives s = 40 and a centre 30 right of and 20 below its corner.
        float s = MathF.Min(r.Width, r.Height);
        Vector2 c = new(r.X + r.Width / 2, r.Y + r.Height / 2);
        Raylib_cs.Color ink = Paint.Of(tint, alpha);
        switch (name)
        {
            case "coin": Coin(c, s, tint, alpha); break;
            case "crystal": Crystal(c, s, tint, alpha); break;
            case "heart": Heart(c, s, tint, alpha); break;
            case "star": Star(c, s, Paint.Of(Paint.Multiply(StarYellow, tint), alpha)); break;
            case "pause":
                // The bars span -0.3 to -0.1 and 0.1 to 0.3 of s, so the gap is as wide as a bar
                // and the pair is centred.
                Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.3f * s, c.Y - 0.35f * s, 0.2f * s, 0.7f * s), 0.4f, 6, ink);
                Raylib.DrawRectangleRounded(new Rectangle(c.X + 0.1f * s, c.Y - 0.35f * s, 0.2f * s, 0.7f * s), 0.4f, 6, ink);
                break;
            case "play":
                // DrawTriangle wants its corners counter-clockwise as seen on screen; in the
                // opposite order the triangle is culled and nothing shows. Here that is top left,
                // bottom left, then the tip.
                Raylib.DrawTriangle(c + new Vector2(-0.25f, -0.36f) * s, c + new Vector2(-0.25f, 0.36f) * s, c + new Vector2(0.38f, 0) * s, ink);
                break;
            case "back":
                // The play triangle mirrored. Mirroring alone would reverse the winding, so the
                // tip now comes second.
                Raylib.DrawTriangle(c + new Vector2(0.25f, -0.36f) * s, c + new Vector2(-0.38f, 0) * s, c + new Vector2(0.25f, 0.36f) * s, ink);
                break;
            case "close":
                Bar(c + new Vector2(-0.3f, -0.3f) * s, c + new Vector2(0.3f, 0.3f) * s, 0.14f * s, ink);
                Bar(c + new Vector2(0.3f, -0.3f) * s, c + new Vector2(-0.3f, 0.3f) * s, 0.14f * s, ink);
                break;
            case "gear": Gear(c, s, tint, alpha); break;
            case "lock": Lock(c, s, tint, alpha); break;
            case "cart": Cart(c, s, ink); break;
            case "bolt": Bolt(c, s, ink); break;
            case "bullets": Bullets(c, s, ink); break;
            case "clock": Clock(c, s, tint, alpha); break;
            case "cannon": Cannon(c, s, ink); break;
            case "cannonWorn": CannonWorn(c, s, ink, alpha); break;
            case "gift": Gift(c, s, tint, alpha); break;
            case "globe": Globe(c, s, ink); break;
            case "trophy": Trophy(c, s, ink); break;
            case "snowflake": Snowflake(c, s, ink); break;
            case "spread": Spread(c, s, ink); break;
            case "burst": Burst(c, s, ink); break;
            case "shield": Shield(c, s, ink); break;
            case "check": Check(c, s, ink); break;
            case "mouse": Mouse(c, s, ink); break;
            default:
                shapes.RoundedRect(new Rectangle(c.X - 0.4f * s, c.Y - 0.4f * s, 0.8f * s, 0.8f * s), 0.18f * s,
                    Paint.Of(Paint.Multiply(Neutral, tint), alpha), Paint.Of(Paint.Darker(Paint.Multiply(Neutral, tint), 0.2f), alpha));
                break;
        }
    }

    /// <summary>
    /// DrawLineEx ends square, so a disc of half the thickness rounds each end and also fills the
    /// corner where two bars share a point. The stroke therefore reaches thick / 2 beyond a and b:
    /// the cross of "close" extends to 0.37 s, not 0.3 s.
    /// </summary>
    private static void Bar(Vector2 a, Vector2 b, float thick, Raylib_cs.Color ink)
    {
        Raylib.DrawLineEx(a, b, thick, ink);
        Raylib.DrawCircleV(a, thick / 2, ink);
        Raylib.DrawCircleV(b, thick / 2, ink);
    }

    private void Coin(Vector2 c, float s, EColor tint, float alpha)
    {
        Raylib.DrawCircleV(c, 0.48f * s, Paint.Of(Paint.Multiply(GoldRim, tint), alpha));
        // The face sits 0.02 s above the rim's centre, leaving 0.06 s of rim at the top and 0.10 s
        // at the bottom, which makes the coin look thick.
        shapes.Ellipse(new Rectangle(c.X - 0.4f * s, c.Y - 0.42f * s, 0.8f * s, 0.8f * s),
            Paint.Of(Paint.Multiply(Gold, tint), alpha), Paint.Of(Paint.Multiply(GoldRing, tint), alpha));
        Raylib.DrawRing(c, 0.27f * s, 0.31f * s, 0, 360, 32, Paint.Of(Paint.Multiply(GoldRim, tint).WithAlpha(0.7f), alpha));
        // The glints are plain white and skip the tint, so they still read as light on a coloured
        // coin.
        Raylib.DrawCircleV(c + new Vector2(-0.16f, -0.18f) * s, 0.08f * s, Paint.Of(EColor.white.WithAlpha(0.85f), alpha));
        Raylib.DrawCircleV(c + new Vector2(-0.05f, -0.26f) * s, 0.04f * s, Paint.Of(EColor.white.WithAlpha(0.6f), alpha));
    }

    private static void Crystal(Vector2 c, float s, EColor tint, float alpha)
    {
        // Maps fractions of the size to pixels: with c = (100, 50) and s = 40, P(-0.24, -0.36) is
        // (90.4, 35.6).
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        Raylib_cs.Color light = Paint.Of(Paint.Multiply(GemLight, tint), alpha);
        Raylib_cs.Color mid = Paint.Of(Paint.Multiply(GemMid, tint), alpha);
        Raylib_cs.Color dark = Paint.Of(Paint.Multiply(GemDark, tint), alpha);
        // Crown (top band) light, the pavilion below split into a lit and a shaded half.
        Raylib.DrawTriangle(P(-0.24f, -0.36f), P(-0.46f, -0.1f), P(0.46f, -0.1f), light);
        Raylib.DrawTriangle(P(-0.24f, -0.36f), P(0.46f, -0.1f), P(0.24f, -0.36f), light);
        Raylib.DrawTriangle(P(-0.46f, -0.1f), P(0f, 0.46f), P(0f, -0.1f), mid);
        Raylib.DrawTriangle(P(0f, -0.1f), P(0f, 0.46f), P(0.46f, -0.1f), dark);
        Raylib.DrawLineEx(P(-0.12f, -0.28f), P(-0.3f, -0.12f), 0.04f * s, Paint.Of(EColor.white.WithAlpha(0.8f), alpha));
    }

    private static void Heart(Vector2 c, float s, EColor tint, float alpha)
    {
        Raylib_cs.Color red = Paint.Of(Paint.Multiply(HeartRed, tint), alpha);
        // Each lobe has radius 0.25 s but sits only 0.21 s off centre, so the two overlap by 0.04
        // s past the middle and leave no slit. The triangle's top corners, at 0.45 s, meet the
        // lobes' outer edge at that height.
        Raylib.DrawCircleV(c + new Vector2(-0.21f, -0.12f) * s, 0.25f * s, red);
        Raylib.DrawCircleV(c + new Vector2(0.21f, -0.12f) * s, 0.25f * s, red);
        Raylib.DrawTriangle(c + new Vector2(-0.45f, -0.04f) * s, c + new Vector2(0f, 0.44f) * s, c + new Vector2(0.45f, -0.04f) * s, red);
        Raylib.DrawCircleV(c + new Vector2(-0.24f, -0.18f) * s, 0.07f * s, Paint.Of(EColor.white.WithAlpha(0.75f), alpha));
    }

    /// <summary>
    /// The inner value is the radius of the notches as a fraction of s; the tips stay at 0.48 s.
    /// Raising it makes the star fatter, as Burst does.
    /// </summary>
    private void Star(Vector2 c, float s, Raylib_cs.Color ink, float inner = 0.2f)
    {
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y grows downward, and moves clockwise by 36 degrees. Even
            // points are tips, odd ones notches: i = 0 gives (0, -0.48) s and i = 1, with the
            // default notch, about (0.12, -0.16) s.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = (i % 2 == 0 ? 0.48f : inner) * s;
            star[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        // The points run clockwise, so the later one is passed first to get the counter-clockwise
        // order DrawTriangle needs. The remainder joins point 9 back to point 0 and closes the
        // outline.
        for (int i = 0; i < 10; i++) Raylib.DrawTriangle(c, star[(i + 1) % 10], star[i], ink);
    }

    private static void Gear(Vector2 c, float s, EColor tint, float alpha)
    {
        Raylib_cs.Color ink = Paint.Of(tint, alpha);
        // Four bars through the centre make eight teeth, with gaps between them wide enough to read as a gear.
        for (int i = 0; i < 4; i++)
            Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, 0.17f * s, 0.94f * s), new Vector2(0.085f * s, 0.47f * s), i * 45f, ink);
        // The hub covers the crossing bars, leaving teeth from 0.33 s to 0.47 s. The hole after it
        // is a darker disc painted on top, not a real opening, so it must come last.
        Raylib.DrawCircleV(c, 0.33f * s, ink);
        Raylib.DrawCircleV(c, 0.13f * s, Paint.Of(Paint.Darker(tint, 0.55f), alpha));
    }

    private static void Lock(Vector2 c, float s, EColor tint, float alpha)
    {
        Raylib_cs.Color ink = Paint.Of(tint, alpha);
        // Raylib's angles grow clockwise on screen from the right, so 180 to 360 is the upper half
        // ring.
        Raylib.DrawRing(c + new Vector2(0, -0.1f) * s, 0.16f * s, 0.25f * s, 180, 360, 24, ink);
        // The legs carry the half ring down, matching its radii of 0.16 s and 0.25 s, and run 0.06
        // s into the body drawn next. The casts drop fractions: at s = 40 a leg of 3.6 pixels
        // becomes 3.
        Raylib.DrawRectangle((int)(c.X - 0.25f * s), (int)(c.Y - 0.1f * s), (int)(0.09f * s), (int)(0.1f * s), ink);
        Raylib.DrawRectangle((int)(c.X + 0.16f * s), (int)(c.Y - 0.1f * s), (int)(0.09f * s), (int)(0.1f * s), ink);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.36f * s, c.Y - 0.04f * s, 0.72f * s, 0.5f * s), 0.25f, 6, ink);
        Raylib_cs.Color hole = Paint.Of(Paint.Darker(tint, 0.6f), alpha);
        Raylib.DrawCircleV(c + new Vector2(0, 0.16f) * s, 0.07f * s, hole);
        Raylib.DrawRectangleV(c + new Vector2(-0.025f, 0.16f) * s, new Vector2(0.05f, 0.14f) * s, hole);
    }

    private static void Cart(Vector2 c, float s, Raylib_cs.Color ink)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        Raylib.DrawLineEx(P(-0.46f, -0.32f), P(-0.32f, -0.32f), 0.07f * s, ink);
        // The basket is a four-cornered shape split from its bottom left to its top right corner;
        // both triangles must share those two points exactly or a seam opens.
        Raylib.DrawTriangle(P(-0.34f, -0.2f), P(-0.22f, 0.14f), P(0.4f, -0.2f), ink);
        Raylib.DrawTriangle(P(-0.22f, 0.14f), P(0.32f, 0.14f), P(0.4f, -0.2f), ink);
        Raylib.DrawLineEx(P(-0.32f, -0.32f), P(-0.22f, 0.14f), 0.07f * s, ink);
        Raylib.DrawCircleV(P(-0.16f, 0.3f), 0.08f * s, ink);
        Raylib.DrawCircleV(P(0.26f, 0.3f), 0.08f * s, ink);
    }

    private static void Bolt(Vector2 c, float s, Raylib_cs.Color ink)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        // The upper blade ends at 0.08 s and the lower one starts at -0.06 s, so the two overlap
        // around the middle and read as one bolt.
        Raylib.DrawTriangle(P(0.12f, -0.48f), P(-0.3f, 0.08f), P(0.05f, 0.08f), ink);
        Raylib.DrawTriangle(P(0.12f, -0.48f), P(0.05f, 0.08f), P(0.02f, -0.06f), ink);
        Raylib.DrawTriangle(P(-0.05f, -0.06f), P(-0.12f, 0.48f), P(0.3f, -0.06f), ink);
        Raylib.DrawTriangle(P(-0.05f, -0.06f), P(-0.1f, 0.1f), P(-0.12f, 0.48f), ink);
    }

    /// <summary>Three bullets side by side: rate of fire.</summary>
    private static void Bullets(Vector2 c, float s, Raylib_cs.Color ink)
    {
        for (int i = -1; i <= 1; i++)
        {
            Vector2 b = c + new Vector2(i * 0.28f, i == 0 ? -0.06f : 0.04f) * s;
            Raylib.DrawRectangleRounded(new Rectangle(b.X - 0.09f * s, b.Y - 0.2f * s, 0.18f * s, 0.5f * s), 0.3f, 6, ink);
            // The disc is centred on the case's top edge and has half its width as radius, which
            // turns the flat top into a round nose.
            Raylib.DrawCircleV(b + new Vector2(0, -0.2f) * s, 0.09f * s, ink);
        }
    }

    /// <summary>Six arms with a pair of twigs near each tip: the freeze.</summary>
    private static void Snowflake(Vector2 c, float s, Raylib_cs.Color ink)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
            Vector2 side = new(-dir.Y, dir.X);
            Bar(c, c + dir * 0.44f * s, 0.08f * s, ink);
            // Adding or subtracting the perpendicular turns a twig 45 degrees off its arm. That
            // sum has length √2, so a twig is about 0.16 s long but advances only 0.11 s along the
            // arm, ending at 0.37 s, short of the tip.
            Vector2 fork = c + dir * 0.26f * s;
            Bar(fork, fork + (dir + side) * 0.11f * s, 0.06f * s, ink);
            Bar(fork, fork + (dir - side) * 0.11f * s, 0.06f * s, ink);
        }
    }

    /// <summary>One bullet straight up and two leaning out: the extra diagonal bullets.</summary>
    private static void Spread(Vector2 c, float s, Raylib_cs.Color ink)
    {
        for (int i = -1; i <= 1; i++)
        {
            Vector2 b = c + new Vector2(i * 0.27f, i == 0 ? -0.05f : 0.08f) * s;
            // The origin is half the size, so the bullet turns about its own centre b; positive
            // degrees lean it to the right.
            Raylib.DrawRectanglePro(new Rectangle(b.X, b.Y, 0.17f * s, 0.46f * s), new Vector2(0.085f * s, 0.23f * s), i * 24f, ink);
            // Finds where the top centre lands after the turn, to put the round nose there. The
            // angle must match the rectangle's, converted to radians: for i = 1 the offset is
            // about (0.09, -0.21) s.
            Vector2 tip = b + new Vector2(MathF.Sin(i * 24f * MathF.PI / 180), -MathF.Cos(i * 24f * MathF.PI / 180)) * 0.23f * s;
            Raylib.DrawCircleV(tip, 0.085f * s, ink);
        }
    }

    /// <summary>A fat five-pointed blast: double damage.</summary>
    private void Burst(Vector2 c, float s, Raylib_cs.Color ink)
    {
        Star(c, s, ink, inner: 0.3f);
        // The same 0.3 as the notches, so the disc just touches them; a larger one would round
        // them off.
        Raylib.DrawCircleV(c, 0.3f * s, ink);
    }

    /// <summary>A rounded shield with a point at the bottom.</summary>
    private static void Shield(Vector2 c, float s, Raylib_cs.Color ink)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.36f * s, c.Y - 0.44f * s, 0.72f * s, 0.5f * s), 0.35f, 8, ink);
        // Starts at -0.02 s, inside the rectangle that ends at 0.06 s, so it covers the rounded
        // lower corners near where they begin to curve.
        Raylib.DrawTriangle(P(-0.36f, -0.02f), P(0f, 0.48f), P(0.36f, -0.02f), ink);
    }

    private static void Check(Vector2 c, float s, Raylib_cs.Color ink)
    {
        Bar(c + new Vector2(-0.32f, 0.02f) * s, c + new Vector2(-0.1f, 0.26f) * s, 0.15f * s, ink);
        Bar(c + new Vector2(-0.1f, 0.26f) * s, c + new Vector2(0.34f, -0.26f) * s, 0.15f * s, ink);
    }

    private static void Clock(Vector2 c, float s, EColor tint, float alpha)
    {
        Raylib_cs.Color ink = Paint.Of(tint, alpha);
        Raylib.DrawRing(c, 0.34f * s, 0.45f * s, 0, 360, 36, ink);
        Bar(c, c + new Vector2(0, -0.25f) * s, 0.09f * s, ink);
        Bar(c, c + new Vector2(0.18f, 0.06f) * s, 0.09f * s, ink);
    }

    private static void Cannon(Vector2 c, float s, Raylib_cs.Color ink)
    {
        // The rectangle's position is the pivot, which lies 0.06 s above the barrel's lower end,
        // so the breech stays on the carriage while the muzzle swings 30 degrees to the right, to
        // about (0.26, -0.5) s.
        Raylib.DrawRectanglePro(new Rectangle(c.X - 0.02f * s, c.Y - 0.02f * s, 0.26f * s, 0.62f * s), new Vector2(0.13f * s, 0.56f * s), 30, ink);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.36f * s, c.Y + 0.02f * s, 0.72f * s, 0.24f * s), 0.4f, 6, ink);
        Raylib.DrawCircleV(c + new Vector2(-0.22f, 0.32f) * s, 0.13f * s, ink);
        Raylib.DrawCircleV(c + new Vector2(0.22f, 0.32f) * s, 0.13f * s, ink);
    }

    /// <summary>The worn cannon body's icon: the cannon with a tick in a green badge at its shoulder.</summary>
    private static void CannonWorn(Vector2 c, float s, Raylib_cs.Color ink, float alpha)
    {
        Cannon(c, s, ink);
        // Drawn after the cannon so that it covers the muzzle. Centred at 0.3 s with radius 0.2 s,
        // it just reaches the edges of the icon's square.
        Vector2 badge = c + new Vector2(0.3f, -0.3f) * s;
        Raylib.DrawCircleV(badge, 0.2f * s, Paint.Of(TickGreen, alpha));
        Raylib_cs.Color tick = Paint.Of(EColor.white, alpha);
        Bar(badge + new Vector2(-0.1f, 0) * s, badge + new Vector2(-0.02f, 0.08f) * s, 0.06f * s, tick);
        Bar(badge + new Vector2(-0.02f, 0.08f) * s, badge + new Vector2(0.11f, -0.08f) * s, 0.06f * s, tick);
    }

    private static void Gift(Vector2 c, float s, EColor tint, float alpha)
    {
        Raylib_cs.Color ink = Paint.Of(tint, alpha);
        Raylib_cs.Color ribbon = Paint.Of(Paint.Darker(tint, 0.35f), alpha);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.38f * s, c.Y - 0.1f * s, 0.76f * s, 0.52f * s), 0.15f, 6, ink);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.44f * s, c.Y - 0.26f * s, 0.88f * s, 0.2f * s), 0.3f, 6, ink);
        // Runs from the lid's top at -0.26 s to the box's bottom at 0.42 s, and must follow both
        // to lie over them.
        Raylib.DrawRectangleV(c + new Vector2(-0.06f, -0.26f) * s, new Vector2(0.12f, 0.68f) * s, ribbon);
        Raylib.DrawCircleV(c + new Vector2(-0.13f, -0.33f) * s, 0.1f * s, ink);
        Raylib.DrawCircleV(c + new Vector2(0.13f, -0.33f) * s, 0.1f * s, ink);
    }

    private static void Globe(Vector2 c, float s, Raylib_cs.Color ink)
    {
        Raylib.DrawRing(c, 0.36f * s, 0.44f * s, 0, 360, 36, ink);
        Raylib.DrawRectangleV(c + new Vector2(-0.4f, -0.03f) * s, new Vector2(0.8f, 0.06f) * s, ink);
        Raylib.DrawRectangleV(c + new Vector2(-0.03f, -0.4f) * s, new Vector2(0.06f, 0.8f) * s, ink);
        // This outline is one pixel wide at any size, unlike the other strokes, and its centre is
        // cut to whole pixels. Its height reaches the middle of the outer ring.
        Raylib.DrawEllipseLines((int)c.X, (int)c.Y, 0.18f * s, 0.4f * s, ink);
    }

    private static void Trophy(Vector2 c, float s, Raylib_cs.Color ink)
    {
        // Angles 0 to 180 are the lower half, giving the cup its round bottom; the rectangle after
        // it adds the straight sides up from the flat edge. The handles use 90 to 270 for the left
        // half and -90 to 90 for the right.
        Raylib.DrawCircleSector(c + new Vector2(0, -0.2f) * s, 0.3f * s, 0, 180, 16, ink);
        Raylib.DrawRectangleV(c + new Vector2(-0.3f, -0.38f) * s, new Vector2(0.6f, 0.18f) * s, ink);
        Raylib.DrawRing(c + new Vector2(-0.3f, -0.18f) * s, 0.08f * s, 0.13f * s, 90, 270, 12, ink);
        Raylib.DrawRing(c + new Vector2(0.3f, -0.18f) * s, 0.08f * s, 0.13f * s, -90, 90, 12, ink);
        Raylib.DrawRectangleV(c + new Vector2(-0.06f, 0.08f) * s, new Vector2(0.12f, 0.2f) * s, ink);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.24f * s, c.Y + 0.26f * s, 0.48f * s, 0.14f * s), 0.4f, 6, ink);
    }

    /// <summary>A pointing finger pressing down: "touch here".</summary>
    /// <summary>A mouse with its left button held, and arrows either side for the drag.</summary>
    private static void Mouse(Vector2 c, float s, Raylib_cs.Color ink)
    {
        var body = new Rectangle(c.X - 0.22f * s, c.Y - 0.36f * s, 0.44f * s, 0.72f * s);
        Raylib.DrawRectangleRoundedLinesEx(body, 0.9f, 12, 0.06f * s, ink);
        // The held button: the body's upper left quarter, filled.
        Raylib.DrawRectangleRounded(new Rectangle(body.X + 0.04f * s, body.Y + 0.04f * s, 0.16f * s, 0.26f * s), 0.7f, 8, ink);
        // Separates the buttons, over the same height as the filled one.
        Bar(new Vector2(c.X, body.Y + 0.04f * s), new Vector2(c.X, body.Y + 0.3f * s), 0.04f * s, ink);
        foreach (int side in new[] { -1, 1 })
        {
            // Each arrow is two strokes from an outer tip back toward the mouse; negating side
            // turns them inward. For side = 1 they run from (0.46, 0.04) s to (0.36, -0.06) s and
            // (0.36, 0.14) s, clear of the body's edge at 0.22 s.
            Vector2 tip = c + new Vector2(side * 0.46f, 0.04f) * s;
            Bar(tip, tip + new Vector2(-side * 0.1f, -0.1f) * s, 0.05f * s, ink);
            Bar(tip, tip + new Vector2(-side * 0.1f, 0.1f) * s, 0.05f * s, ink);
        }
    }
}
