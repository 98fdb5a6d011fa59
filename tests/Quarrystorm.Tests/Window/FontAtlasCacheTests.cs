using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// The font atlas kept in the data directory: a start that reads it draws exactly what a start that builds it draws,
/// and a damaged or outdated one is built again and replaced, never trusted.
/// </summary>
public sealed class FontAtlasCacheTests
{
    public static TheoryData<string> Damages => new() { "kept as made", "cut in half", "garbage", "made from another font", "empty", "white corner cleared" };

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void A_kept_atlas_draws_the_same_and_a_bad_one_is_made_again(string damage)
    {
        GameProcess.RequireXvfb();
        string dir = GameProcess.TempDir();
        try
        {
            // The loading screen's title is drawn with the font on the first frame, and nothing on it moves yet.
            string made = Path.Combine(dir, "made.png"), kept = Path.Combine(dir, "kept.png");
            GameProcess.ShootFirstFrame(dir, made);
            string atlas = Path.Combine(dir, "cache", "font-atlas.bin");
            byte[] good = File.ReadAllBytes(atlas);

            byte[] spoilt = damage switch
            {
                "cut in half" => good[..(good.Length / 2)],
                "garbage" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray(),
                // The key of what the atlas was made from follows the two leading numbers.
                "made from another font" => good.Select((b, i) => i == 8 ? (byte)~b : b).ToArray(),
                "empty" => Array.Empty<byte>(),
                // Interface shapes are drawn from the white patch in the atlas's last corner; without it they would vanish.
                "white corner cleared" => WithoutWhiteCorner(good),
                _ => good,
            };
            File.WriteAllBytes(atlas, spoilt);
            GameProcess.ShootFirstFrame(dir, kept);

            Assert.Equal(File.ReadAllBytes(made), File.ReadAllBytes(kept));
            Assert.Equal(good, File.ReadAllBytes(atlas));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The atlas with the alpha cleared at the middle of the white patch in its largest picture's bottom-right corner.</summary>
    private static byte[] WithoutWhiteCorner(byte[] atlas)
    {
        using var reader = new BinaryReader(new MemoryStream(atlas));
        reader.ReadBytes(4 + 4 + 8 + 4);
        int glyphs = reader.ReadInt32();
        reader.ReadBytes(4 + glyphs * 32);
        int width = reader.ReadInt32(), height = reader.ReadInt32();
        reader.ReadBytes(4 + 4);
        int size = reader.ReadInt32();
        long corner = atlas.Length - size + ((long)(height - 2) * width + width - 2) * 2 + 1;
        byte[] spoilt = atlas.ToArray();
        spoilt[corner] = 0;
        return spoilt;
    }
}
