using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>A game whose font file is no font: it says so once and draws with the built-in font instead of falling over.</summary>
public sealed class DamagedFontTests
{
    [SkippableTheory]
    [InlineData("a few bytes")]
    [InlineData("a header and then nothing")]
    [InlineData("a FIFO")]
    public void A_font_file_that_is_no_font_leaves_the_built_in_font(string damage)
    {
        GameProcess.RequireXvfb();
        string dir = GameProcess.TempDir();
        try
        {
            // A copy of the built game, so its font can be spoilt without touching the one the other tests use.
            string game = Path.Combine(dir, "game");
            CopyTree(AppContext.BaseDirectory, game);
            string font = Path.Combine(game, "assets", "fonts", "DejaVuSans-Bold.ttf");
            if (damage == "a FIFO")
            {
                // Nobody ever writes into it: a start that opened it to read would wait for ever.
                File.Delete(font);
                Assert.Equal(0, GameProcess.RunProgram("mkfifo", new[] { font }).exitCode);
            }
            else File.WriteAllBytes(font, damage == "a few bytes" ? "not a font"u8.ToArray() : new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 });

            GameProcess.Outcome run = GameProcess.RunProgram("xvfb-run", new[] { "-a", "dotnet", Path.Combine(game, "Quarrystorm.dll"),
                "--frames", "20", "--data-dir", Path.Combine(dir, "data") }, timeoutSeconds: 60);

            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            Assert.Contains("could not be read, using the built-in font", run.stderr);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string sub in Directory.GetDirectories(from)) CopyTree(sub, Path.Combine(to, Path.GetFileName(sub)));
    }
}
