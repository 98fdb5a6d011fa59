/*
 * Checks the pacing of a wave: when rocks are released, what holds a release back and when the
 * level counts as won. StartShielded begins a seeded battle that the rocks cannot end. The tests
 * then let time pass and read listGeneratedRocks for released rocks, while plain objects put in
 * listActiveRocks stand for other live ones.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.Battle;

namespace Quarrystorm.Tests.Battle;

public class WaveTests
{
    /// <summary>A battle at a level whose rocks cannot end it: the cannon is shielded and there are no bonus rocks.</summary>
    private static GameFixture StartShielded(int level)
    {
        var game = new GameFixture(new SeededRandom(11));
        game.save.curentLevel = level;
        // The level and the bonus chance have to be set before Play starts the battle.
        game.battle.procentDroppingBonusRock = -1;
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        return game;
    }

    [Fact]
    public void At_most_two_released_rocks_are_alive()
    {
        using GameFixture game = StartShielded(2);
        // The first rock is out by 2.1 seconds and the second by 5.1; six further seconds must
        // bring no third.
        game.host.RunSeconds(2.1f);
        Assert.Single(game.battle.listGeneratedRocks);
        game.host.RunSeconds(3f);
        Assert.Equal(2, game.battle.listGeneratedRocks.Count);
        game.host.RunSeconds(6f);
        Assert.Equal(2, game.battle.listGeneratedRocks.Count);
    }

    [Fact]
    public void Five_live_objects_hold_back_a_release_even_with_one_released_rock()
    {
        using GameFixture game = StartShielded(1);
        game.host.RunSeconds(2.1f);
        Assert.Single(game.battle.listGeneratedRocks);
        var stand_ins = Enumerable.Range(0, 4).Select(i => new GameObject("stand-in " + i)).ToList();
        game.battle.listActiveRocks.AddRange(stand_ins);
        game.host.RunSeconds(6f);
        Assert.Single(game.battle.listGeneratedRocks);

        foreach (GameObject s in stand_ins) game.battle.listActiveRocks.Remove(s);
        game.host.RunSeconds(3.1f);
        Assert.Equal(2, game.battle.listGeneratedRocks.Count);
    }

    [Fact]
    public void The_win_waits_until_no_live_object_is_left()
    {
        using GameFixture game = StartShielded(1);
        var holdBack = new GameObject("bonus stand-in");
        game.battle.listActiveRocks.Add(holdBack);
        // Every released rock is taken off at once, so the list runs out as fast as the wave allows.
        for (int i = 0; i < 40 * 50; i++)
        {
            // Children of a burst rock are burst in turn on later passes, until only the held
            // object keeps the level open.
            foreach (Rock r in game.LiveRocks()) r.damaged(r.hp);
            game.host.Frame();
        }
        Assert.Equal(1, game.save.curentLevel);
        Assert.True(game.battle.inBatle);

        game.battle.listActiveRocks.Remove(holdBack);
        Assert.True(game.host.RunUntil(() => game.save.curentLevel == 2, 2.1f));
        Assert.False(game.battle.inBatle);
        Assert.Equal(1f, game.battle.calcDestroyRockProgres());
    }
}
