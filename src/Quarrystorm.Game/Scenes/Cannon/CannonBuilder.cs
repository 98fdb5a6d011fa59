using System.Numerics;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.State;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.Cannon;

/// <summary>The player's cannon: its controller, body and look, the power-up glows, and the bullet it fires.</summary>
public static class CannonBuilder
{
    public static Mortir Build(Scene scene, SaveManager save, AudioClip shotSound, Template coinSound)
    {
        var controller = new GameObject("Mortir");
        Mortir mortir = controller.AddComponent<Mortir>();
        mortir.save = save;
        PowerUps powerUps = controller.AddComponent<PowerUps>();
        mortir.powerUps = powerUps;
        mortir.moveSpeed = MortirMoveSpeed;
        mortir.travelLimit = CannonTravel;
        AudioSource shot = controller.AddComponent<AudioSource>();
        shot.clip = shotSound;
        shot.volume = 0.5f;
        mortir.audioSource = shot;
        mortir.bulletPerfab = BulletTemplate(mortir);
        mortir.moneyGetSound = coinSound;

        GameObject body = controller.AddChild("Mortir Body");
        Rigidbody rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        mortir.mortirObject = body;
        // The worn body sits on a holder of its own: the selection's preview turns it, not the trigger or the spawn point.
        GameObject holder = body.AddChild("Body Holder");
        mortir.mortarBodyManager = holder.AddComponent<MortarBodyManager>();
        mortir.mortarBodyManager.save = save;
        mortir.mortarBodyManager.mortirBodys = CannonBodiesBuilder.Build(holder);

        // Covers the body down to the ground so coins resting there are caught.
        GameObject trigger = body.AddChild("Body Trigger");
        trigger.layer = CannonLayer;
        BoxCollider box = trigger.AddComponent<BoxCollider>();
        box.size = CannonBodySize;
        box.center = new Vector3(0, CannonBodyCenterY, 0);
        box.isTrigger = true;
        trigger.AddComponent<MortirColaider>().cannon = mortir;

        mortir.buletSpawnPosition = body.AddChild("Bullet Spawn", new Vector3(0, BulletSpawnY, 0));
        mortir.leftBorder = controller.AddChild("Left Border Marker", new Vector3(-BorderX, 0, 0));
        mortir.rightBorder = controller.AddChild("Right Border Marker", new Vector3(BorderX, 0, 0));

        ParticleEffect extraBullets = powerUps.effects[ConsumableType.addBulets] = CannonEffect(body, "Extra Bullets FX", PowerUpLooks.ColorOf(ConsumableType.addBulets), 0.6f);
        // Two short barrels leaning out from the carriage, where the diagonal bullets seem to come from.
        var side = new Material("side barrel", PowerUpLooks.ColorOf(ConsumableType.addBulets), 0.35f, 0.8f);
        GameObject barrels = extraBullets.gameObject.AddChild("Side Barrels");
        foreach (int lean in new[] { -1, 1 })
            MeshKit.Add(barrels, lean < 0 ? "Left" : "Right", PrimitiveShape.Cylinder, new Vector3(lean * 0.55f, 0.35f, -0.2f),
                new Vector3(0.28f, 0.9f, 0.28f), side).transform.localEulerAngles = new Vector3(0, 0, -lean * 25f);
        Shows(extraBullets, null).look = barrels;

        ParticleEffect doubleDamage = powerUps.effects[ConsumableType.doubleDamage] = CannonEffect(body, "Double Damage FX", PowerUpLooks.ColorOf(ConsumableType.doubleDamage), 0.6f);
        // The barrel runs red hot: a glowing sleeve and a bright ring at the muzzle.
        var hot = new Material("hot barrel", PowerUpLooks.ColorOf(ConsumableType.doubleDamage), 0.8f, 0.9f);
        GameObject heat = doubleDamage.gameObject.AddChild("Hot Barrel", new Vector3(0, -0.5f, 0));
        MeshKit.Add(heat, "Sleeve", PrimitiveShape.Cylinder, new Vector3(0, 1.1f, 0), new Vector3(0.56f, 1.0f, 0.56f), hot);
        MeshKit.Add(heat, "Ring", PrimitiveShape.Torus, new Vector3(0, 1.7f, 0), new Vector3(0.8f, 0.25f, 0.8f), hot);
        Shows(doubleDamage, null).look = heat;

        ParticleEffect freeze = powerUps.effects[ConsumableType.frizRock] = CannonEffect(body, "Freez FX", PowerUpLooks.ColorOf(ConsumableType.frizRock), 1.4f);
        // Its object is shown and hidden as a whole: the chips start with its first showing, a ring of frost lies
        // round the wheels every time.
        freeze.playOnAwake = true;
        var frost = new Material("frost", PowerUpLooks.ColorOf(ConsumableType.frizRock).WithAlpha(0.7f), 0.5f, 0.9f);
        MeshKit.Add(freeze.gameObject, "Frost Ring", PrimitiveShape.Torus, new Vector3(0, -0.95f, 0), new Vector3(2.6f, 0.3f, 2.6f), frost);
        freeze.gameObject.SetActive(false);

        ParticleEffect shield = powerUps.effects[ConsumableType.sheeld] = CannonEffect(body, "Sheeld FX", powerUps.sheeldColor, 1.1f);
        // A bubble over the whole cannon in the shield's colour, steady blue and red in its last second; built last, so
        // the see-through bubble is drawn over everything it holds.
        var bubble = new Material("shield bubble", powerUps.sheeldColor.WithAlpha(0.3f), 0.6f, 0.9f);
        Shows(shield, bubble).look = MeshKit.Add(shield.gameObject, "Bubble", PrimitiveShape.Sphere,
            new Vector3(0, 0.1f, 0), new Vector3(3f, 3.2f, 3f), bubble);

        scene.Add(controller);
        return mortir;
    }

