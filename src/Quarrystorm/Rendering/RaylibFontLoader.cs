using System.Text;
using Raylib_cs;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Rendering;

/// <summary>
/// Loads the interface font once at a large base size with exactly the glyphs asked for; text drawn smaller
/// is filtered down from it, so labels stay crisp at every window size. The finished atlas is kept in a
/// <see cref="FontAtlasCache"/> when one is given, so later starts skip the rasterising.
/// </summary>
public sealed class RaylibFontLoader : IFontLoader, IDisposable
{
    public const int BaseSize = 80;

    /// <summary>Even a font of every script is a few tens of megabytes.</summary>
    private const int LargestFont = 64 << 20;

    private readonly ILog log;
    private readonly FontAtlasCache cache;
    private readonly Texture2D builtInShapes;
    private readonly Rectangle builtInShapesRect;
    private string loadedKey;
    private bool hasOwnFont;

    public RaylibFontLoader(ILog log, FontAtlasCache cache = null)
    {
        this.log = log;
        this.cache = cache;
        font = Raylib.GetFontDefault();
        // Raylib draws shapes from its built-in font's white patch until one of ours offers its own.
        builtInShapes = Raylib.GetShapesTexture();
        builtInShapesRect = Raylib.GetShapesTextureRectangle();
    }

    /// <summary>The font to draw with: the built-in one until a load succeeds.</summary>
    public Font font { get; private set; }

    /// <summary>The font drawing from its baked outlines (<see cref="OutlineAtlas"/>); none for the built-in font.</summary>
    public Font? outlines { get; private set; }

    public void Load(string fontPath, string glyphs)
    {
        string key = fontPath + "\n" + glyphs;
        if (key == loadedKey) return;
        loadedKey = key;
        if (!File.Exists(fontPath))
        {
            log.Error($"font: {fontPath} not found, using the built-in font");
            return;
        }
        // A regular file only: a FIFO in the font's place would hold up the start.
        if (!new DataFiles(Path.GetDirectoryName(Path.GetFullPath(fontPath))!, followLinks: true).TryReadBytes(fontPath, LargestFont, out byte[] file, out string why))
        {
            Unreadable(fontPath, why);
            return;
        }
        if (!FontFileCheck.LooksLikeFont(file))
        {
            Unreadable(fontPath);
            return;
        }
        var runes = new List<int>(glyphs.Length);
        foreach (Rune r in glyphs.EnumerateRunes()) runes.Add(r.Value);
        int[] codepoints = runes.ToArray();
        byte[] cacheKey = cache == null ? null : FontAtlasCache.KeyOf(file, codepoints, BaseSize);
        if (cache != null && cache.TryLoad(cacheKey, out Font kept))
        {
            Use(kept, whiteCorner: true);
            return;
        }
        if (!TryMake(file, codepoints, out Font made, out Raylib_cs.Image atlas))
        {
            Unreadable(fontPath);
            return;
        }
        bool whiteCorner = ShapeTexel.HasWhiteCorner(atlas);
        // The smaller sizes are worked out here: having the driver make them costs a software renderer a tenth of a
        // second at its first use, before the first frame.
        Raylib.ImageMipmaps(ref atlas);
        made.Texture = Raylib.LoadTextureFromImage(atlas);
        cache?.Save(cacheKey, made, atlas);
        Raylib.UnloadImage(atlas);
        Use(made, whiteCorner);
    }

    /// <summary>
    /// Rasterises the glyphs and packs them with room for the outlines baked above them (<see cref="OutlineAtlas"/>);
    /// the atlas is handed back one level deep, the font without its texture.
    /// </summary>
    private static unsafe bool TryMake(byte[] file, int[] codepoints, out Font font, out Raylib_cs.Image atlas)
    {
        font = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length };
        atlas = default;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return false;
        Rectangle* recs = null;
        Raylib_cs.Image packed = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, OutlineAtlas.Padding, 0);
        // The glyphs' own images are only for drawing text into images, which the game never does.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        if (packed.Data == null || recs == null)
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            return false;
        }
        font.Recs = recs;
        font.GlyphPadding = OutlineAtlas.FillPadding;
        atlas = OutlineAtlas.Bake(packed, recs, font.GlyphCount);
        Raylib.UnloadImage(packed);
        return true;
    }

    private void Unreadable(string fontPath, string why = null) =>
        log.Error($"font: {fontPath} could not be read, using the built-in font" + (why == null ? "" : $" ({why})"));

    private void Use(Font loaded, bool whiteCorner)
    {
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        if (whiteCorner) ShapeTexel.UseAtlas(loaded.Texture);
        else Raylib.SetShapesTexture(builtInShapes, builtInShapesRect);
        Release();
        font = loaded;
        outlines = OutlineAtlas.Outlines(loaded);
        hasOwnFont = true;
    }

    public void Dispose()
    {
        // Shapes must not go on drawing from a texture about to be freed.
        Raylib.SetShapesTexture(builtInShapes, builtInShapesRect);
        Release();
        hasOwnFont = false;
    }

    private void Release()
    {
        if (!hasOwnFont) return;
        if (outlines is { } kept) OutlineAtlas.Release(kept);
        outlines = null;
        Raylib.UnloadFont(font);
    }
}
