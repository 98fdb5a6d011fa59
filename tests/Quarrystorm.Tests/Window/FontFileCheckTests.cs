/*
 * Feeds FontFileCheck.LooksLikeFont the game's own font and spoilt variants of it, and compares
 * the verdict with the one listed beside each name. The names in Files are the keys Spoil switches
 * on, and a name it does not know yields the untouched font.
 */
using System.Buffers.Binary;
using Xunit;
using Quarrystorm.Rendering;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// Only a file that holds together as a font reaches Raylib's reader, which would read wherever a spoilt one's
/// table of contents points and now and then crash the game.
/// </summary>
public sealed class FontFileCheckTests
{
    /// <summary>
    /// Read once and shared by the cases, so Spoil must change a copy.
    /// </summary>
    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));

    public static TheoryData<string, bool> Files => new()
    {
        { "the game's font", true },
        { "empty", false },
        { "a few bytes of text", false },
        { "a header listing tables that are not there", false },
        { "cut in half", false },
        { "a table pointing past the end", false },
        { "no character map", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_font_file_is_handed_on_only_when_it_holds_together(string file, bool handedOn) =>
        Assert.Equal(handedOn, FontFileCheck.LooksLikeFont(Spoil(file)));

    private static byte[] Spoil(string file)
    {
        byte[] copy = Font.ToArray();
        switch (file)
        {
            case "empty": return Array.Empty<byte>();
            case "a few bytes of text": return "not a font"u8.ToArray();
            // Twelve bytes of header announcing 9 tables, with none of the 9 × 16 bytes of table
            // records that should follow.
            case "a header listing tables that are not there": return new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0 };
            case "cut in half": return copy[..(copy.Length / 2)];
            case "a table pointing past the end":
                // Records start at byte 12 and hold the table's offset 8 bytes in, so the first
                // table now begins exactly where the file ends.
                BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 8), (uint)copy.Length);
                return copy;
            case "no character map":
                // The table count sits at byte 4. Renaming the tag hides the character map while
                // every offset and length stays valid.
                for (int i = 0, tables = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4)); i < tables; i++)
                    if (copy.AsSpan(12 + i * 16, 4).SequenceEqual("cmap"u8)) "cmaq"u8.CopyTo(copy.AsSpan(12 + i * 16));
                return copy;
            default: return copy;
        }
    }
}
