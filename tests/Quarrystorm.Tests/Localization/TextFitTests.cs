using Xunit;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;
using Quarrystorm.Rendering;
using static Quarrystorm.Tests.Localization.TranslationTables;

namespace Quarrystorm.Tests.Localization;

/// <summary>Every translated label fits its box in both languages and at every window shape, measured with the shipped font.</summary>
public class TextFitTests
{
    private static readonly TrueTypeAdvances Font =
        new(new GameSceneOptions().fontPath, RaylibFontLoader.BaseSize, TextPainter.SpacingShare);

    // A value put in place of "{0}" as wide as a four-digit level or a large score's head.
    private const string WideValue = "8888";

    [Theory]
    [InlineData("en", 540, 960)]
    [InlineData("ru", 540, 960)]
    [InlineData("en", LeastWindow.Width, LeastWindow.Height)]
    [InlineData("ru", LeastWindow.Width, LeastWindow.Height)]
    [InlineData("en", LeastWindow.Width, 3 * LeastWindow.Width)]
    [InlineData("ru", LeastWindow.Width, 3 * LeastWindow.Width)]
    [InlineData("en", 1920, 1080)]
    [InlineData("ru", 1920, 1080)]
    [InlineData("en", 540, 960, SaveBounds.MaxInterfaceScale)]
    [InlineData("ru", 540, 960, SaveBounds.MaxInterfaceScale)]
    [InlineData("en", 1920, 1080, SaveBounds.MaxInterfaceScale)]
    [InlineData("ru", 1920, 1080, SaveBounds.MaxInterfaceScale)]
    [InlineData("en", 1920, 1080, 120)]
    [InlineData("ru", 1920, 1080, 120)]
    [InlineData("en", 1920, 1080, SaveBounds.MinInterfaceScale)]
    [InlineData("ru", 1920, 1080, SaveBounds.MinInterfaceScale)]
    [InlineData("en", LeastWindow.Width, 3 * LeastWindow.Width, SaveBounds.MaxInterfaceScale)]
    [InlineData("ru", LeastWindow.Width, 3 * LeastWindow.Width, SaveBounds.MaxInterfaceScale)]
    public void Every_translated_label_fits_its_box_at_a_readable_size(string device, int width, int height, int interfaceScale = 100)
    {
        using var game = new GameFixture(prefs: ChosenScale(interfaceScale),
            device: r => (r.systemLanguage, r.screenWidth, r.screenHeight) = (device, width, height));
        var faults = new List<string>();
        foreach (Label label in AllLabels(game))
        {
            TextLocalization translated = label.GetComponent<TextLocalization>();
            if (translated == null || label.text.Length == 0) continue;
            string text = label.text.Replace("{0}", WideValue);
            string missing = new(text.Where(c => c != ' ' && !Font.Has(c)).ToArray());
            if (missing.Length > 0) faults.Add($"{PathOf(label)}: the font has no '{missing}'");
            Rect box = label.rect;
            TextFit.Layout fit = TextFit.Fit(text, label.fontSize, box.width, box.height, Font.Width);
            if (!fit.fits)
                faults.Add($"{PathOf(label)}: \"{text}\" at {label.fontSize} does not fit {box.width:0}x{box.height:0} (best {fit.size:0.#})");
        }
        Assert.Empty(faults);
    }

