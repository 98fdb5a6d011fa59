/*
 * Runs two GameFixture instances side by side and checks that what happens in one leaves no trace
 * in the other. Each row of Acts pairs an act with a probe that turns its trace into a number; the
 * theory performs the act in one game, then expects a positive number there and zero in the other.
 * The reset test rebuilds the scene of the game built first and compares the save managers and
 * saved values of both.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.State;
using Quarrystorm.Tests.Screens;

namespace Quarrystorm.Tests.State;

/// <summary>
/// Two games in one process, each with its own store and services: what one game does reaches its own services
/// and its own saved state only, whichever of the two was built last.
/// </summary>
public class GamesSideBySideTests
{
    private static int Count(FakeAnalytics analytics, string prefix) => analytics.Where(prefix).Count;

    private static void DestroyRockOfFirstLevel(GameFixture game)
    {
        game.PressPlay();
        game.SpawnRock(new Vector3(0, 8, 0), 5, 1, 1).destroyRock();
    }

    private static void OpenLeaderboard(GameFixture game)
    {
        game.Press("Menu Buttons/Settings");
        game.Press("Settings/Card/Leaderboard");
    }

    /// <summary>
    /// Gives 1 only when the monkey's check returns a text that mentions gold; no text, or a
    /// complaint about something else, gives 0, so the result fits the counting probes.
    /// </summary>
    private static int WalletRuleBroken(GameFixture game) => new Quarrystorm.Play.RandomInput.Monkey(game.runtime, 1).Check() is { } broken && broken.Contains("gold") ? 1 : 0;

    /// <summary>What a player (or a check) does in one game, and how much of it a game shows.</summary>
    public static TheoryData<string, Action<GameFixture>, Func<GameFixture, int>> Acts => new()
    {
        { "the first level started", g => g.PressPlay(), g => Count(g.analytics, "service Start_Level_1") + Count(g.analytics, "engine LevelStart") },
        { "a rock of the first level destroyed", DestroyRockOfFirstLevel, g => Count(g.analytics, "service Destroy_Rock") },
        { "the leaderboard opened from the settings", OpenLeaderboard, g => g.leaderboard.screensOpened },
        { "the gold below zero, seen by the monkey", g => g.save.balance.gold = -1, WalletRuleBroken },
    };

    [Theory]
    [MemberData(nameof(Acts))]
    public void What_one_game_does_is_seen_by_that_game_alone(string act, Action<GameFixture> doIt, Func<GameFixture, int> seen)
    {
        // Both positions must act: shared state that belongs to the game built last would go
        // unnoticed if only the second game acted.
        foreach (int actor in new[] { 0, 1 })
        {
            using var first = new GameFixture(new SeededRandom(5), ScreenDriver.ReturningPlayer());
            using var second = new GameFixture(new SeededRandom(5), ScreenDriver.ReturningPlayer());
            GameFixture[] games = { first, second };
            // Drops what building the games recorded, so the probes count the act alone.
            foreach (GameFixture g in games) g.analytics.events.Clear();

            doIt(games[actor]);

            // Without this check, a probe that sees nothing at all would pass the zero check
            // below.
            Assert.True(seen(games[actor]) > 0, $"{act} in game {actor + 1}: not seen by that game");
            Assert.True(seen(games[1 - actor]) == 0, $"{act} in game {actor + 1}: seen by the other game too");
        }
    }

    [Fact]
    public void A_progress_reset_in_the_game_built_first_keeps_its_one_saved_state_and_leaves_the_other_game_be()
    {
        using var first = new GameFixture(new SeededRandom(5), ScreenDriver.ReturningPlayer(gold: 40, level: 3));
        using var second = new GameFixture(new SeededRandom(5), ScreenDriver.ReturningPlayer(gold: 70, level: 4));
        // Kept so that the wait below can tell the rebuilt generator from this one.
        BatleGenerator before = first.battle;

        before.resetProgres();
        Assert.True(first.host.RunUntil(() => first.battle != null && first.battle != before
            && first.runtime.Scenes.activeScene?.index == GameScenes.GameSceneIndex, 10), "the game scene did not come back");
        first.host.Frame();

        // Single also fails if the rebuilt scene brought a second SaveManager along.
        Assert.Same(first.host.FindAll<SaveManager>().Single(), first.battle.save);
        Assert.Equal((1, 0), (first.save.curentLevel, first.save.balance.gold));
        Assert.Same(second.host.FindAll<SaveManager>().Single(), second.battle.save);
        Assert.Equal((4, 70), (second.save.curentLevel, second.save.balance.gold));
        // A missing key would read as 0, so 4 shows the value is still in the second game's store.
        Assert.Equal(4, second.prefs.GetInt(PrefKeys.curentLevel, 0));
    }
}
