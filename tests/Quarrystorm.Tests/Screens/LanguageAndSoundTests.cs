/*
 * Starts whole games through GameFixture and checks which translation table fills the play button
 * and whether the sound switch outlives a restart. The language cases compare the label on screen
 * with the text TableText takes from the table itself, so no wording is repeated here. The sound
 * test runs three games one after another on a shared preference store, which plays the part of
 * the device that remembers the switch.
 */
using Xunit;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>The shipped translation tables as a device of each language sees them, and the sound switch across a restart.</summary>
public class LanguageAndSoundTests
{
    /// <summary>The text a shipped table gives the key, read from the table file itself.</summary>
    private static string TableText(string table, string key)
    {
        MyTranslate texts = Localization.TranslationTables.Load(table);
        // The key is looked up by reflection as a public field name, so a key without such a field
        // ends the test with an exception, not with a wrong text.
        return (string)typeof(MyTranslate).GetField(key)!.GetValue(texts);
    }

    [Theory]
    [InlineData("ru", "RU")]
    [InlineData("uk", "RU")]
    [InlineData("en", "EN")]
    [InlineData("de", "EN")]
    public void The_play_button_reads_from_the_table_of_the_device_language(string device, string table)
    {
        // Guards the cases: if both tables held the same text, the last comparison would pass
        // whichever one the game had loaded.
        Assert.NotEqual(TableText("EN", "platBTN"), TableText("RU", "platBTN"));
        using var game = new GameFixture(device: r => r.systemLanguage = device);

        Label label = game.playButton.gameObject.GetComponentsInChildren<TextLocalization>()
            .Single(t => t.Key == "platBTN").GetComponent<Label>();
        Assert.Equal(TableText(table, "platBTN"), label.text);
    }

    [Fact]
    public void Sound_switched_off_stays_off_after_a_restart_and_on_again_after_the_next()
    {
        MemoryPreferenceStore prefs = ReturningPlayer();
        using (var game = new GameFixture(prefs: prefs))
        {
            Assert.Equal(1f, game.runtime.Audio.masterVolume);
            game.Press("Menu Buttons/Settings");
            game.Press("Settings/Card/Sound On");
            Assert.Equal(0f, game.runtime.Audio.masterVolume);
        }
        using (var game = new GameFixture(prefs: prefs))
        {
            // Read before anything is pressed in this game, so the silence can only come from the
            // stored setting.
            Assert.Equal(0f, game.runtime.Audio.masterVolume);
            Assert.True(game.Part("Settings/Card/Sound Off").activeSelf);
            Assert.False(game.Part("Settings/Card/Sound On").activeSelf);
            game.Press("Menu Buttons/Settings");
            game.Press("Settings/Card/Sound Off");
        }
        using (var game = new GameFixture(prefs: prefs))
            Assert.Equal(1f, game.runtime.Audio.masterVolume);
    }
}
