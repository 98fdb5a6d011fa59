using System.Text.RegularExpressions;
using Xunit;
using static Quarrystorm.Tests.Localization.TranslationTables;

namespace Quarrystorm.Tests.Localization;

/// <summary>
/// The Russian texts speak to the player as ты, as an arcade game does, and never slip into the polite вы:
/// neither its pronouns nor its plural imperatives ("пройдите", "сыграйте", "потратьте").
/// </summary>
public class RussianAddressTests
{
    // The polite pronoun in every case, and the possessive in every form, as whole words only: "Выбрать" and
    // "Вывести" merely start with the same letters.
    private static readonly string[] PolitePronouns =
    {
        "вы", "вас", "вам", "вами",
        "ваш", "ваша", "ваше", "ваши", "вашего", "вашей", "вашему", "вашим", "вашими", "ваших", "вашу", "вашем",
    };

    // The plural imperative ends in -ите, -йте or -ьте. Nouns and adjectives in the prepositional case can end so too,
    // and are not imperatives.
    private static readonly Regex PoliteImperative = new(@"^\w{2,}(ите|йте|ьте)$", RegexOptions.IgnoreCase);
    private static readonly HashSet<string> NotImperatives = new(StringComparer.OrdinalIgnoreCase)
        { "защите", "сайте", "граните", "кредите", "магните", "лифте", "спите" };

    private static readonly Regex Word = new(@"\w+");

    /// <summary>The words of a text that address the player as вы.</summary>
    private static List<string> PoliteWords(string text) =>
        Word.Matches(text).Select(m => m.Value)
            .Where(w => PolitePronouns.Contains(w.ToLowerInvariant()) || (PoliteImperative.IsMatch(w) && !NotImperatives.Contains(w)))
            .ToList();

    [Theory]
    [InlineData("ВАШ ПЕРВЫЙ УРОВЕНЬ", "ВАШ")]
    [InlineData("Пока пусто: пройдите уровень!", "пройдите")]
    [InlineData("Больше камней: улучшите пушку!", "улучшите")]
    [InlineData("Досмотрите до конца", "Досмотрите")]
    [InlineData("Сыграйте ещё раз", "Сыграйте")]
    [InlineData("Потратьте золото", "Потратьте")]
    [InlineData("Награда ждёт вас", "вас")]
    [InlineData("ТВОЙ ПЕРВЫЙ УРОВЕНЬ", null)]
    [InlineData("Потрать золото на улучшения!", null)]
    [InlineData("Выбрать", null)]
    [InlineData("Вывести пушку", null)]
    [InlineData("Щит при защите", null)]
    [InlineData("Бесплатно", null)]
    public void The_check_finds_the_polite_form_and_nothing_else(string text, string polite)
    {
        Assert.Equal(polite == null ? Array.Empty<string>() : new[] { polite }, PoliteWords(text));
    }

    [Fact]
    public void No_Russian_text_addresses_the_player_as_vy()
    {
        var russian = Load("RU");
        var faults = Keys.Select(key => (key, text: russian.textOf(key) ?? "")).Select(k => (k.key, k.text, words: PoliteWords(k.text)))
            .Where(k => k.words.Count > 0)
            .Select(k => $"{k.key}: \"{k.text}\" ({string.Join(", ", k.words)})")
            .ToList();
        Assert.Empty(faults);
    }
}
