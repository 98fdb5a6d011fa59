using System.Text;
using Quarrystorm.Engine;
using Raylib_cs;

namespace Quarrystorm;

/// <summary>
/// Loads the interface font once at a large base size with exactly the glyphs asked for; text drawn smaller
/// is filtered down from it, so labels stay crisp at every window size.
/// </summary>
public sealed class RaylibFontLoader : IFontLoader, IDisposable
{
    public const int BaseSize = 80;
    // Room around each glyph in the atlas, so filtering never bleeds a neighbour in.
    private const int GlyphPadding = 4;

    private readonly ILog log;
    private string loadedKey;
    private bool hasOwnFont;

    public RaylibFontLoader(ILog log)
    {
        this.log = log;
        font = Raylib.GetFontDefault();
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
        var codepoints = new List<int>(glyphs.Length);
        foreach (Rune r in glyphs.EnumerateRunes()) codepoints.Add(r.Value);
        Font loaded = Build(File.ReadAllBytes(fontPath), codepoints.ToArray());
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0)
        {
            log.Error($"font: {fontPath} could not be read, using the built-in font");
            return;
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        if (hasOwnFont) Raylib.UnloadFont(font);
        font = loaded;
        hasOwnFont = true;
    }

    /// <summary>
    /// Rasterises the glyphs into an atlas and uploads it with its smaller sizes worked out here: having the
    /// driver make them costs a software renderer a tenth of a second at its first use, before the first frame.
    /// </summary>
    private static unsafe Font Build(byte[] file, int[] codepoints)
    {
        var font = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return default;
        Rectangle* recs;
        Raylib_cs.Image atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, GlyphPadding, 0);
        font.Recs = recs;
        Raylib.ImageMipmaps(&atlas);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }

    public void Dispose()
    {
        if (hasOwnFont) Raylib.UnloadFont(font);
        hasOwnFont = false;
    }
}
