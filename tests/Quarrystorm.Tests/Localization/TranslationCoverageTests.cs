using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using static Quarrystorm.Tests.Localization.TranslationTables;

namespace Quarrystorm.Tests.Localization;

/// <summary>Every text a player can see comes from a key that both tables carry, in words of that table's language.</summary>
public class TranslationCoverageTests
{
    // Two letters in a row make a word; a lone letter is a sign, as the X of a count.
    private static readonly Regex Word = new(@"\p{L}{2,}");

    [Fact]
    public void Every_key_of_the_record_is_looked_up_by_its_name_and_stands_in_both_tables()
    {
        var record = new MyTranslate();
        foreach (string key in Keys)
        {
            typeof(MyTranslate).GetField(key)!.SetValue(record, "text of " + key);
            Assert.True(record.textOf(key) == "text of " + key, $"MyTranslate.textOf does not answer '{key}' with its field");
        }
        Assert.Null(record.textOf("no_such_key"));

        foreach (string table in Names)
        {
            using JsonDocument doc = JsonDocument.Parse(Json(table));
            var members = doc.RootElement.EnumerateObject().Select(m => m.Name).ToHashSet();
            Assert.Empty(Keys.Where(k => !members.Contains(k)).Select(k => $"{table}.json lacks '{k}'"));
            Assert.Empty(members.Where(m => !Keys.Contains(m)).Select(m => $"{table}.json has '{m}', which MyTranslate does not know"));
            MyTranslate texts = Load(table);
            Assert.Empty(Keys.Where(k => string.IsNullOrWhiteSpace(texts.textOf(k))).Select(k => $"{table}.json leaves '{k}' empty"));
        }
    }

    [Fact]
    public void The_tables_agree_on_values_and_plural_forms_and_the_Russian_one_has_no_Latin_words()
    {
        MyTranslate en = Load("EN"), ru = Load("RU");
        var faults = new List<string>();
        foreach (string key in Keys)
        {
            string e = en.textOf(key), r = ru.textOf(key);
            if (e.Contains("{0}") != r.Contains("{0}")) faults.Add($"'{key}': only one table has a place for its value");
            if (e.Contains('|') && e.Split('|').Length != 2) faults.Add($"'{key}': English plurals have two forms");
            if (r.Contains('|') && r.Split('|').Length != 3) faults.Add($"'{key}': Russian plurals have three forms");
            // A language's own name is written in that language on both tables.
            if (key.StartsWith("lang_")) continue;
            if (r.Any(char.IsAsciiLetter)) faults.Add($"'{key}': the Russian text \"{r}\" has Latin letters");
        }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_label_of_every_screen_names_a_key_and_none_shows_words_without_one(string device)
    {
        using var game = new GameFixture(device: r => r.systemLanguage = device);
        var faults = new List<string>();
        List<Label> labels = AllLabels(game);
        // A label may be made up from translated ones (a value with its unit); their words are translated words.
        string[] translatedTexts = labels.Where(l => l.GetComponent<TextLocalization>() != null && l.text.Length > 0)
            .Select(l => l.text).OrderByDescending(t => t.Length).ToArray();
        foreach (Label label in labels)
        {
            TextLocalization translated = label.GetComponent<TextLocalization>();
            if (translated != null)
            {
                if (!IsKey(translated.Key)) faults.Add($"{PathOf(label)} names '{translated.Key}', which is no key");
            }
            else if (Word.IsMatch(translatedTexts.Aggregate(label.text, (rest, t) => rest.Replace(t, ""))))
                faults.Add($"{PathOf(label)} shows \"{label.text}\" without a key");
        }
        Assert.Empty(faults);
    }
}
