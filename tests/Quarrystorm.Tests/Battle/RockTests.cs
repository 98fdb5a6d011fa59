/*
 * Covers a rock's hit points from spawn to burst: the rounded number it shows, the score each hit
 * earns, the two children it leaves and its removal by the destroy zone. Most tests call damaged
 * directly, so no bullets are involved. Scores are taken as differences from a reading made in the
 * same test.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Battle;

namespace Quarrystorm.Tests.Battle;

public class RockTests
{
    /// <summary>
    /// Halves round to the even number, so 12.5 shows 12 and 13.5 shows 14, and the score takes hit
    /// points minus shown number: 0.5 or -0.5. A rock that would round to 0 shows 1 and scores
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12", 0.5f)]
    [InlineData(13.5f, "14", -0.5f)]
    [InlineData(0.3f, "1", 0f)]
    public void A_new_rock_shows_its_rounded_number_and_scores_the_rounding(float hp, string shown, float scored)
    {
        using var game = new GameFixture();
        float before = game.battle.curentScore;
        Rock rock = game.SpawnRock(new Vector3(0, 5, 0), hp, 1, 1);
        Assert.Equal(shown, rock.hpText.text);
        Assert.Equal(scored, game.battle.curentScore - before, 4);
    }

    [Fact]
    public void Hits_score_against_the_shown_number_and_the_last_one_bursts_the_rock()
    {
        using var game = new GameFixture();
        Rock rock = game.SpawnRock(new Vector3(0, 5, 0), 5, 1, 1);
        float start = game.battle.curentScore;

        rock.damaged(2.5f);
        Assert.Equal("2", rock.hpText.text);
        // Left with 2.5 the rock shows 2, so the shown number fell by three and that is the score.
        // The last hit adds its 2.5, which makes 5.5.
        Assert.Equal(3f, game.battle.curentScore - start, 4);
        Assert.False(rock.gameObject.isDestroying);

        rock.damaged(2.5f);
        Assert.Equal(5.5f, game.battle.curentScore - start, 4);
        Assert.True(rock.gameObject.isDestroying);
        Assert.Single(game.Live<PhysicMoneyLogic>());

        // A bullet arriving in the same frame finds the burst already under way.
        rock.damaged(1f);
        Assert.Equal(5.5f, game.battle.curentScore - start, 4);
        Assert.Single(game.Live<PhysicMoneyLogic>());
    }

    [Fact]
    public void A_burst_rock_splits_its_starting_hit_points_into_two_smaller_rocks_flying_apart()
    {
        using var game = new GameFixture();
        Rock parent = game.SpawnRock(new Vector3(1, 5, 0), 9, 1.5f, 3, enable: false);
        parent.damaged(3);
        Assert.Empty(game.LiveRocks());
        parent.damaged(6);

        List<Rock> children = game.LiveRocks().OrderBy(r => r.hp).ToList();
        Assert.Equal(2, children.Count);
        // The split uses the starting nine points, not the six left before the last hit, and the
        // odd point goes to one child.
        Assert.Equal(new[] { 4f, 5f }, children.Select(c => c.hp));
        Assert.All(children, c => Assert.Equal(2, c.rockLevel));
        Assert.Equal(1.5f, children[0].direction);
        Assert.Equal(-1.5f, children[1].direction);
        // The children start 0.75 to either side of the parent's x = 1 and 0.2 above it, each
        // moving away from the other.
        Assert.Equal(1.75f, children[0].transform.position.X, 4);
        Assert.Equal(0.25f, children[1].transform.position.X, 4);
        Assert.All(children, c => Assert.Equal(5.2f, c.transform.position.Y, 4));
        Assert.All(children, c => Assert.False(c.scriptGenerated));
        Assert.Equal(3, game.Live<PhysicMoneyLogic>().Count);

        children[0].damaged(4);
        Assert.Equal(new[] { 2f, 2f }, game.LiveRocks().Where(r => r.rockLevel == 1).Select(r => r.hp));
    }

    [Fact]
    public void The_destroy_zone_counts_a_rock_once_without_splitting_or_scoring()
    {
        using var game = new GameFixture(new Quarrystorm.Engine.Randomness.SeededRandom(3));
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        float score = game.battle.curentScore;
        float progress = game.battle.calcDestroyRockProgres();

        GameObject zone = game.host.FindObject("Destroy Zone Below");
        Rock rock = game.SpawnRock(zone.transform.position, 9, 1, 3);
        game.host.RunFrames(2);

        Assert.True(rock.gameObject.isDestroyed);
        Assert.DoesNotContain(game.LiveRocks(), r => r.rockLevel == 2);
        Assert.Empty(game.Live<PhysicMoneyLogic>());
        Assert.Equal(score, game.battle.curentScore);
        // Level one counts six destructions in all, so a level-three rock lost here adds one
        // sixth, with nothing added for the children it never made.
        Assert.Equal(progress + 1f / 6f, game.battle.calcDestroyRockProgres(), 4);
    }
}
