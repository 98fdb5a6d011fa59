using System.Diagnostics;
using Xunit;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.State;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Localization;

/// <summary>A translation table damaged where the game is installed: the real scene still starts and says which table it could not read.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedTableTests : IDisposable
{
    private readonly string assets = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(assets, true);

    [Theory]
    [InlineData("a lone surrogate in a text")]
    [InlineData("a FIFO in its place")]
    public async Task A_damaged_table_leaves_the_texts_as_they_are_and_the_game_starts(string damage)
    {
        string tables = Path.Combine(assets, "localization");
        Directory.CreateDirectory(tables);
        foreach (string table in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "localization")))
            File.Copy(table, Path.Combine(tables, Path.GetFileName(table)));
        string english = Path.Combine(tables, "EN.json");
        File.Delete(english);
        if (damage == "a FIFO in its place")
        {
            using Process p = Process.Start("mkfifo", english)!;
            p.WaitForExit();
        }
        else File.WriteAllText(english, "{\"platBTN\":\"PL\\ud800AY\"}");

        // On a thread of its own, so that a read that blocks fails the case instead of hanging the run.
        GameFixture game = null;
        Task start = Task.Run(() => game = new GameFixture(options: new GameSceneOptions { assetsDirectory = assets }));
        Assert.True(await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(60))) == start, "the game did not start within a minute");
        await start;
        using (game)
        {
            Assert.Equal(Languages.EN, game.save.selectLanguage);
            Assert.Contains(game.log.Snapshot(), l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("EN"));
        }
    }
}
