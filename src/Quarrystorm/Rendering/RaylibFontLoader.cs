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
        Font loaded = Raylib.LoadFontEx(fontPath, BaseSize, codepoints.ToArray(), codepoints.Count);
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0)
        {
            log.Error($"font: {fontPath} could not be read, using the built-in font");
            return;
        }
        Raylib.GenTextureMipmaps(ref loaded.Texture);
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        if (hasOwnFont) Raylib.UnloadFont(font);
        font = loaded;
        hasOwnFont = true;
    }

    public void Dispose()
    {
        if (hasOwnFont) Raylib.UnloadFont(font);
        hasOwnFont = false;
    }
}
