/*
 * Checks language choice by booting the real game through GameFixture, pressing buttons by their
 * path and comparing labels with the translation tables. The device language is set before the
 * scenes boot, and the preference store is passed in so a test can look at what was saved or start
 * a second game on it. The last two tests need no game: they call SystemLanguage and PluralForms
 * directly with tabled inputs.
 */
using Xunit;
using Quarrystorm.Cli;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Scenes.Ui;
using Quarrystorm.Game.State;
using Quarrystorm.Tests.Screens;
using static Quarrystorm.Tests.Localization.TranslationTables;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Localization;

/// <summary>The language screen in the settings, the first language of a device, and the forms of a number's noun.</summary>
public class LanguageScreenTests
{
    /// <summary>The labels of this menu that show a value, as a player reads them in each language.</summary>
    private static readonly Dictionary<string, (string en, string ru)> WithValues = new()
    {
        ["levelWin_levelPased"] = ("LEVEL 2 CLEARED", "УРОВЕНЬ 2 ПРОЙДЕН"),
        ["settings_fps"] = ("FPS: 0", "0 кадр/с"),
        ["settings_volume"] = ("Volume 100%", "Громкость 100 %"),
        ["settings_scale"] = ("Interface 100%", "Масштаб 100 %"),
    };

    /// <summary>What a translated label must show: its key's text, or for a label with a value the literal above.</summary>
    private static string Expected(TextLocalization t, MyTranslate table, Languages language)
    {
        // A label without a value must equal its table text exactly. One with a value needs a
        // literal in WithValues, and a key not listed there yields a message that matches no
        // label, so the failed assertion names the key to add.
        if (string.IsNullOrEmpty(t.dinamicVal)) return table.textOf(t.Key);
        if (!WithValues.TryGetValue(t.Key, out (string en, string ru) texts)) return $"(no literal here for '{t.Key}')";
        return language == Languages.RU ? texts.ru : texts.en;
    }

    [Fact]
    public void Picking_Russian_relabels_every_shown_text_at_once_and_the_choice_survives_a_restart()
    {
        // Both games share this store, and the device stays English in both, so Russian in the
        // second game can only come from what the first one saved.
        MemoryPreferenceStore prefs = ReturningPlayer(gold: 50, level: 3);
        MyTranslate en = Load("EN"), ru = Load("RU");
        using (var game = new GameFixture(prefs: prefs, device: r => r.systemLanguage = "en"))
        {
            game.Press("Menu Buttons/Settings");
            game.Press("Settings/Card/Language");
            Assert.True(Shown(game.ui.textManager));
            Assert.Equal(UiKit.Gold, game.Part("Languages/Card/EN").GetComponentInChildren<Label>().color);
            // Every label that has been on screen, the menu's under the settings included.
            List<TextLocalization> shown = game.localization.texts.ToList();
            // Assert.All passes on an empty list, so these two checks make sure there are labels
            // to compare, at least one of them active.
            Assert.Contains(shown, t => t.gameObject.activeInHierarchy);
            Assert.True(shown.Count > 10);
            Assert.All(shown, t => Assert.Equal(Expected(t, en, Languages.EN), t.GetComponent<Label>().text));

            game.Press("Languages/Card/RU");
            Assert.False(Shown(game.ui.textManager));
            // No frame in between: every label already shows the new table.
            Assert.All(shown, t => Assert.Equal(Expected(t, ru, Languages.RU), t.GetComponent<Label>().text));
            Assert.Equal("RU", prefs.GetString("SELG", null));
            // Unlike the translated labels, the progress panel's value is read only after a frame
            // has run.
            game.host.Frame();
            Assert.Equal("4/с", game.ui.panelProgres.content2.curentValue.text);
        }
        using (var game = new GameFixture(prefs: prefs, device: r => r.systemLanguage = "en"))
        {
            Assert.Equal(ru.platBTN, game.playButton.GetComponentInChildren<Label>().text);
            game.Press("Menu Buttons/Settings");
            game.Press("Settings/Card/Language");
            // Gold marks the chosen language and white the other, so the mark must have moved from
            // EN, where the first game showed it.
            Assert.Equal(UiKit.Gold, game.Part("Languages/Card/RU").GetComponentInChildren<Label>().color);
            Assert.Equal(UiKit.White, game.Part("Languages/Card/EN").GetComponentInChildren<Label>().color);
        }
    }

