/*
 * Checks the cannon's fire and steering: bullets per cycle, their lanes, their damage, the rate
 * under a held finger and the path the cannon takes after the pointer. Upgrade levels are written
 * into the save and reach the cannon through getUpgradeFromSave, so that call has to come between
 * the change and the shot. Some tests call shot() for a single cycle; those that hold a pointer
 * down start from StartShieldedBattle and let the game's own routine fire.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;

namespace Quarrystorm.Tests.Battle;

public class CannonTests
{
    /// <summary>
    /// Ten cycles together fire the bought number, with the larger cycles last: 23 is seven cycles
    /// of 2 and three of 3. A cycle never fires fewer than one, so level 7 gives ten single bullets
    /// here.
    /// </summary>
    [Theory]
    [InlineData(11, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 2 })]
    [InlineData(15, new[] { 1, 1, 1, 1, 1, 2, 2, 2, 2, 2 })]
    [InlineData(20, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2 })]
    [InlineData(23, new[] { 2, 2, 2, 2, 2, 2, 2, 3, 3, 3 })]
    [InlineData(37, new[] { 3, 3, 3, 4, 4, 4, 4, 4, 4, 4 })]
    [InlineData(7, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void A_ten_cycle_window_spreads_the_shots_per_second(int shots, int[] perCycle)
    {
        using var game = new GameFixture();
        game.save.progresses.shots.valueLevel = shots;
        game.mortir.getUpgradeFromSave();
        var fired = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // No frame runs between the two counts, so no bullet can leave the arena and the
            // difference is just what this cycle fired.
            int before = game.Live<Bullet>().Count;
            game.mortir.shot();
            fired.Add(game.Live<Bullet>().Count - before);
        }
        Assert.Equal(perCycle, fired);
    }

    /// <summary>
    /// Lanes lie 0.22 apart around the middle. An odd count puts one bullet at 0; an even count
    /// straddles it, so four give 0.11 and 0.33 on both sides. The order counts too: from the
    /// inside out, positive side first.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 0.11f, -0.11f })]
    [InlineData(3, new[] { 0f, 0.22f, -0.22f })]
    [InlineData(4, new[] { 0.11f, -0.11f, 0.33f, -0.33f })]
    [InlineData(5, new[] { 0f, 0.22f, -0.22f, 0.44f, -0.44f })]
    public void Bullets_of_one_cycle_fan_out_into_lanes(int count, float[] offsets)
    {
        using var game = new GameFixture();
        // A window whose every cycle fires this many bullets.
        game.save.progresses.shots.valueLevel = count * 10;
        game.mortir.getUpgradeFromSave();
        game.mortir.shot();
        float[] lanes = game.Live<Bullet>().Select(b => b.deltaX).ToArray();
        Assert.Equal(offsets.Length, lanes.Length);
        for (int i = 0; i < offsets.Length; i++) Assert.Equal(offsets[i], lanes[i], 4);
    }

    /// <summary>
    /// Damage is a hundredth of the level, twice that when doubled: level 35 gives 0.35 × 2 = 0.7.
    /// </summary>
    [Theory]
    [InlineData(100, false, 1f)]
    [InlineData(250, false, 2.5f)]
    [InlineData(100, true, 2f)]
    [InlineData(35, true, 0.7f)]
    public void A_bullet_takes_the_damage_level_off_the_rock_it_hits(int level, bool doubled, float damage)
    {
        using var game = new GameFixture();
        Transform cannon = game.mortir.mortirObject.transform;
        // Puts the cannon in the rock's column; with the rock's direction set to 0 below, the
        // bullet cannot miss.
        cannon.position = new Vector3(0, cannon.position.Y, cannon.position.Z);
        game.save.progresses.damage.valueLevel = level;
        game.mortir.getUpgradeFromSave();
        game.mortir.doubleDamage = doubled;
        Rock rock = game.SpawnRock(new Vector3(0, 4f, 0), 50, 0, 1);
        rock.direction = 0;

        // The starting rate is below ten, so this cycle fires a single bullet and the rock's loss
        // is that of one hit.
        game.mortir.shot();
        game.host.RunSeconds(0.4f);

        Assert.Equal(50 - damage, rock.hp, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(37)]
    public void A_held_finger_fires_the_bought_shots_per_second(int shots)
    {
        using GameFixture game = StartShieldedBattle();
        game.save.progresses.shots.valueLevel = shots;
        game.mortir.getUpgradeFromSave();
        game.host.PointerDown(game.ScreenPointOver(0));
        // One second of fire, and the cycle that opens the next; older bullets have left the arena.
        game.host.RunSeconds(1.05f);
        // The size of the largest cycle, shots divided by ten and rounded up: 37 gives 4, so
        // between 37 and 41 bullets may be out.
        int cycle = Math.Max(1, (shots + 9) / 10);
        Assert.InRange(game.Live<Bullet>().Count, shots, shots + cycle);
    }

    /// <summary>
    /// The shield lasts far longer than the tests that use it, so a rock contact cannot stop the
    /// fire or the steering.
    /// </summary>
    private static GameFixture StartShieldedBattle()
    {
        var game = new GameFixture(new SeededRandom(5));
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        return game;
    }

    /// <summary>
    /// A quarter of the screen right of the middle is 3.3 units, so the full width is 13.2 and its
    /// edge lies at 6.6. Fraction 0.99 would lead to about 6.47 and is held at 6.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 6f)]
    [InlineData(0.01f, -6f)]
    [InlineData(0.75f, 3.3f)]
    public void The_cannon_follows_the_finger_within_six_units(float screenFraction, float expectedX)
    {
        using GameFixture game = StartShieldedBattle();
        game.host.PointerDown(new Vector2(screenFraction * game.runtime.screenWidth, game.runtime.screenHeight * 0.5f));
        // The cannon needs time to travel to the finger; two seconds cover the way to either end.
        game.host.RunSeconds(2f);
        Assert.Equal(expectedX, game.mortir.mortirObject.transform.position.X, 3);
        Assert.NotEmpty(game.Live<Bullet>());

        game.host.PointerUp(new Vector2(screenFraction * game.runtime.screenWidth, game.runtime.screenHeight * 0.5f));
        game.host.Frame();
        // After the finger is lifted the target is -1, which is no place on the screen.
        Assert.Equal(-1f, game.mortir.panelControlPositionTarget);
    }

    [Theory]
    [InlineData(-0.2f, -6f)]
    [InlineData(0f, -6f)]
    [InlineData(1.2f, 6f)]
    public void A_held_pointer_dragged_off_the_window_steers_to_the_nearest_edge_and_keeps_firing(float screenFraction, float expectedX)
    {
        using GameFixture game = StartShieldedBattle();
        float y = game.runtime.screenHeight * 0.5f;
        // The press has to begin inside the window; only then is the pointer dragged past its edge
        // while still held.
        game.host.PointerDown(new Vector2(game.runtime.screenWidth * 0.5f, y));
        game.host.Frame();
        game.host.PointerMove(new Vector2(screenFraction * game.runtime.screenWidth, y));
        game.host.RunSeconds(2f);
        // Remembers the bullets already out, so that one not among them half a second later must
        // have been fired with the pointer at the edge or beyond.
        var earlier = game.Live<Bullet>().ToHashSet();
        game.host.RunSeconds(0.5f);
        Assert.Equal(expectedX, game.mortir.mortirObject.transform.position.X, 3);
        Assert.Contains(game.Live<Bullet>(), b => !earlier.Contains(b));
    }

    [Fact]
    public void Starting_the_fire_twice_keeps_one_routine()
    {
        using GameFixture game = StartShieldedBattle();
        // The battle has started the fire already, so this is the second start.
        game.mortir.startShoting();
        game.host.PointerDown(game.ScreenPointOver(0));
        game.host.RunSeconds(1.05f);
        // One second of fire at the starting rate; a second routine would double it.
        int perSecond = game.save.progresses.shots.valueLevel;
        // At the starting rate of 4 one routine leaves 4 or 5 bullets, while two would leave about
        // 8.
        Assert.InRange(game.Live<Bullet>().Count, perSecond, perSecond + 1);
    }
}
