/*
 * Parses the font once in the constructor and keeps a map from character to advance in whole
 * pixels at the loaded size. Has and Width work from that map and do not touch the file again.
 */
using System.Buffers.Binary;

namespace Quarrystorm.Tests.Localization;

/// <summary>
/// Widths of text in a TrueType font, read from its own tables (cmap format 4, hhea, hmtx) and summed as the
/// window's font loader sums them: each glyph's advance rounded down at the loaded size, scaled to the size
/// asked for, with the painter's letter spacing between glyphs.
/// </summary>
internal sealed class TrueTypeAdvances
{
    /// <summary>
    /// A character without a glyph gets no entry, which is what Has relies on.
    /// </summary>
    private readonly Dictionary<int, int> advanceOfChar = new();
    private readonly float pixelScale;
    private readonly int loadedSize;
    private readonly float spacingShare;

    public TrueTypeAdvances(string path, int loadedSize, float spacingShare)
    {
        this.loadedSize = loadedSize;
        this.spacingShare = spacingShare;
        byte[] f = File.ReadAllBytes(path);
        var tables = new Dictionary<string, int>();
        // The table directory starts at byte 12 with 16 bytes a record: the tag first, the table's
        // offset at +8.
        int count = U16(f, 4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(f, rec, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8));
        }
        int hhea = tables["hhea"];
        // Descent is signed and normally negative, so subtracting it adds to the height: 1900 and
        // -500 give 2400 units, and a loaded size of 96 gives a scale of 0.04.
        int ascent = S16(f, hhea + 4), descent = S16(f, hhea + 6);
        int metrics = U16(f, hhea + 34);
        // The loader sizes glyphs by pixel height, ascent to descent.
        pixelScale = (float)loadedSize / (ascent - descent);
        int hmtx = tables["hmtx"];
        // Glyphs past the last full metric share its advance, hence the Min.
        int AdvanceOfGlyph(int g) => U16(f, hmtx + 4 * Math.Min(g, metrics - 1));

        int cmap = tables["cmap"];
        int sub = -1;
        for (int i = 0, n = U16(f, cmap + 2); i < n; i++)
        {
            int platform = U16(f, cmap + 4 + 8 * i), encoding = U16(f, cmap + 6 + 8 * i);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 8 + 8 * i));
            // If several subtables qualify, the last one is used.
            if (U16(f, cmap + offset) == 4 && (platform == 3 && encoding == 1 || platform == 0)) sub = cmap + offset;
        }
        if (sub < 0) throw new InvalidDataException("no Unicode cmap of format 4");
        int segments = U16(f, sub + 6) / 2;
        // Four parallel arrays follow one another; the extra 2 skips a padding word after the end
        // codes.
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s), delta = S16(f, deltas + 2 * s), range = U16(f, ranges + 2 * s);
            // 0xFFFF closes the segment list and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With range 0 the glyph is the code plus delta, modulo 65536. Otherwise range is
                // a byte distance counted from its own place in the array.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : GlyphAt(f, ranges + 2 * s + range + 2 * (c - start), delta);
                if (glyph != 0) advanceOfChar[c] = (int)(AdvanceOfGlyph(glyph) * pixelScale);
            }
        }
    }

    private static int GlyphAt(byte[] f, int at, int delta)
    {
        // Glyph 0 means missing, so it must be returned before delta could turn it into another
        // glyph.
        int g = U16(f, at);
        return g == 0 ? 0 : (g + delta) & 0xFFFF;
    }

    public bool Has(char c) => advanceOfChar.ContainsKey(c);

    public float Width(string text, float size)
    {
        float sum = 0;
        foreach (char c in text) sum += advanceOfChar.TryGetValue(c, out int a) ? a : 0;
        // Three characters have two gaps: advances of 50 loaded at 100, asked for at size 20 with
        // a share of 0.1, give 10 + 4 = 14. Max keeps an empty text from getting a negative width.
        return sum * size / loadedSize + Math.Max(0, text.Length - 1) * size * spacingShare;
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
    private static int S16(byte[] f, int at) => BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(at));
}