    /// <summary>A key the table leaves out, or writes as null, shows as an empty label, never as the key's name.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_missing_from_the_table_shows_an_empty_label(bool writtenAsNull)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(), device: r => r.systemLanguage = "en");
        game.Press("Menu Buttons/Settings");
        // The shipped English table is edited in memory, so only this one key differs and the
        // files stay untouched.
        var table = System.Text.Json.Nodes.JsonNode.Parse(Json("EN"))!.AsObject();
        if (writtenAsNull) table["platBTN"] = null;
        else table.Remove("platBTN");
        LocalizationManager manager = game.localization;
        // Replacing the JSON alone does not relabel anything here; getTranslate is called to apply
        // the edited table to the running game.
        manager.EN_json = table.ToJsonString();
        manager.getTranslate();

        Assert.Equal("", game.playButton.GetComponentInChildren<Label>(true).text);
        // Another key still shows its text, which proves the table was read and the empty label is
        // due to the one missing key.
        Assert.Equal(Load("EN").settings_sound, game.Part("Settings/Card/Sound Caption").GetComponent<Label>().text);
    }

    [Fact]
    public void Picking_the_marked_language_only_closes_the_screen()
    {
        // Nothing is saved under SELG at the start, so the Russian mark comes from the device
        // language alone.
        MemoryPreferenceStore prefs = ReturningPlayer();
        using var game = new GameFixture(prefs: prefs, device: r => r.systemLanguage = "ru");
        game.Press("Menu Buttons/Settings");
        game.Press("Settings/Card/Language");
        game.Press("Languages/Card/RU");
        Assert.False(Shown(game.ui.textManager));
        Assert.True(Shown(game.ui.setingsPanle));
        // Picking the language already in use must not write it to the store. The log line below
        // shows that the press did reach the flag, so the missing key is not just a missed click.
        Assert.False(prefs.HasKey("SELG"));
        Assert.Contains(game.log.lines, l => l.Contains("Click flag"));
    }

    /// <summary>
    /// Null and empty values are passed over, and so are C and POSIX: with LC_ALL "C" and
    /// LC_MESSAGES "POSIX", LANG "de_DE.UTF-8" gives "de". The culture counts only when no variable
    /// names a language, and with "C.UTF-8" and an empty culture the answer falls back to "en".
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", null, "en_US.UTF-8", "", "ru")]
    [InlineData(null, "uk_UA.UTF-8", "en_US.UTF-8", "", "uk")]
    [InlineData("", "", "be_BY.UTF-8", "", "be")]
    [InlineData("C", "POSIX", "de_DE.UTF-8", "", "de")]
    [InlineData(null, null, null, "ru-RU", "ru")]
    [InlineData(null, null, "C.UTF-8", "", "en")]
    public void The_device_language_comes_from_LC_ALL_then_LC_MESSAGES_then_LANG_then_the_system_culture(
        string lcAll, string lcMessages, string lang, string culture, string expected)
    {
        var env = new Dictionary<string, string> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(n => env.GetValueOrDefault(n), () => culture));
    }

    /// <summary>
    /// Russian goes by the last digits: 1 and 21 take the first form, 2, 4 and 22 the second, 5 the
    /// third. Numbers ending in 11 or 12 take the third form in spite of their last digit, hence
    /// the cases 11, 12 and 111.
    /// </summary>
    [Theory]
    [InlineData(1, "EN", "1 level")]
    [InlineData(2, "EN", "2 levels")]
    [InlineData(0, "EN", "0 levels")]
    [InlineData(1, "RU", "1 уровень")]
    [InlineData(2, "RU", "2 уровня")]
    [InlineData(4, "RU", "4 уровня")]
    [InlineData(5, "RU", "5 уровней")]
    [InlineData(11, "RU", "11 уровней")]
    [InlineData(12, "RU", "12 уровней")]
    [InlineData(21, "RU", "21 уровень")]
    [InlineData(22, "RU", "22 уровня")]
    [InlineData(111, "RU", "111 уровней")]
    public void A_number_picks_the_form_of_the_noun_beside_it(int n, string language, string expected)
    {
        // Forms are separated by "|", three for Russian and two for English. Pick returns the
        // chosen form with "{0}" still in it, so the number is put in afterwards: 22 picks "{0}
        // уровня" and becomes "22 уровня".
        string text = language == "RU" ? "{0} уровень|{0} уровня|{0} уровней" : "{0} level|{0} levels";
        string value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, PluralForms.Pick(text, value, Enum.Parse<Languages>(language)).Replace("{0}", value));
    }
}
