using System.Numerics;
using Xunit;
using Quarrystorm.Rendering;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// The outlines baked into the font's atlas: each texel holds the ink that the eight copies of the glyphs, offset by
/// the interface's share of the size in its outlines' ink, leave there together; and only outlines of that reach are
/// drawn from them.
/// </summary>
public sealed class OutlineAtlasTests
{
    private const int Width = 64, Height = 32;

    // An opaque square glyph over the texels 20 to 25 across and 10 to 15 down; the outline reaches 80/18 texels.
    private static byte[] Square()
    {
        var atlas = new byte[Width * Height * 2];
        for (int y = 10; y <= 15; y++)
            for (int x = 20; x <= 25; x++)
                atlas[(y * Width + x) * 2 + 1] = 255;
        for (int i = 0; i < atlas.Length; i += 2) atlas[i] = 255;
        return atlas;
    }

    [Theory]
    [InlineData(22, 12, 0)] // the copies all miss the middle of a glyph this narrow, which its fill covers
    [InlineData(29, 12, 217)] // the copy moved right covers it whole, in ink of 0.85
    [InlineData(30, 12, 96)] // the moved copy's edge, filtered: 0.444 of the texel
    [InlineData(31, 12, 0)] // past the reach
    [InlineData(29, 19, 217)] // only the copy moved down and right reaches here
    [InlineData(16, 6, 217)] // and only the one moved up and left here
    [InlineData(22, 21, 0)] // below the copy moved down
    [InlineData(45, 28, 0)]
    public void A_texel_holds_what_the_eight_copies_lay_there(int x, int y, int ink)
    {
        byte[] outline = OutlineAtlas.Outline(Square(), Width, Height);
        Assert.Equal(ink, outline[y * Width + x]);
    }

    [Fact]
    public void Ink_where_two_copies_overlap_is_blended_as_they_would_be()
    {
        // A half-inked row over the texels 20 to 29: at 25 the copy moved right lays 0.85 of its 0.5 there, the one
        // moved left 0.556 of that; laid one over the other they leave 1 - (1 - a)(1 - b) = 0.56, not the larger of
        // the two (109) nor their sum (169).
        var atlas = new byte[Width * Height * 2];
        for (int x = 20; x <= 29; x++) atlas[(12 * Width + x) * 2 + 1] = 128;
        Assert.Equal(143, OutlineAtlas.Outline(atlas, Width, Height)[12 * Width + 25]);
    }

    [Theory]
    [InlineData(40f, 40f / 18f, 40f / 18f, 217, true)] // a label at its font size
    [InlineData(38f, 40f / 18f, 40f / 18f, 217, true)] // its caption while the button is pressed
    [InlineData(40f, 40f / 18f, 40f / 18f, 100, false)] // fading out
    [InlineData(14f, 1f, 1f, 153, false)] // a small rock's rim, within the slack of the thickness but fainter
    [InlineData(28f, 40f / 18f, 40f / 18f, 217, false)] // fitted into its box, the outline keeps its thickness
    [InlineData(40f, 40f / 18f, 0f, 217, false)] // an outline moved one way only
    [InlineData(40f, 4f, 4f, 153, false)] // a rock's thicker rim
    [InlineData(40f, 40f / 18f, 40f / 18f, 255, false)] // an ink more opaque than the baked one
    public void Only_an_outline_as_thick_as_the_baked_one_is_drawn_from_it(float size, float x, float y, byte ink, bool baked) =>
        Assert.Equal(baked, TextPainter.Baked(new Vector2(x, y), new Raylib_cs.Color((byte)13, (byte)18, (byte)38, ink), size));
}
