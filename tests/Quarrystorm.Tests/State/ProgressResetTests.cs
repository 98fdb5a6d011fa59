using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.State;
using Quarrystorm.Tests.Screens;

namespace Quarrystorm.Tests.State;

/// <summary>
/// A progress reset wipes the saved game and builds the game scene again, while the save manager and the
/// translations live on from the first build: the new scene must work with those, not with copies of its own.
/// </summary>
public class ProgressResetTests
{
    [Fact]
    public void After_a_reset_the_rebuilt_game_starts_over_in_the_device_language_and_plays()
    {
        using var game = new GameFixture(new SeededRandom(17), device: r => r.systemLanguage = "en");
        game.WinLevel();
        // As the language screen chooses it.
        game.host.FindAll<TextManager>().Single().selectLanguageAndSave(Languages.RU);
        Assert.NotEqual("PLAY", PlayCaption(game));
        BatleGenerator before = game.battle;
        Assert.True(game.save.curentLevel > 1);

        before.resetProgres();
        Assert.True(game.host.RunUntil(() => game.battle != null && game.battle != before
            && game.runtime.Scenes.activeScene?.index == GameScenes.GameSceneIndex, 10), "the game scene did not come back");
        game.host.Frame();

        Assert.Same(game.host.FindAll<SaveManager>().Single(), game.battle.save);
        Assert.False(game.save.gameObject.isDestroyed);
        Assert.Equal(1, game.save.curentLevel);
        Assert.Equal(0, game.save.balance.gold);
        Assert.Equal(Languages.EN, game.save.selectLanguage);
        Assert.Equal("PLAY", PlayCaption(game));

        game.PressPlay();
        game.host.RunSeconds(2);
        Assert.True(game.battle.inBatle);
        Assert.NotEmpty(game.LiveRocks());
    }

    /// <summary>
    /// Stopped right after the reset's first save (the files laid out as a kill would leave them), the next start
    /// must not take the wiped progress back from the last good copy.
    /// </summary>
    [Fact]
    public void A_reset_on_the_file_store_stays_reset_at_the_next_start()
    {
        string dir = Window.GameProcess.TempDir(), killed = Window.GameProcess.TempDir();
        string prefs = Path.Combine(dir, "prefs.json");
        try
        {
            var store = new FilePreferenceStore(dir, new MemoryLog());
            using (var game = new GameFixture(new SeededRandom(17), store: store))
            {
                game.WinLevel();
                game.WinLevel();
                Assert.Equal(3, game.save.curentLevel);
                Assert.Contains("\"CL\": 3", File.ReadAllText(prefs));
                // The reset's first step and save, as the game's reset begins.
                store.DeleteAll();
                store.Save();
                File.Copy(prefs, Path.Combine(killed, "prefs.json"));
                File.Copy(prefs + FilePreferenceStore.BackupSuffix, Path.Combine(killed, "prefs.json" + FilePreferenceStore.BackupSuffix));
            }

            using var again = new GameFixture(store: new FilePreferenceStore(killed, new MemoryLog()));
            Assert.Equal(1, again.save.curentLevel);
            Assert.Equal(0, again.save.balance.gold);
            Assert.Equal(0, again.save.getTempScore());
        }
        finally
        {
            Directory.Delete(dir, true);
            Directory.Delete(killed, true);
        }
    }

    private static string PlayCaption(GameFixture game) => game.playButton.gameObject.GetComponentsInChildren<TextLocalization>()
        .Single(t => t.Key == "platBTN").GetComponent<Label>().text;
}
