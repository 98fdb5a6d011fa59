namespace Quarrystorm.Game.Scenes;

/// <summary>Every character the interface can show, Latin and Cyrillic, so the font is loaded with all of them.</summary>
public static class GlyphSet
{
    public static readonly string All = Build();

    private static string Build()
    {
        var chars = new System.Text.StringBuilder();
        for (char c = ' '; c <= '~'; c++) chars.Append(c);
        for (char c = 'А'; c <= 'я'; c++) chars.Append(c);
        chars.Append("ЁёІіЇїЄєЎў№×÷•…«»—–€₽");
        return chars.ToString();
    }
}
