/*
 * Tests the four timed power-ups: freeze, extra bullets, double damage and shield. Most tests drop
 * a prize on the cannon with Catch, run the host for a set time and read the cannon's flags,
 * timers and effects; others call activatePrize directly when the pickup itself does not matter.
 * On and EffectOf map a kind to its flag and its effect, so one theory can cover the kinds alike.
 * Times are checked a little before and after each expected end, because catching a prize takes
 * some frames itself.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.State;
using Quarrystorm.Tests.Screens;

namespace Quarrystorm.Tests.Battle;

public class PowerUpTests
{
    /// <summary>A prize of that kind dropped onto the cannon, caught by touching its body.</summary>
    internal static void Catch(GameFixture game, ConsumableType kind)
    {
        // The prize starts just above the cannon's body so that it touches at once, and its kind
        // is set after instantiation to fix what is caught. Game time passes until the prize is
        // destroyed, so power-ups already running lose a little time during a catch.
        Vector3 over = game.mortir.mortirObject.transform.position + new Vector3(0, 0.3f, 0);
        GameObject prize = game.runtime.Instantiate(game.battle.prizePerfab, over, Quaternion.Identity);
        prize.GetComponent<PhysicsBonusLogic>().prizeNum = kind;
        Assert.True(game.host.RunUntil(() => prize.isDestroyed, 1), "the prize was not caught");
    }

    private static float SideSpeed(Rock rock) => MathF.Abs(rock.rb.velocity.X);

    /// <summary>
    /// The effect list is indexed by the rock's level itself, not by level minus one.
    /// </summary>
    private static bool Frozen(Rock rock) => rock.GetComponent<RockEfects>().showEfectsList[rock.rockLevel].activeSelf;

    [Fact]
    public void Two_freeze_pickups_back_to_back_give_one_freeze_of_about_fourteen_seconds_that_slows_the_rocks()
    {
        using var game = new GameFixture();
        Rock rock = game.SpawnRock(new Vector3(0, 9, 0), 500, 1.5f, 2);
        game.host.Frame();
        Assert.Equal(1.5f, SideSpeed(rock), 3);

        int before = game.mortir.prizesCaught;
        Catch(game, ConsumableType.frizRock);
        Catch(game, ConsumableType.frizRock);
        Assert.Equal(before + 2, game.mortir.prizesCaught);
        game.host.Frame();
        Assert.True(game.mortir.freezRocks);
        Assert.True(Frozen(rock));
        Assert.True(game.mortir.freezFX.gameObject.activeSelf);
        // A frozen rock keeps a tenth of its sideways speed: 1.5 becomes 0.15.
        Assert.Equal(0.15f, SideSpeed(rock), 3);

        // Two prizes stack to 14 seconds, so the freeze must hold at 13.2 and be over at 14.2. Two
        // routines counting the same timer down would end it after about seven.
        game.host.RunSeconds(13.2f);
        Assert.True(game.mortir.freezRocks, "one routine runs the stacked time out, not two at double speed");
        game.host.RunSeconds(1f);
        Assert.False(game.mortir.freezRocks);
        Assert.False(Frozen(rock));
        Assert.False(game.mortir.freezFX.gameObject.activeSelf);
        Assert.Equal(1.5f, SideSpeed(rock), 3);
    }

    [Fact]
    public void A_rock_low_when_the_freeze_starts_is_lifted_and_one_entering_during_it_shows_ice_at_once()
    {
        using var game = new GameFixture();
        // Held in the air clear of the ground, so only the lift moves it up: 1 < y <= 2 rises by 5.5.
        Rock low = game.SpawnRock(new Vector3(-3, 1.5f, 0), 500, 0.01f, 1);
        low.rb.useGravity = false;
        Rock high = game.SpawnRock(new Vector3(3, 6.2f, 0), 500, 0.01f, 1);
        high.rb.useGravity = false;
        game.mortir.activatePrize(ConsumableType.frizRock);
        // 28 steps of a fortieth of a second, each waiting out whole frames.
        game.host.RunSeconds(1.3f);
        // The low rock ends at 1.5 + 5.5 = 7, while the one at 6.2 lies above the lifted range and
        // stays put.
        Assert.InRange(low.transform.position.Y, 6.95f, 7.05f);
        Assert.InRange(high.transform.position.Y, 6.15f, 6.25f);

        // No frame runs between this spawn and the check, so the ice has to be shown as part of
        // the rock's creation.
        Rock late = game.SpawnRock(new Vector3(3, 9, 0), 500, 1f, 3);
        Assert.True(Frozen(late));
    }

    [Fact]
    public void Extra_bullets_add_two_diagonal_bullets_to_every_cycle()
    {
        using var game = new GameFixture();
        int Bullets() => game.Live<Bullet>().Count;
        // No battle is started here, so the upgrade values are loaded by hand before the shot.
        game.mortir.getUpgradeFromSave();
        game.mortir.shot();
        game.host.Frame();
        Assert.Equal(1, Bullets());

        Catch(game, ConsumableType.addBulets);
        Assert.True(game.mortir.dopBullets);
        Assert.True(game.mortir.damageSpeedFX.isPlaying);
        // The first bullet may still be flying, so the count is taken again just before the shot.
        // The new cycle must add three: one straight and two diagonal. Skipping the earlier
        // bullets relies on Live listing older objects first.
        int had = Bullets();
        game.mortir.shot();
        game.host.Frame();
        Assert.Equal(had + 3, Bullets());
        Assert.Equal(new[] { -1, 0, 1 }, game.Live<Bullet>().Skip(had).Select(b => b.direction).Order());
    }

    [Fact]
    public void Double_damage_doubles_the_hit_read_at_impact_and_gives_new_bullets_the_power_look()
    {
        using var game = new GameFixture();
        game.mortir.getUpgradeFromSave();
        Assert.Equal(1f, game.mortir.getDamage());
        Catch(game, ConsumableType.doubleDamage);
        Assert.Equal(2f, game.mortir.getDamage());
        game.mortir.shot();
        game.host.Frame();
        // Single also proves that the one shot made just one bullet, and Same compares the
        // material by reference, so an equal-looking copy would fail.
        Bullet bullet = game.Live<Bullet>().Single();
        Assert.Same(bullet.power, bullet.meshRenderer.material);
        Assert.True(game.mortir.doubleDamageFX.isPlaying);
        game.host.RunSeconds(7.2f);
        Assert.False(game.mortir.doubleDamage);
        Assert.False(game.mortir.doubleDamageFX.isPlaying);
        Assert.Equal(1f, game.mortir.getDamage());
    }

    [Fact]
    public void The_shield_warns_again_when_lengthened_in_its_last_second()
    {
        using var game = new GameFixture();
        Mortir m = game.mortir;
        Catch(game, ConsumableType.sheeld);
        Assert.True(m.sheeld);
        Assert.Equal(m.sheeldColor, m.sheeldFX.colorA);
        // About 0.7 seconds of the seven are left here, which puts the shield in its last second
        // and turns on the warning colour.
        game.host.RunSeconds(6.3f);
        Assert.True(m.endedShild);
        Assert.Equal(m.sheeldEndColor, m.sheeldFX.colorA);

        Catch(game, ConsumableType.sheeld);
        Assert.False(m.endedShild);
        Assert.Equal(m.sheeldColor, m.sheeldFX.colorA);
        // The second prize adds seven to what was left, 0.7 + 7 = 7.7 at most, and the range
        // leaves room for frames spent catching. After six more seconds over one second remains,
        // so the warning must stay off; 0.8 later less than one remains and it must return.
        Assert.InRange(m.prizeSheeldTime, 7.2f, 7.8f);
        game.host.RunSeconds(6f);
        Assert.True(m.sheeld);
        Assert.Equal(m.sheeldColor, m.sheeldFX.colorA);
        game.host.RunSeconds(0.8f);
        Assert.True(m.endedShild);
        Assert.Equal(m.sheeldEndColor, m.sheeldFX.colorA);
        game.host.RunSeconds(1.2f);
        Assert.False(m.sheeld);
    }

    /// <summary>
    /// The shield is the default arm, so a kind added later would be read as the shield until it
    /// gets an arm of its own.
    /// </summary>
    private static bool On(Mortir m, ConsumableType kind) => kind switch
    {
        ConsumableType.frizRock => m.freezRocks,
        ConsumableType.addBulets => m.dopBullets,
        ConsumableType.doubleDamage => m.doubleDamage,
        _ => m.sheeld,
    };

    /// <summary>Each prize gives seven seconds and a second one caught while it runs adds seven more.</summary>
    [Theory]
    [InlineData(ConsumableType.frizRock, 1)]
    [InlineData(ConsumableType.frizRock, 2)]
    [InlineData(ConsumableType.addBulets, 1)]
    [InlineData(ConsumableType.addBulets, 2)]
    [InlineData(ConsumableType.doubleDamage, 1)]
    [InlineData(ConsumableType.doubleDamage, 2)]
    [InlineData(ConsumableType.sheeld, 1)]
    [InlineData(ConsumableType.sheeld, 2)]
    public void A_power_up_lasts_seven_seconds_for_each_prize_caught(ConsumableType kind, int prizes)
    {
        using var game = new GameFixture();
        for (int i = 0; i < prizes; i++) Catch(game, kind);
        // One prize is checked at 6.5 and 7.5 seconds, two at 13.5 and 14.5. The half second on
        // either side absorbs the frames used by the catches.
        game.host.RunSeconds(7f * prizes - 0.5f);
        Assert.True(On(game.mortir, kind), "over too soon");
        game.host.RunSeconds(1f);
        Assert.False(On(game.mortir, kind), "still on");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_power_up_number_outside_one_to_four_changes_nothing(int number)
    {
        using var game = new GameFixture();
        // The cast builds an enum value that no kind has; such a number must set no flag and add
        // no time.
        game.mortir.activatePrize((ConsumableType)number);
        Mortir m = game.mortir;
        Assert.False(m.freezRocks || m.dopBullets || m.doubleDamage || m.sheeld);
        Assert.Equal(0f, m.prizeFrizeRocksTime + m.prizeAddBuletsTime + m.prizeDoubleDamageTime + m.prizeSheeldTime);
    }

    [Fact]
    public void Every_prize_kind_falls_and_each_shows_its_own_look()
    {
        using var game = new GameFixture(new SeededRandom(3));
        var seen = new HashSet<ConsumableType>();
        for (int i = 0; i < 200; i++)
        {
            GameObject obj = game.runtime.Instantiate(game.battle.prizePerfab, new Vector3(0, 20, 0), Quaternion.Identity);
            PhysicsBonusLogic prize = obj.GetComponent<PhysicsBonusLogic>();
            prize.activate();
            Assert.InRange((int)prize.prizeNum, 1, 4);
            GameObject[] looks = { prize.bonus1, prize.bonus2, prize.bonus3, prize.bonus4 };
            // Kinds count from 1 and the array from 0, so kind 3 must show bonus3 at index 2.
            // FindIndex stops at the first active look, and the Single check rules out a second
            // one.
            Assert.Equal((int)prize.prizeNum - 1, Array.FindIndex(looks, l => l.activeSelf));
            Assert.Single(looks, l => l.activeSelf);
            seen.Add(prize.prizeNum);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void A_pause_or_the_died_pause_holds_a_running_power_up()
    {
        using var game = new GameFixture();
        game.PressPlay();
        game.Settle();
        game.mortir.activatePrize(ConsumableType.addBulets);
        game.host.RunSeconds(1f);
        // This one reading is compared after both pauses and without tolerance, so the timer must
        // not move during either pause, nor between Continue and the hit.
        float left = game.mortir.prizeAddBuletsTime;

        game.Press("Pause Button");
        game.host.RunSeconds(10f);
        Assert.Equal(left, game.mortir.prizeAddBuletsTime);
        game.Press("Pause Panel/Card/Continue");

        game.RockOnCannon();
        Assert.True(ScreenDriver.Shown(game.ui.panelDiedInPause));
        game.host.RunSeconds(10f);
        Assert.Equal(left, game.mortir.prizeAddBuletsTime);
        Assert.True(game.mortir.dopBullets);
    }

    [Fact]
    public void A_freeze_running_when_the_level_is_won_does_not_reach_the_next_levels_rocks()
    {
        using var game = new GameFixture();
        game.PressPlay();
        game.mortir.activatePrize(ConsumableType.frizRock);
        game.mortir.activatePrize(ConsumableType.doubleDamage);
        game.battle.winGame();
        // The flags are read before any frame runs, so winning must clear them at once. The freeze
        // effect's object is checked only after Settle, since it may take time to disappear.
        Assert.False(game.mortir.freezRocks);
        Assert.False(game.mortir.doubleDamage);
        Assert.False(game.mortir.doubleDamageFX.isPlaying);
        game.Settle();
        Assert.False(game.mortir.freezFX.gameObject.activeSelf);

        game.PressPlay();
        Rock next = game.SpawnRock(new Vector3(3, 9, 0), 500, 1f, 2);
        game.host.Frame();
        Assert.False(Frozen(next));
        // Full speed is expected; a freeze carried over would leave 0.1.
        Assert.Equal(1f, SideSpeed(next), 3);
    }

    public enum Ending { Win, Loss }

    /// <summary>Each kind that can be running when a level ends; a loss comes only with the shield down.</summary>
    public static TheoryData<ConsumableType, Ending> RunningAtTheEnd()
    {
        var rows = new TheoryData<ConsumableType, Ending>();
        foreach (ConsumableType kind in PowerUps.Kinds)
        {
            rows.Add(kind, Ending.Win);
            if (kind != ConsumableType.sheeld) rows.Add(kind, Ending.Loss);
        }
        return rows;
    }

    /// <summary>
    /// Keep the arms in step with On, which pairs the same kinds with their flags and also leaves
    /// the shield to the default.
    /// </summary>
    private static ParticleEffect EffectOf(Mortir m, ConsumableType kind) => kind switch
    {
        ConsumableType.frizRock => m.freezFX,
        ConsumableType.addBulets => m.damageSpeedFX,
        ConsumableType.doubleDamage => m.doubleDamageFX,
        _ => m.sheeldFX,
    };

    [Theory]
    [MemberData(nameof(RunningAtTheEnd))]
    public void A_power_up_running_when_the_level_ends_stops_at_once_and_the_next_battle_starts_without_it(ConsumableType kind, Ending ending)
    {
        using var game = new GameFixture(new SeededRandom(11));
        Mortir m = game.mortir;
        game.PressPlay();
        game.Settle();
        Catch(game, kind);
        // Only about one of the seven seconds is used up, so if the power-up is off below, the
        // level's end stopped it and not its own timer.
        game.host.RunSeconds(1f);
        Assert.True(On(m, kind));

        if (ending == Ending.Win) game.battle.winGame();
        else
        {
            game.RockOnCannon();
            game.Press("Died Panel/Card/Give Up");
        }
        Assert.False(On(m, kind), "still on after the level's end");
        // The bound is at most zero, not equal to zero, so a timer that has stepped past its end
        // also passes.
        Assert.True(m.powerUps.timeLeft(kind) <= 0f);
        Assert.False(EffectOf(m, kind).isPlaying);
        game.Settle();
        Assert.False(m.freezFX.gameObject.activeSelf);

        // A loss leaves its own panel to be dismissed before Play can be pressed; a win has none
        // here.
        if (ending == Ending.Loss) game.Press("Lose Panel/Card/Continue");
        game.Settle();
        game.PressPlay();
        // The second of play gives a routine left over from the last battle time to switch the
        // power-up back on, which a check straight after Play could miss.
        game.host.RunSeconds(1f);
        Assert.False(On(m, kind), "back in the next battle");
        Assert.False(EffectOf(m, kind).isPlaying);
    }

    [Fact]
    public void A_shield_prize_caught_in_the_grace_after_a_continue_lengthens_that_shield_and_warns_near_its_new_end()
    {
        // The stored heart pays for the continue used below.
        using var game = new GameFixture(prefs: ScreenDriver.ReturningPlayer(hearts: 1));
        Mortir m = game.mortir;
        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        game.Press("Died Panel/Card/Use Heart/Use");
        game.host.RunSeconds(1.5f);
        Assert.True(m.endedShild, "the continue's two seconds are in their last one");

        // The continue's shield has 0.5 of its two seconds left, and the prize makes that 7.5. Six
        // seconds later 1.5 remain, with no warning; after 0.8 more, 0.7 remain and it warns; one
        // second later the shield is gone. Two count-downs would have used up 12 seconds during
        // the first wait.
        Catch(game, ConsumableType.sheeld);
        Assert.False(m.endedShild);
        Assert.Equal(m.sheeldColor, m.sheeldFX.colorA);
        game.host.RunSeconds(6f);
        Assert.True(m.sheeld, "one count-down runs the added time, not two at double speed");
        Assert.False(m.endedShild);
        game.host.RunSeconds(0.8f);
        Assert.True(m.endedShild);
        Assert.Equal(m.sheeldEndColor, m.sheeldFX.colorA);
        game.host.RunSeconds(1f);
        Assert.False(m.sheeld);
    }
}
