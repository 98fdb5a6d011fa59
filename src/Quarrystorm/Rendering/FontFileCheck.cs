using System.Buffers.Binary;

namespace Quarrystorm.Rendering;

/// <summary>
/// Whether a file can be handed to Raylib's font reader. That reader trusts the file's own table of contents and
/// reads wherever it points: a file cut short, or no font at all, has it read past the end of the bytes and
/// now and then bring the game down. So the file must at least start as a TrueType or OpenType font, and every
/// table it lists must lie inside it.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12, RecordSize = 16;
    private const uint TrueType = 0x00010000, AppleTrueType = 0x74727565 /* "true" */, OpenType = 0x4F54544F /* "OTTO" */;
    // The tables the reader needs to find any glyph at all.
    private static readonly uint[] Needed = { Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx") };

    public static bool LooksLikeFont(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version != TrueType && version != AppleTrueType && version != OpenType) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || HeaderSize + (long)tables * RecordSize > file.Length) return false;
        int found = 0;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = file.Slice(HeaderSize + i * RecordSize, RecordSize);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return false;
            int need = Array.IndexOf(Needed, tag);
            if (need >= 0) found |= 1 << need;
        }
        return found == (1 << Needed.Length) - 1;
    }

    private static uint Tag(string name) =>
        (uint)name[0] << 24 | (uint)name[1] << 16 | (uint)name[2] << 8 | name[3];
}
