/*
 * Runs whole games through a test host with the autoplay aid switched on, and checks what the
 * player does from the outside. Each test builds its own GameFixture from a fixed seed, either
 * from a fresh start or from a prepared save, then advances the host until a condition holds or a
 * limit runs out. Results are read from the endings gathered by the levelEnded callback, or from
 * the save, the battle, the panels and the clock.
 */
using Xunit;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Play;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Autoplay;

/// <summary>The built-in player on the real game from a fresh start: it must play through the early levels.</summary>
public class AutoPlayerTests
{
    [Fact]
    public void From_a_fresh_start_it_wins_the_first_levels_and_spends_its_gold()
    {
        var endings = new List<LevelEnding>();
        using var game = new GameFixture(new SeededRandom(1), options: new PlayAids { autoplay = true, levelEnded = endings.Add }.AddTo());
        game.host.RunUntil(() => endings.Count >= 4, 60 * 10);

        // RunUntil's result is not looked at above, so this count is what catches a run that hit
        // its limit before the fourth ending.
        Assert.Equal(4, endings.Count);
        Assert.All(endings, e => Assert.Equal("win", e.result));
        Assert.Equal(new[] { 1, 2, 3, 4 }, endings.Select(e => e.level));
        Assert.Equal(5, game.save.curentLevel);
        // The level is reported with the upgrades it was played with; the gold of each level went into the next ones.
        Assert.True(endings[^1].shots + endings[^1].damage > endings[0].shots + endings[0].damage);
        // Four endings give three neighbouring pairs. Neither upgrade may drop between levels,
        // while the sum compared above must have grown by the last one.
        Assert.True(endings.Zip(endings.Skip(1)).All(p => p.Second.shots >= p.First.shots && p.Second.damage >= p.First.damage));
    }

    [Fact]
    public void With_a_billion_crystals_it_shops_for_a_while_and_then_plays()
    {
        using var game = new GameFixture(new SeededRandom(1), ReturningPlayer(level: 2, crystals: 999_999_999),
            new PlayAids { autoplay = true }.AddTo());

        Assert.True(game.host.RunUntil(() => game.battle.inBatle, 30), $"still shopping with {game.save.balance.cristal} crystals");
        Assert.True(game.save.balance.cristal < 999_999_999, "it bought nothing");
    }

    [Fact]
    public void A_battle_paused_by_leaving_the_window_is_resumed_when_the_window_comes_back()
    {
        using var game = new GameFixture(new SeededRandom(1), ReturningPlayer(level: 2), new PlayAids { autoplay = true }.AddTo());
        // Waiting for presPanle as well means the pause interrupts steering already under way, so
        // the same flag below shows it taken up again.
        Assert.True(game.host.RunUntil(() => game.battle.inBatle && game.ui.mortirInBatlePanelControl.presPanle, 10));

        game.host.window.Report(false, false);
        game.host.RunSeconds(3);
        // Away, it waits: the battle stays paused.
        Assert.True(Shown(game.ui.panelPause));
        Assert.Equal(0f, game.runtime.Clock.timeScale);

        game.host.window.Report(true, false);
        Assert.True(game.host.RunUntil(() => !Shown(game.ui.panelPause) && game.ui.mortirInBatlePanelControl.presPanle, 2),
            "the battle was not resumed, or the cannon not steered again");
        Assert.Equal(1f, game.runtime.Clock.timeScale);
    }

    [Fact]
    public void A_pause_of_a_persons_own_stays_until_they_resume()
    {
        using var game = new GameFixture(new SeededRandom(1), ReturningPlayer(level: 2), new PlayAids { autoplay = true }.AddTo());
        Assert.True(game.host.RunUntil(() => game.battle.inBatle, 10));
        game.host.Tap(Key.P);
        // Longer than the limit of 2 within which the returning window must resume a battle, so a
        // wrongful resume has time to show.
        game.host.RunSeconds(3);
        Assert.True(Shown(game.ui.panelPause));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        List<LevelEnding> Play()
        {
            var endings = new List<LevelEnding>();
            using var game = new GameFixture(new SeededRandom(5), options: new PlayAids { autoplay = true, levelEnded = endings.Add }.AddTo());
            game.host.RunUntil(() => endings.Count >= 2, 60 * 5);
            return endings;
        }
        // Lists compare element by element in order, so LevelEnding must compare by value.
        Assert.Equal(Play(), Play());
    }
}
