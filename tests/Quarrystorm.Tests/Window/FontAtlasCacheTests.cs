using Xunit;
using Xunit.Abstractions;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// The font atlas kept in the data directory: a start that reads it draws exactly what a start that builds it draws,
/// and a damaged or outdated one is built again and replaced, never trusted.
/// </summary>
public sealed class FontAtlasCacheTests
{
    private readonly ITestOutputHelper output;

    public FontAtlasCacheTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Damages => new() { "kept as made", "cut in half", "garbage", "made from another font", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_kept_atlas_draws_the_same_and_a_bad_one_is_made_again(string damage)
    {
        if (GameProcess.SkipsWithoutXvfb(output)) return;
        string dir = GameProcess.TempDir();
        try
        {
            // The loading screen's title is drawn with the font on the first frame, and nothing on it moves yet.
            string made = Path.Combine(dir, "made.png"), kept = Path.Combine(dir, "kept.png");
            Shoot(dir, made);
            string atlas = Path.Combine(dir, "cache", "font-atlas.bin");
            byte[] good = File.ReadAllBytes(atlas);

            byte[] spoilt = damage switch
            {
                "cut in half" => good[..(good.Length / 2)],
                "garbage" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray(),
                // The key of what the atlas was made from follows the two leading numbers.
                "made from another font" => good.Select((b, i) => i == 8 ? (byte)~b : b).ToArray(),
                "empty" => Array.Empty<byte>(),
                _ => good,
            };
            File.WriteAllBytes(atlas, spoilt);
            Shoot(dir, kept);

            Assert.Equal(File.ReadAllBytes(made), File.ReadAllBytes(kept));
            Assert.Equal(good, File.ReadAllBytes(atlas));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void Shoot(string dataDir, string shot)
    {
        GameProcess.Outcome run = GameProcess.Run(new[] { "--frames", "1", "--screenshot", shot, "--data-dir", dataDir }, underXvfb: true);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
    }
}
