/*
 * Checks that bullets, coins and bursts taken from a pool match newly built ones. The tests first
 * use objects up so that they return to their template's pool, then take out as many as spareCount
 * reports, which makes the next instance a new one to compare with. StateOf turns an object tree
 * into lines of text through reflection, with Collect fixing the order of the parts and Describe
 * writing each value. Other tests fire pooled bullets to check their damage, look and scene.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;

namespace Quarrystorm.Tests.Battle;

/// <summary>
/// The cannon's bullets, the coins and the rocks' bursts come from pools: one back from an earlier life must be a new one
/// in every respect.
/// </summary>
public class BattlePoolTests
{
    // Bookkeeping that names an instance rather than describing it: which life, which pair key, which slot in a list, its own record of how it was built.
    // A particle effect's own random numbers only choose how its chips fly.
    private static readonly HashSet<string> Identity = new() { "life", "id", "sequence", "slot", "pooled", "looks" };

    /// <summary>Every field of every object and component of the tree, references into the tree by position, others by identity.</summary>
    private static List<string> StateOf(GameObject root)
    {
        // The tree has to be complete before any field is described, or a reference to a part
        // further down would be written as a foreign object and differ between two equal trees.
        var tree = new List<object>();
        Collect(root, tree);
        var lines = new List<string>();
        foreach (object part in tree)
            for (Type t = part.GetType(); t != null && t != typeof(object); t = t.BaseType)
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!Identity.Contains(f.Name)) lines.Add($"{part.GetType().Name}.{f.Name} = {Describe(f.GetValue(part), tree)}");
        return lines;
    }

    /// <summary>
    /// Walks depth first: the object, its transform, its components, then its children. Two trees
    /// of the same build therefore give a part the same index, which is what makes their references
    /// comparable.
    /// </summary>
    private static void Collect(GameObject obj, List<object> tree)
    {
        tree.Add(obj);
        tree.Add(obj.transform);
        tree.AddRange(obj.Components);
        foreach (Transform child in obj.transform.Children) Collect(child.gameObject, tree);
    }

    /// <summary>
    /// The order of the cases matters: null comes first because the later ones call GetType, and
    /// value types are dealt with before the search by reference. Collections are compared by their
    /// count alone, not their contents. An object outside the tree is written with its identity
    /// hash, so two bullets sharing one material give the same line, while two separate but equal
    /// materials would not.
    /// </summary>
    private static string Describe(object value, List<object> tree) => value switch
    {
        null => "null",
        string s => s,
        IFormattable f when value.GetType().IsValueType => f.ToString(null, CultureInfo.InvariantCulture),
        System.Collections.ICollection c => $"{c.Count} entries",
        _ when value.GetType().IsValueType => value.ToString(),
        _ when tree.IndexOf(value) is var at and >= 0 => $"part {at}",
        _ => $"{value.GetType().Name} #{RuntimeHelpers.GetHashCode(value)}",
    };

    /// <summary>
    /// The long shield keeps a rock contact from pausing or ending the battle while a test lets
    /// seconds pass.
    /// </summary>
    private static GameFixture Battle()
    {
        var game = new GameFixture(new SeededRandom(5));
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        game.host.Frame();
        return game;
    }

    /// <summary>
    /// Goes past shot(), so one call gives exactly one bullet, whatever the shot level and lanes.
    /// </summary>
    private static GameObject Fire(GameFixture game) => game.runtime.Instantiate(game.mortir.bulletPerfab,
        game.mortir.buletSpawnPosition.transform.position, game.mortir.buletSpawnPosition.transform.rotation);

    /// <summary>Bullets fired with every power-up and in lanes, some of them spent on a rock, all of them gone back to the pool.</summary>
    private static void WearOutBullets(GameFixture game)
    {
        game.save.progresses.shots.valueLevel = 30;
        game.mortir.getUpgradeFromSave();
        game.mortir.doubleDamage = true;
        game.mortir.dopBullets = true;
        // With a million hit points the rock outlasts the volley, and with direction 0 it stays in
        // its column, so bullets are spent on it.
        Rock rock = game.SpawnRock(new Vector3(0, 5f, 0), 1e6f, 0, 1);
        rock.direction = 0;
        for (int i = 0; i < 3; i++) game.mortir.shot();
        game.host.RunSeconds(6f);
        // Switched off before the bullets are used again, so that a power-up still showing on a
        // pooled bullet can only come from its earlier life.
        game.mortir.doubleDamage = false;
        game.mortir.dopBullets = false;
        Assert.True(rock.hp < 1e6f, "no bullet reached the rock");
        Assert.Empty(game.Live<Bullet>());
        // Level 30 fires at least three bullets a cycle, so three cycles leave 9 or more in the
        // pool.
        Assert.True(game.mortir.bulletPerfab.spareCount >= 9, $"{game.mortir.bulletPerfab.spareCount} bullets pooled");
    }

    [Fact]
    public void A_bullet_from_the_pool_is_in_every_field_a_new_bullet_before_and_after_its_first_frame()
    {
        using GameFixture game = Battle();
        WearOutBullets(game);
        int spares = game.mortir.bulletPerfab.spareCount;
        // Every spare comes out, then one bullet is built anew: all of them at the same place in the same frame.
        List<GameObject> reused = Enumerable.Range(0, spares).Select(_ => Fire(game)).ToList();
        // The pool has just been emptied, so this bullet must be newly built; the next check
        // confirms that it is none of the reused ones.
        GameObject fresh = Fire(game);
        Assert.DoesNotContain(fresh, reused);
        Assert.All(reused, r => Assert.Equal(StateOf(fresh), StateOf(r)));

        // A second comparison after one frame catches leftovers that show only once the bullets
        // have been updated.
        game.host.Frame();

        Assert.All(reused, r => Assert.Equal(StateOf(fresh), StateOf(r)));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void A_pooled_bullet_deals_its_shot_damage_and_wears_the_look_of_it(bool doubled, float damage)
    {
        using GameFixture game = Battle();
        WearOutBullets(game);
        // Damage level 100 takes one hit point per bullet, or two when doubled: the rock ends at
        // 49 or 48.
        game.save.progresses.damage.valueLevel = 100;
        game.mortir.getUpgradeFromSave();
        game.mortir.doubleDamage = doubled;
        Transform cannon = game.mortir.mortirObject.transform;
        cannon.position = new Vector3(0, cannon.position.Y, cannon.position.Z);
        Rock rock = game.SpawnRock(new Vector3(0, 4f, 0), 50, 0, 1);
        rock.direction = 0;
        // WearOutBullets left the level at 30, three bullets a cycle; at level 1 the cycle fires
        // one, as Single below requires.
        game.save.progresses.shots.valueLevel = 1;
        game.mortir.getUpgradeFromSave();

        game.mortir.shot();
        Bullet bullet = game.Live<Bullet>().Single();
        game.host.Frame();
        // Read while the bullet is still in flight, because the 0.4 s that follow spend it on the
        // rock.
        Material look = bullet.meshRenderer.material;
        game.host.RunSeconds(0.4f);

        Assert.Equal(50 - damage, rock.hp, 4);
        // The plain look is taken from a bullet built straight from the template, so a pooled
        // bullet is not compared with another pooled one.
        Assert.Equal(doubled ? bullet.power : game.mortir.bulletPerfab.Build().GetComponent<Bullet>().meshRenderer.material, look);
        Assert.Equal(0, bullet.direction);
    }

    [Fact]
    public void Bullets_pooled_in_one_level_serve_the_next()
    {
        using GameFixture game = Battle();
        WearOutBullets(game);
        game.save.progresses.shots.valueLevel = 1;
        game.mortir.getUpgradeFromSave();
        Template pool = game.mortir.bulletPerfab;
        // Ends the running level without a rock contact, so that the pool is carried into a new
        // start.
        game.battle.loseGame();
        game.battle.afterDied();
        game.PressPlay();
        game.host.Frame();
        int spares = pool.spareCount;

        game.mortir.shot();

        // One spare fewer shows that the bullet came out of the pool; a newly built one would
        // leave the count as it was.
        Assert.Equal(spares - 1, pool.spareCount);
        Assert.Same(game.runtime.Scenes.activeScene, game.Live<Bullet>().Single().gameObject.scene);
    }

    [Fact]
    public void A_coin_from_the_pool_is_in_every_field_a_new_coin()
    {
        using GameFixture game = Battle();
        Template coins = game.battle.moneyPerfab;
        // Coins of every worth, some caught by the cannon, the rest timed out.
        List<GameObject> dropped = Enumerable.Range(0, 12).Select(i => game.runtime.Instantiate(coins, new Vector3(i - 6f, 3f, 0), Quaternion.Identity)).ToList();
        game.host.RunSeconds(7f);
        // Coins of differing worth went into the pool, so a worth kept from an earlier life could
        // show in the comparison below.
        Assert.True(dropped.Select(c => c.GetComponent<PhysicMoneyLogic>().moneyValue).Distinct().Count() > 1);
        Assert.Equal(12, coins.spareCount);

        // Takes out all 12 spares, which makes the thirteenth coin a new one.
        List<GameObject> reused = Enumerable.Range(0, 12).Select(_ => game.runtime.Instantiate(coins, new Vector3(0, 3f, 0), Quaternion.Identity)).ToList();
        GameObject fresh = game.runtime.Instantiate(coins, new Vector3(0, 3f, 0), Quaternion.Identity);

        Assert.DoesNotContain(fresh, reused);
        Assert.All(reused, r => Assert.Equal(StateOf(fresh), StateOf(r)));
    }

    [Fact]
    public void A_burst_from_the_pool_is_in_every_field_a_new_burst_and_plays_in_full()
    {
        using GameFixture game = Battle();
        Template bursts = game.battle.rockSetting[1].explosion;
        for (int i = 0; i < 4; i++) game.runtime.Instantiate(bursts, new Vector3(i - 2f, 3f, 0), Quaternion.Identity);
        // Three seconds let the four bursts play out and return to the pool, as the count below
        // confirms.
        game.host.RunSeconds(3f);
        Assert.Equal(4, bursts.spareCount);

        List<GameObject> reused = Enumerable.Range(0, 4).Select(_ => game.runtime.Instantiate(bursts, new Vector3(0, 3f, 0), Quaternion.Identity)).ToList();
        GameObject fresh = game.runtime.Instantiate(bursts, new Vector3(0, 3f, 0), Quaternion.Identity);
        Assert.DoesNotContain(fresh, reused);
        Assert.All(reused, r => Assert.Equal(StateOf(fresh), StateOf(r)));

        game.host.Frame();

        int chips = fresh.GetComponent<ParticleEffect>().burst;
        // One frame after the start a reused burst must show its full number of chips, with none
        // missing because of its earlier life.
        Assert.All(reused.Append(fresh), b => Assert.Equal(chips, b.GetComponent<ParticleEffect>().count));
    }
}