    /// <summary>Shapes on the cannon shown while <paramref name="fx"/> plays, tinted with it when a material is given.</summary>
    private static PowerUpLook Shows(ParticleEffect fx, Material tinted)
    {
        PowerUpLook look = fx.gameObject.AddComponent<PowerUpLook>();
        look.effect = fx;
        look.tinted = tinted;
        return look;
    }

    /// <summary>Chips swirling around the cannon while a power-up runs; lit, so they show against the bright sky too.</summary>
    private static ParticleEffect CannonEffect(GameObject body, string name, Color color, float radius)
    {
        ParticleEffect fx = body.AddChild(name, new Vector3(0, 0.5f, 0)).AddComponent<ParticleEffect>();
        fx.playOnAwake = false;
        fx.burst = 0;
        fx.ratePerSecond = 30;
        fx.gravity = 0;
        fx.speedMin = 0.2f;
        fx.speedMax = 0.6f;
        fx.spawnRadius = radius;
        fx.sizeStart = 0.25f;
        fx.sizeEnd = 0.05f;
        fx.colorA = color;
        fx.colorB = color.Scaled(1.3f);
        return fx;
    }

    private static Template BulletTemplate(Mortir cannon)
    {
        var normal = new Material("bullet", Color.FromHex(0xFFE66B), 0.9f, 0.6f);
        var power = new Material("bullet power", PowerUpLooks.ColorOf(ConsumableType.doubleDamage), 1f, 0.6f);
        // Made and gone by the dozen a second: kept for reuse rather than built anew each shot.
        return new Template("Bullet", () =>
        {
            var obj = new GameObject("Bullet") { layer = BulletLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            SphereCollider sc = obj.AddComponent<SphereCollider>();
            sc.radius = 0.15f;
            sc.isTrigger = true;
            GameObject look = MeshKit.Add(obj, "Look", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f, 0.45f, 0.22f), normal);
            Bullet bullet = obj.AddComponent<Bullet>();
            bullet.speed = BulletSpeed;
            bullet.rotationAraund = BulletSpin;
            bullet.meshRenderer = look.GetComponent<MeshRenderer>();
            bullet.power = power;
            bullet.cannon = cannon;
            return obj;
        }) { pooled = true };
    }
}
