namespace Quarrystorm.Engine.Ui;

/// <summary>
/// How a label's text sits in its box: at its own size when it fits; else shrunk, down to a readable minimum;
/// then broken into lines between words, as many as the box's height holds, shrinking again only as far as the
/// minimum. Sizes are in the same units as the box; <c>measure(text, size)</c> gives the width of one line.
/// A text that fits in none of these ways is shrunk until its longest line fits, and reported as not fitting.
/// </summary>
public static class TextFit
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineHeight = 1.1f;
    /// <summary>No label is shrunk below this share of its size, nor below <see cref="ReadableSize"/>, to fit on one line.</summary>
    public const float SmallestShare = 0.75f;
    /// <summary>The smallest size still read at a glance on a phone-sized window (reference units).</summary>
    public const float ReadableSize = 30f;
    // Steps tried between the label's size and its minimum when breaking into lines.
    private const float WrapStep = 0.95f;

    public readonly record struct Layout(float size, string[] lines, bool fits);

    public static float Minimum(float fontSize) => MathF.Min(fontSize, MathF.Max(ReadableSize, fontSize * SmallestShare));

    public static float BlockHeight(float size, int lines) => size * (1 + (lines - 1) * LineHeight);

    public static Layout Fit(string text, float fontSize, float width, float height, Func<string, float, float> measure)
    {
        string[] single = { text };
        float min = Minimum(fontSize);
        float oneLine = measure(text, fontSize);
        float size = MathF.Min(fontSize, height);
        if (oneLine > width) size = MathF.Min(size, fontSize * width / oneLine);
        if (size >= min) return new Layout(size, single, true);

        for (float s = fontSize; s >= min; s *= WrapStep)
        {
            string[] lines = Wrap(text, s, width, measure);
            if (lines.Length > 1 && Widest(lines, s, measure) <= width && BlockHeight(s, lines.Length) <= height)
                return new Layout(s, lines, true);
        }
        // Nothing readable fits: the whole text still shows, smaller than it should be.
        float widest = MathF.Max(oneLine, 0.001f);
        return new Layout(MathF.Min(fontSize * width / widest, height), single, false);
    }

    /// <summary>Greedy line breaking at spaces: each line takes as many words as fit the width at that size.</summary>
    private static string[] Wrap(string text, float size, float width, Func<string, float, float> measure)
    {
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var lines = new List<string>();
        string line = null;
        foreach (string word in words)
        {
            string longer = line == null ? word : line + " " + word;
            if (line != null && measure(longer, size) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line != null) lines.Add(line);
        return lines.ToArray();
    }

    private static float Widest(string[] lines, float size, Func<string, float, float> measure)
    {
        float widest = 0;
        foreach (string line in lines) widest = MathF.Max(widest, measure(line, size));
        return widest;
    }
}
