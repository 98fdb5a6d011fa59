/*
 * Checks the bonus rock: how its hit points and size are worked out, when it drops a prize, and
 * when the wave brings one. Most tests use Spawn, which makes a single rock directly and activates
 * it, and then wear it down through damaged. The last two leave the making to the wave, with the
 * drop chance set to 100 so that the result does not hang on luck.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.Battle;

public class BonusRockTests
{
    /// <summary>A bonus rock from the game's template, sized as the wave sizes it, with damage level 100 and fire rate 4.</summary>
    private static BonusRock Spawn(GameFixture game, float startHp = 5f)
    {
        // The cannon must have its levels before activate, which works out the hit points from
        // them: 5 × 4 shots × 1 damage = 20.
        game.mortir.getUpgradeFromSave();
        GameObject obj = game.runtime.Instantiate(game.battle.bonusRockPerfabe, new Vector3(0, 9, 0), Quaternion.Identity);
        BonusRock bonus = obj.GetComponent<BonusRock>();
        bonus.BonusRockStartHP = startHp;
        bonus.activate();
        return bonus;
    }

    /// <summary>
    /// Width divided by the starting diameter, so 1 is the size before any growth.
    /// </summary>
    private static float Size(BonusRock b) => b.rotationObject.localScale.X / (2 * GameSettings.BonusRockRadius);

    [Fact]
    public void Hit_points_come_from_the_fire_power_and_it_grows_a_tenth_per_tenth_worn_down()
    {
        using var game = new GameFixture();
        BonusRock bonus = Spawn(game);
        Assert.Equal(20f, bonus.hpTotal);
        Assert.Equal("", bonus.hpText.text);
        float radius = bonus.shpereCollider.radius;
        // A tenth of 20 hit points is 2. The damage adds up to 1, 2, 3, 4, 5, and the size changes
        // only once it has gone past 2 and then past 4: the first step leads to 1.2, the next to
        // 1.3.
        float[] expected = { 1f, 1f, 1.2f, 1.2f, 1.3f };
        for (int hit = 0; hit < expected.Length; hit++)
        {
            bonus.damaged(1f);
            Assert.Equal(expected[hit], Size(bonus), 3);
            // The collider must grow along with the visible rock, or bullets would hit a different
            // size from the one shown.
            Assert.Equal(expected[hit] * radius, bonus.shpereCollider.radius, 3);
        }
    }

    [Fact]
    public void A_hit_that_takes_more_than_a_tenth_grows_it_one_step_only()
    {
        using var game = new GameFixture();
        BonusRock bonus = Spawn(game);
        // Seven points are three and a half tenths of 20, yet one hit brings one step. The small
        // hit after it brings the next, because the damage is already past that mark.
        bonus.damaged(7f);
        Assert.Equal(1.2f, Size(bonus), 3);
        bonus.damaged(0.5f);
        Assert.Equal(1.3f, Size(bonus), 3);
    }

    [Fact]
    public void Double_damage_at_activation_doubles_its_hit_points()
    {
        using var game = new GameFixture();
        // The prize has to come before Spawn, since the hit points are fixed at activation: 5 × 4
        // × 2 = 40.
        game.mortir.activatePrize(ConsumableType.doubleDamage);
        Assert.Equal(40f, Spawn(game).hpTotal);
    }

    [Fact]
    public void Worn_down_by_bullets_it_drops_one_prize_and_changes_neither_score_nor_progress()
    {
        using var game = new GameFixture();
        game.PressPlay();
        float score = game.battle.curentScore, progress = game.battle.calcDestroyRockProgres();
        BonusRock bonus = Spawn(game);
        Assert.Contains(bonus.gameObject, game.battle.listActiveRocks);
        // Leaves 0.5 of 20 hit points: badly worn, but no prize yet.
        bonus.damaged(19.5f);
        Assert.Empty(game.Live<PhysicsBonusLogic>());
        bonus.damaged(1f);
        // Hits the rock again after it is finished and before a frame has run, as a second bullet
        // might; there must still be only one prize.
        bonus.damaged(1f);
        game.host.Frame();
        Assert.Single(game.Live<PhysicsBonusLogic>());
        Assert.DoesNotContain(bonus.gameObject, game.battle.listActiveRocks);
        Assert.Equal(score, game.battle.curentScore);
        Assert.Equal(progress, game.battle.calcDestroyRockProgres());
    }

    [Fact]
    public void Taken_by_the_destroy_zone_it_drops_no_prize()
    {
        using var game = new GameFixture();
        BonusRock bonus = Spawn(game);
        // Far below the ground the destroy zone removes the rock with its hit points untouched, so
        // the prize must hang on being shot down and not on removal.
        bonus.transform.position = new Vector3(0, GameSettings.GroundTop - 8f, 0);
        Assert.True(game.host.RunUntil(() => bonus.gameObject.isDestroyed, 2));
        Assert.Empty(game.Live<PhysicsBonusLogic>());
    }

    [Fact]
    public void From_level_two_a_release_can_bring_a_bonus_rock_that_holds_back_the_win()
    {
        // Starts at level two because level one brings no bonus rocks.
        using var game = new GameFixture(prefs: Screens.ScreenDriver.ReturningPlayer(level: 2));
        game.battle.procentDroppingBonusRock = 100;
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        Assert.True(game.host.RunUntil(() => game.Live<BonusRock>().Count > 0, 10), "no bonus rock came with a release");

        // Every numbered rock gone, the bonus rocks left alive: the level is not won.
        bool cleared = game.host.RunUntil(() =>
        {
            foreach (Rock r in game.LiveRocks()) r.damaged(r.hp);
            return game.battle.listGeneratedRocks.Count == 0 && game.LiveRocks().Count == 0 && game.host.frames % 50 == 0
                && game.Live<BonusRock>().Count > 0;
        }, 300);
        // Without this check a wave that was never cleared would also leave the level at 2, and
        // the last assertion would prove nothing.
        Assert.True(cleared);
        game.host.RunSeconds(4f);
        foreach (Rock r in game.LiveRocks()) r.damaged(r.hp);
        // A win would have raised the counter to 3.
        Assert.Equal(2, game.save.curentLevel);
    }

    [Fact]
    public void Level_one_brings_no_bonus_rock()
    {
        using var game = new GameFixture();
        game.battle.procentDroppingBonusRock = 100;
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        // Longer than the 10 s within which level two has to bring its first bonus rock.
        game.host.RunSeconds(12f);
        Assert.Empty(game.Live<BonusRock>());
    }
}
