using Xunit;
using Xunit.Abstractions;

namespace Quarrystorm.Tests.Window;

/// <summary>Opens the real window for a few seconds and checks the last frame shows the arena.</summary>
public sealed class WindowScreenshotTests
{
    private readonly ITestOutputHelper output;

    public WindowScreenshotTests(ITestOutputHelper output) => this.output = output;

    private static bool IsBlueSky((byte r, byte g, byte b) p) => p.b > 120 && p.b > p.r + 40 && p.b > p.g;

    private static bool IsGround((byte r, byte g, byte b) p) => p.g > p.b + 20 || p.r > p.b + 20;

    /// <summary>Stone: an unsaturated grey, neither sky blue nor grass green.</summary>
    private static bool IsStone((byte r, byte g, byte b) p) =>
        Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b)) < 40 && p.r is > 25 and < 230;

    /// <summary>
    /// The menu lights its showcase with lamps as well as the sun; the battle has the sun alone. The lawn is seen
    /// below the menu's panel, and above the battle's tip.
    /// </summary>
    [SkippableTheory]
    [InlineData("menu", new[] { "--frames", "150", "--seed", "7" }, 954)]
    [InlineData("battle", new[] { "--scenario", "heavy", "--frames", "300" }, 820)]
    public void ScreenshotShowsSkyGroundAndTheLeftWallOnTheLeft(string where, string[] args, int lawnY)
    {
        bool xvfb = GameProcess.OnPath("xvfb-run");
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        NeededTool.Require(xvfb || display, "display and no xvfb-run");

        string dir = GameProcess.TempDir();
        try
        {
            string shot = Path.Combine(dir, "shot.png");
            GameProcess.Outcome run = GameProcess.Run(args.Concat(new[] { "--screenshot", shot, "--data-dir", dir }).ToArray(), underXvfb: xvfb);
            output.WriteLine($"{where}: exit {run.exitCode}");

            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            Assert.DoesNotContain(" ERROR icon: ", run.stderr);
            // A shader that does not compile leaves Raylib drawing everything unlit, with only this warning.
            Assert.DoesNotContain("Failed to compile", run.stderr);
            PngReader png = PngReader.Load(shot);
            Assert.Equal((540, 960), (png.width, png.height));
            Assert.True(IsBlueSky(png.Pixel(png.width / 2, 4)), $"top is {png.Pixel(png.width / 2, 4)}, not sky");
            Assert.True(IsGround(png.Pixel(png.width / 2, lawnY)), $"the lawn is {png.Pixel(png.width / 2, lawnY)}, not ground");
            Assert.True(StoneIn(png, 0, png.width / 8), "no stone wall at the left edge");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static bool StoneIn(PngReader png, int x0, int x1)
    {
        for (int y = png.height / 3; y < png.height * 3 / 4; y += 2)
            for (int x = x0; x < x1; x++)
                if (IsStone(png.Pixel(x, y))) return true;
        return false;
    }
}
