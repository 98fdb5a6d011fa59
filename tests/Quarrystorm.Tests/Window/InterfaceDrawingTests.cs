using Xunit;
using Xunit.Abstractions;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// The menu's interface as the window draws it: the play button's face in its own green, and its caption white within
/// the dark outline, which the window draws from the outlines baked into the font's atlas; the first-launch hint's card
/// translucent over the lawn, as the shapes' own program keeps each corner's opacity.
/// </summary>
public sealed class InterfaceDrawingTests
{
    private readonly ITestOutputHelper output;

    public InterfaceDrawingTests(ITestOutputHelper output) => this.output = output;

    // The play button's face at 540x960: the caption's band across the button, from its left end to its right.
    private const int Left = 140, Right = 400, Top = 430, Bottom = 490;

    // The button's green, 0x3CC36A, shaded by up to 0.22 towards its bottom.
    private static bool IsButtonGreen((byte r, byte g, byte b) p)
    {
        float k = p.g / 195f;
        return k is > 0.75f and <= 1.02f && Math.Abs(p.r - 60 * k) < 6 && Math.Abs(p.b - 106 * k) < 6;
    }

    private static bool IsWhite((byte r, byte g, byte b) p) => Math.Min(p.r, Math.Min(p.g, p.b)) > 235;

    // The outline's ink, 0.85 of a dark blue over the green.
    private static bool IsOutline((byte r, byte g, byte b) p) => Math.Max(p.r, Math.Max(p.g, p.b)) < 70;

    // The hint's card at 540x960: a strip along its top, above its icon and its text.
    private const int CardLeft = 100, CardRight = 480, CardTop = 758, CardBottom = 770;

    [SkippableFact]
    public void The_play_button_shows_its_face_and_an_outlined_caption()
    {
        GameProcess.RequireXvfb();
        string dir = GameProcess.TempDir();
        try
        {
            PngReader png = FirstMenu(dir);
            int green = 0, white = 0, outline = 0;
            for (int y = Top; y < Bottom; y++)
                for (int x = Left; x < Right; x++)
                {
                    (byte r, byte g, byte b) p = png.Pixel(x, y);
                    if (IsButtonGreen(p)) green++;
                    if (IsWhite(p)) white++;
                    if (IsOutline(p)) outline++;
                }
            output.WriteLine($"green {green}, white {white}, outline {outline}");
            // The caption takes about a tenth of the band, its outline as much again.
            Assert.True(green > 8000, $"only {green} pixels of the button's green");
            Assert.True(white > 600, $"only {white} white pixels of the caption");
            Assert.True(outline > 500, $"only {outline} pixels of the caption's outline");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [SkippableFact]
    public void The_hint_card_lets_the_lawn_show_through()
    {
        GameProcess.RequireXvfb();
        string dir = GameProcess.TempDir();
        try
        {
            PngReader png = FirstMenu(dir);
            // The card's ink is a dark blue, its green short of its blue; at its opacity over the lawn, green leads.
            int through = 0, all = 0;
            for (int y = CardTop; y < CardBottom; y++)
                for (int x = CardLeft; x < CardRight; x++, all++)
                {
                    (byte r, byte g, byte b) p = png.Pixel(x, y);
                    if (p.g > p.b && p.g > p.r + 20 && p.g < 120) through++;
                }
            output.WriteLine($"lawn through the card at {through} of {all} pixels");
            Assert.True(through > all * 9 / 10, $"the lawn shows through the card at only {through} of {all} pixels");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static PngReader FirstMenu(string dir)
    {
        string shot = Path.Combine(dir, "menu.png");
        GameProcess.Outcome run = GameProcess.Run(new[] { "--frames", "150", "--seed", "7", "--screenshot", shot, "--data-dir", dir }, underXvfb: true);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        return PngReader.Load(shot);
    }
}
