/*
 * Builds the templates for what a burst rock drops and for the sound of a caught coin. Coin and
 * Prize make their materials once, then return a Template whose factory assembles an object: body,
 * collider, visible shapes and the script that drives it. The factory captures those materials and
 * the battle, so the objects it makes share them. Coins are marked pooled, while prizes and sounds
 * carry a timer component set from the game settings.
 */
using System.Numerics;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.Battle;

/// <summary>What a burst rock leaves for the cannon to pick up: coins, prizes, and the chime of a caught coin.</summary>
public static class PickupTemplates
{
    public static Template Coin(BatleGenerator battle)
    {
        // Made outside the factory, so all coins share these three materials, and a change to one
        // shows on them all.
        var gold = new Material("coin gold", RockTemplates.GoldColor, 0.25f, 0.9f);
        var richGold = new Material("coin rich gold", Color.FromHex(0xFFD95E), 0.35f, 1f);
        var gem = new Material("coin gem", Color.FromHex(0x2EE6A8), 0.5f, 1f);
        // A burst drops several at once, and each lives seconds: kept for reuse rather than built anew.
        return new Template("Money", () =>
        {
            var obj = new GameObject("Money") { tag = Tags.Money, layer = PickupLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.freezePositionZ = true;
            // Coins settle quickly where they land instead of sliding out of the arena.
            rb.bounciness = 0.1f;
            rb.friction = 0.5f;
            // One collider serves all three looks: it is 0.6 across like money3, while money1
            // (0.45) is narrower and money6 (0.75) wider.
            obj.AddComponent<SphereCollider>().radius = 0.3f;
            PhysicMoneyLogic money = obj.AddComponent<PhysicMoneyLogic>();
            money.speed = CoinLaunch;
            money.rb = rb;
            money.battle = battle;
            money.money1 = CoinLook(obj, "money1", 0.45f, gold);
            money.money3 = CoinLook(obj, "money3", 0.6f, richGold);
            money.money6 = CoinLook(obj, "money6", 0.75f, richGold);
            // The gem is a child of the disc, so its offset along the disc's axis puts it on a
            // flat face once CoinLook has turned the disc.
            MeshKit.Add(money.money6, "Gem", PrimitiveShape.Sphere, new Vector3(0, -0.6f, 0), new Vector3(0.35f, 0.5f, 0.35f), gem);
            // Called last, when the looks, body and battle it may need are all assigned.
            money.setActive(1);
            return obj;
        }) { pooled = true };
    }

    /// <summary>A disc turned to face the camera; its body's spin turns it like a wheel.</summary>
    private static GameObject CoinLook(GameObject coin, string name, float diameter, Material material)
    {
        GameObject look = MeshKit.Add(coin, name, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(diameter, 0.1f, diameter), material);
        // Only the look is turned; the collider and body on the coin itself keep their own axes.
        look.transform.localEulerAngles = new Vector3(90, 0, 0);
        return look;
    }

    public static Template Prize(BatleGenerator battle)
    {
        // Materials pair with the shapes below by position, so Kinds must give at least four
        // entries or building a prize throws on looks[i].
        Material[] looks = PowerUpLooks.Kinds.Select(kind => new Material("prize " + kind, PowerUpLooks.ColorOf(kind), 0.5f, 1f)).ToArray();
        PrimitiveShape[] shapes = { PrimitiveShape.Sphere, PrimitiveShape.Cone, PrimitiveShape.RoundedCube, PrimitiveShape.Torus };
        return new Template("Bonus", () =>
        {
            var obj = new GameObject("Bonus") { tag = Tags.Bonus, layer = PickupLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.freezePositionZ = true;
            rb.bounciness = 0.2f;
            obj.AddComponent<SphereCollider>().radius = 0.35f;
            PhysicsBonusLogic prize = obj.AddComponent<PhysicsBonusLogic>();
            prize.battle = battle;
            var variants = new GameObject[4];
            for (int i = 0; i < 4; i++)
                variants[i] = MeshKit.Add(obj, "bonus" + (i + 1), shapes[i], Vector3.Zero, new Vector3(0.7f), looks[i]);
            // The four shapes share one centre and none is hidden here; the script receives them
            // in the order of the kinds.
            prize.bonus1 = variants[0];
            prize.bonus2 = variants[1];
            prize.bonus3 = variants[2];
            prize.bonus4 = variants[3];
            obj.AddComponent<DestroyAfterSameSeconds>().seconds = PrizeLifeSeconds;
            return obj;
        });
    }

    public static Template CoinSound(AudioClip clip)
    {
        return new Template("Money Get Sound", () =>
        {
            var obj = new GameObject("Money Get Sound");
            AudioSource source = obj.AddComponent<AudioSource>();
            source.clip = clip;
            // The sound starts by itself when the object comes to life, so whoever makes it has no
            // call to add.
            source.playOnAwake = true;
            obj.AddComponent<DestroyAfterSameSeconds>().seconds = CoinSoundSeconds;
            return obj;
        });
    }
}
