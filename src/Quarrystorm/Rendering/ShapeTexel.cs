using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// Where Raylib's own shapes (the icons' pieces, the keys' focus ring) take their colour from. Raylib's font atlases
/// carry a small opaque white patch in their bottom-right corner; shapes drawn from it share the text's texture, so
/// they reach the renderer in the text's draws instead of a new draw at every switch between a shape and a text, each
/// of which costs a software renderer a full set-up. Those shapes are small; the panels' fills, large, are drawn by
/// <see cref="ShapePainter"/> from a texel that is cheaper to read.
/// </summary>
public static unsafe class ShapeTexel
{
    private const int Patch = 3;

    /// <summary>Whether the atlas (grey and alpha, its largest size first) has the whole white patch in its corner.</summary>
    public static bool HasWhiteCorner(Raylib_cs.Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width < Patch || atlas.Height < Patch || atlas.Data == null) return false;
        var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (int y = atlas.Height - Patch; y < atlas.Height; y++)
            for (int x = atlas.Width - Patch; x < atlas.Width; x++)
            {
                int at = (y * atlas.Width + x) * 2;
                if (pixels[at] != 255 || pixels[at + 1] != 255) return false;
            }
        return true;
    }

    // Raylib spreads a shape's texture coordinates over the rectangle it is given. Over the atlas's smaller sizes a
    // tiny shape would then sample the patch blurred into its neighbours; a rectangle this small keeps every sample
    // at the patch's middle texel. (An empty one would put Raylib back on its own white.)
    private const float Speck = 1f / 1024;

    /// <summary>Has Raylib's shapes take their colour from the atlas's white patch.</summary>
    public static void UseAtlas(Texture2D atlas) =>
        Raylib.SetShapesTexture(atlas, new Rectangle(atlas.Width - 1.5f - Speck / 2, atlas.Height - 1.5f - Speck / 2, Speck, Speck));
}
