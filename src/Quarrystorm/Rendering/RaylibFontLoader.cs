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
        Font loaded = Raylib.LoadFontEx(fontPath, BaseSize, codepoints, codepoints.Length);
        // Raylib hands back its built-in font when the file is no font; that one is not ours to change or unload.
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0 || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Unreadable(fontPath);
            return;
        }
        // The atlas again with its smaller sizes worked out here: having the driver make them costs a software
        // renderer a tenth of a second at its first use, before the first frame.
        Raylib_cs.Image atlas = Raylib.LoadImageFromTexture(loaded.Texture);
        bool whiteCorner = ShapeTexel.HasWhiteCorner(atlas);
        Raylib.ImageMipmaps(ref atlas);
        Raylib.UnloadTexture(loaded.Texture);
        loaded.Texture = Raylib.LoadTextureFromImage(atlas);
        cache?.Save(cacheKey, loaded, atlas);
        Raylib.UnloadImage(atlas);
        Use(loaded, whiteCorner);
    }

    private void Unreadable(string fontPath, string why = null) =>
        log.Error($"font: {fontPath} could not be read, using the built-in font" + (why == null ? "" : $" ({why})"));

    private void Use(Font loaded, bool whiteCorner)
    {
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        if (whiteCorner) ShapeTexel.UseAtlas(loaded.Texture);
        else Raylib.SetShapesTexture(builtInShapes, builtInShapesRect);
        if (hasOwnFont) Raylib.UnloadFont(font);
        font = loaded;
        hasOwnFont = true;
    }

    public void Dispose()
    {
        // Shapes must not go on drawing from a texture about to be freed.
        Raylib.SetShapesTexture(builtInShapes, builtInShapesRect);
        if (hasOwnFont) Raylib.UnloadFont(font);
        hasOwnFont = false;
    }
}
