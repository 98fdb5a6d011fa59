using Raylib_cs;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Rendering;

/// <summary>
/// Keeps the interface font's finished atlas (where each glyph sits, and the atlas with all its smaller sizes) in
/// the game's cache, so a start reads it back instead of rasterising and filtering the glyphs again. The file
/// names what it was made from by a hash of the font file, the glyphs, the size and the outlines baked into it
/// (<see cref="OutlineAtlas"/>): anything else is rebuilt.
/// </summary>
public sealed unsafe class FontAtlasCache
{
    public const string FileName = "font-atlas.bin";
    private const int Magic = 0x41465351; // "QSFA"
    private const int FormatVersion = 3;
    // Far above the atlas a full glyph set makes (about 6 MB, its baked outlines included): a bigger file is no atlas of ours.
    private const int LargestFile = 64 << 20;
    private const int LargestSide = 8192;

    private readonly DataFiles files;
    private readonly string path;
    private readonly ILog log;

    public FontAtlasCache(string directory, ILog log)
    {
        files = new DataFiles(directory);
        path = Path.Combine(files.root, FileName);
        this.log = log;
    }

    /// <summary>
    /// What an atlas was made from, as a 64-bit FNV-1a hash: a wrong match would only draw wrong letters, so a
    /// cryptographic hash (whose library alone takes a hundredth of a second to load) buys nothing here.
    /// </summary>
    public static byte[] KeyOf(byte[] fontFile, int[] codepoints, int baseSize)
    {
        ulong hash = Fnv(14695981039346656037UL, fontFile);
        hash = Fnv(hash, System.Runtime.InteropServices.MemoryMarshal.AsBytes(codepoints.AsSpan()));
        hash = Fnv(hash, BitConverter.GetBytes(baseSize));
        // The outlines baked into it, so a new thickness or ink makes it again.
        hash = Fnv(hash, BitConverter.GetBytes(OutlineAtlas.Share));
        hash = Fnv(hash, BitConverter.GetBytes(OutlineAtlas.Ink));
        return BitConverter.GetBytes(hash);
    }

    private static ulong Fnv(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    /// <summary>
    /// The font made from the file when it was made from <paramref name="key"/> and reads whole, white corner and all
    /// (<see cref="ShapeTexel"/>); its texture is uploaded.
    /// </summary>
    public bool TryLoad(byte[] key, out Font font)
    {
        font = default;
        if (!DataFiles.Exists(path)) return false;
        if (!files.TryReadBytes(path, LargestFile, out byte[] bytes, out string why)) return Unreadable(why);
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion) return Unreadable("not an atlas of this version");
            if (!reader.ReadBytes(key.Length).AsSpan().SequenceEqual(key)) return false;
            int baseSize = reader.ReadInt32(), glyphCount = reader.ReadInt32(), padding = reader.ReadInt32();
            if (glyphCount <= 0 || glyphCount > 1 << 16) return Unreadable("glyph count");
            var glyphs = new GlyphInfo[glyphCount];
            var recs = new Rectangle[glyphCount];
            for (int i = 0; i < glyphCount; i++)
            {
                glyphs[i] = new GlyphInfo { Value = reader.ReadInt32(), OffsetX = reader.ReadInt32(), OffsetY = reader.ReadInt32(), AdvanceX = reader.ReadInt32() };
                recs[i] = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            int width = reader.ReadInt32(), height = reader.ReadInt32(), mipmaps = reader.ReadInt32();
            var format = (PixelFormat)reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > LargestSide || height > LargestSide || mipmaps < 1 || mipmaps > 14
                || format != PixelFormat.UncompressedGrayAlpha)
                return Unreadable("atlas size");
            int size = DataSize(width, height, mipmaps, format);
            if (reader.ReadInt32() != size || bytes.Length - reader.BaseStream.Position != size) return Unreadable("atlas data");

            // Raylib frees these when the font is unloaded, so they are allocated its way.
            var image = new Raylib_cs.Image { Width = width, Height = height, Mipmaps = mipmaps, Format = format, Data = Raylib.MemAlloc((uint)size) };
            bytes.AsSpan((int)reader.BaseStream.Position, size).CopyTo(new Span<byte>(image.Data, size));
            if (!ShapeTexel.HasWhiteCorner(image))
            {
                Raylib.UnloadImage(image);
                return Unreadable("no white corner");
            }
            font = new Font
            {
                BaseSize = baseSize,
                GlyphCount = glyphCount,
                GlyphPadding = padding,
                Glyphs = Copy(glyphs),
                Recs = Copy(recs),
                Texture = Raylib.LoadTextureFromImage(image),
            };
            Raylib.UnloadImage(image);
            return font.Texture.Id != 0;
        }
        catch (EndOfStreamException)
        {
            return Unreadable("cut short");
        }
    }

    /// <summary>Writes the font and its mipmapped atlas for the next start; a directory that cannot be written only costs a log line.</summary>
    public void Save(byte[] key, Font font, Raylib_cs.Image atlas)
    {
        int size = DataSize(atlas.Width, atlas.Height, atlas.Mipmaps, atlas.Format);
        try
        {
            Directory.CreateDirectory(files.root);
            using var buffer = new MemoryStream();
            using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write(font.BaseSize);
                writer.Write(font.GlyphCount);
                writer.Write(font.GlyphPadding);
                for (int i = 0; i < font.GlyphCount; i++)
                {
                    GlyphInfo g = font.Glyphs[i];
                    Rectangle r = font.Recs[i];
                    writer.Write(g.Value);
                    writer.Write(g.OffsetX);
                    writer.Write(g.OffsetY);
                    writer.Write(g.AdvanceX);
                    writer.Write(r.X);
                    writer.Write(r.Y);
                    writer.Write(r.Width);
                    writer.Write(r.Height);
                }
                writer.Write(atlas.Width);
                writer.Write(atlas.Height);
                writer.Write(atlas.Mipmaps);
                writer.Write((int)atlas.Format);
                writer.Write(size);
                writer.Write(new ReadOnlySpan<byte>(atlas.Data, size));
            }
            files.WriteReplacing(path, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"font: could not keep the atlas in {path}: {e.Message}");
        }
    }

    private bool Unreadable(string why)
    {
        log.Info($"font: the kept atlas {path} is unusable ({why}), making it again");
        return false;
    }

    private static int DataSize(int width, int height, int mipmaps, PixelFormat format)
    {
        long total = 0;
        for (int level = 0; level < mipmaps; level++)
        {
            total += Raylib.GetPixelDataSize(Math.Max(1, width >> level), Math.Max(1, height >> level), format);
        }
        return (int)Math.Min(total, int.MaxValue);
    }

    private static T* Copy<T>(T[] items) where T : unmanaged
    {
        var copy = (T*)Raylib.MemAlloc((uint)(sizeof(T) * items.Length));
        items.AsSpan().CopyTo(new Span<T>(copy, items.Length));
        return copy;
    }
}