    /// <summary>A first start's store with the interface scale chosen, in percent.</summary>
    private static MemoryPreferenceStore ChosenScale(int percent)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.interfaceScale, percent);
        return prefs;
    }

    /// <summary>Every drawn label with its text and the size it is drawn at, in canvas units, once fitted to its box.</summary>
    private static IEnumerable<(Label label, string text, float size)> DrawnSizes(GameFixture game)
    {
        foreach (Label label in AllLabels(game))
        {
            // The upgrade page's unit is read into its value's label and never drawn itself.
            if (label.text.Length == 0 || label.alpha == 0) continue;
            string text = label.text.Replace("{0}", WideValue);
            Rect box = label.rect;
            yield return (label, text, TextFit.Fit(text, label.fontSize, box.width, box.height, Font.Width).size);
        }
    }

    // At the least window's width however tall, and at its height however wide, the canvas is drawn at the least
    // scale: the smallest text must still reach the readable size there.
    [Theory]
    [InlineData("en", LeastWindow.Width, LeastWindow.Height)]
    [InlineData("ru", LeastWindow.Width, LeastWindow.Height)]
    [InlineData("en", LeastWindow.Width, 3 * LeastWindow.Width)]
    [InlineData("ru", LeastWindow.Width, 3 * LeastWindow.Width)]
    [InlineData("en", 4 * LeastWindow.Height, LeastWindow.Height)]
    [InlineData("ru", 4 * LeastWindow.Height, LeastWindow.Height)]
    [InlineData("en", 440, 960)]
    [InlineData("ru", 440, 960)]
    [InlineData("en", 540, 960)]
    [InlineData("ru", 540, 960)]
    [InlineData("en", 1280, 720)]
    [InlineData("ru", 1280, 720)]
    [InlineData("en", LeastWindow.Width, LeastWindow.Height, SaveBounds.MinInterfaceScale)]
    [InlineData("ru", LeastWindow.Width, LeastWindow.Height, SaveBounds.MinInterfaceScale)]
    [InlineData("en", 1280, 720, SaveBounds.MinInterfaceScale)]
    [InlineData("ru", 1280, 720, SaveBounds.MinInterfaceScale)]
    public void No_text_is_drawn_smaller_than_eleven_pixels_in_a_small_window(string device, int width, int height, int interfaceScale = 100)
    {
        using var game = new GameFixture(prefs: ChosenScale(interfaceScale),
            device: r => (r.systemLanguage, r.screenWidth, r.screenHeight) = (device, width, height));
        float scale = game.runtime.Ui.scale;
        var faults = new List<string>();
        foreach ((Label label, string text, float size) in DrawnSizes(game))
            if (size * scale < LeastWindow.ReadablePixels) faults.Add($"{PathOf(label)}: \"{text}\" at {size * scale:0.#} px");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The least window is worked out from the smallest text: were that text made larger, the window could be smaller.
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_least_window_is_worked_out_from_the_smallest_text_drawn(string device)
    {
        using var game = new GameFixture(device: r => (r.systemLanguage, r.screenWidth, r.screenHeight) = (device, LeastWindow.Width, LeastWindow.Height));
        (Label label, string text, float size) smallest = DrawnSizes(game).MinBy(d => d.size);
        Assert.True(smallest.size == LeastWindow.SmallestText, $"{PathOf(smallest.label)}: \"{smallest.text}\" at {smallest.size:0.#}");
    }

    [Fact]
    public void A_long_text_is_shrunk_to_its_minimum_and_then_broken_between_words_within_the_box()
    {
        // Every character 10 units wide at size 10: width = length × size.
        static float Measure(string t, float size) => t.Length * size;

        TextFit.Layout fits = TextFit.Fit("abc", 10, 40, 20, Measure);
        Assert.Equal((10f, 1), (fits.size, fits.lines.Length));

        TextFit.Layout shrunk = TextFit.Fit("abcd", 40, 128, 60, Measure);
        Assert.Equal((32f, 1, true), (shrunk.size, shrunk.lines.Length, shrunk.fits));

        TextFit.Layout wrapped = TextFit.Fit("abcd efgh", 40, 170, 100, Measure);
        Assert.True(wrapped.fits);
        Assert.Equal(new[] { "abcd", "efgh" }, wrapped.lines);
        Assert.True(wrapped.size * 4 <= 170 && TextFit.BlockHeight(wrapped.size, 2) <= 100);

        // One word too long for any readable size: shown whole, smaller than readable, and reported.
        TextFit.Layout overflow = TextFit.Fit("abcdefghijkl", 40, 170, 100, Measure);
        Assert.False(overflow.fits);
        Assert.True(overflow.size * 12 <= 170.001f);
    }
}
