using Quarrystorm.Engine;
using Quarrystorm.Game;
using Xunit;

namespace Quarrystorm.Tests.Autoplay;

/// <summary>The built-in player on the real game from a fresh start: it must play through the early levels.</summary>
public class AutoPlayerTests
{
    [Fact]
    public void From_a_fresh_start_it_wins_the_first_levels_and_spends_its_gold()
    {
        var endings = new List<LevelEnding>();
        using var game = new GameFixture(new SeededRandom(1), options: new GameSceneOptions { autoplay = true, levelEnded = endings.Add });
        game.host.RunUntil(() => endings.Count >= 4, 60 * 10);

        Assert.Equal(4, endings.Count);
        Assert.All(endings, e => Assert.Equal("win", e.result));
        Assert.Equal(new[] { 1, 2, 3, 4 }, endings.Select(e => e.level));
        Assert.Equal(5, game.save.curentLevel);
        // The level is reported with the upgrades it was played with; the gold of each level went into the next ones.
        Assert.True(endings[^1].shots + endings[^1].damage > endings[0].shots + endings[0].damage);
        Assert.True(endings.Zip(endings.Skip(1)).All(p => p.Second.shots >= p.First.shots && p.Second.damage >= p.First.damage));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        List<LevelEnding> Play()
        {
            var endings = new List<LevelEnding>();
            using var game = new GameFixture(new SeededRandom(5), options: new GameSceneOptions { autoplay = true, levelEnded = endings.Add });
            game.host.RunUntil(() => endings.Count >= 2, 60 * 5);
            return endings;
        }
        Assert.Equal(Play(), Play());
    }
}
