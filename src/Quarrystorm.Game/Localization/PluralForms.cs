using System.Globalization;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Localization;

/// <summary>
/// A text whose number stands beside a noun carries every form of the phrase, split by "|": English has two
/// (one|other: "{0} level|{0} levels"), Russian three (one|few|many: "{0} уровень|{0} уровня|{0} уровней").
/// The number picks the form; a text without "|" is left as it is.
/// </summary>
public static class PluralForms
{
    public static string Pick(string text, string value, Languages language)
    {
        if (text.IndexOf('|') < 0) return text;
        string[] forms = text.Split('|');
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)) return forms[^1];
        int form = language == Languages.RU ? Russian(Math.Abs(n)) : n == 1 ? 0 : 1;
        return forms[Math.Min(form, forms.Length - 1)];
    }

    // 1, 21, 101 take the first form; 2-4, 22-24 the second; 5-20, 25-30, 11-14 of every hundred the third.
    private static int Russian(long n)
    {
        long last = n % 10, lastTwo = n % 100;
        if (last == 1 && lastTwo != 11) return 0;
        if (last is >= 2 and <= 4 && lastTwo is < 12 or > 14) return 1;
        return 2;
    }
}
