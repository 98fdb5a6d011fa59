/*
 * Builds the cannon as a controller object with a body beneath it, and wires both into one Mortir.
 * The body carries whatever must travel with the cannon: the worn look, the trigger that reports
 * to Mortir, the bullet spawn point and the power-up glows. The border markers hang from the
 * controller instead. BattleBuilder takes the finished Mortir and fills in its battle link, so
 * this build has to run first.
 */
using System.Numerics;
using Quarrystorm.Engine;
using static Quarrystorm.Game.GameSettings;

namespace Quarrystorm.Game;

/// <summary>The player's cannon: its controller, body and look, the power-up glows, and the bullet it fires.</summary>
public static class CannonBuilder
{
    public static Mortir Build(Scene scene, SaveManager save, AudioClip shotSound, Template coinSound)
    {
        var controller = new GameObject("Mortir");
        Mortir mortir = controller.AddComponent<Mortir>();
        mortir.save = save;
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
        // Kinematic and without gravity, so the body goes where code puts it and physics forces
        // neither push it nor drop it.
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
        // The trigger sits on a child object, so its component needs a reference to the Mortir it
        // acts for.
        trigger.AddComponent<MortirColaider>().cannon = mortir;

        // A child of the body, so bullets start from wherever the cannon stands. The two border
        // markers below belong to the controller and keep their places at -BorderX and BorderX
        // when the body moves.
        mortir.buletSpawnPosition = body.AddChild("Bullet Spawn", new Vector3(0, BulletSpawnY, 0));
        mortir.leftBorder = controller.AddChild("Left Border Marker", new Vector3(-BorderX, 0, 0));
        mortir.rightBorder = controller.AddChild("Right Border Marker", new Vector3(BorderX, 0, 0));

        mortir.sheeldFX = CannonEffect(body, "Sheeld FX", new Color(0.44f, 0.85f, 1f, 0.6f), 1.1f);
        mortir.damageSpeedFX = CannonEffect(body, "Extra Bullets FX", Color.FromHex(0xFFB43D), 0.6f);
        mortir.doubleDamageFX = CannonEffect(body, "Double Damage FX", Color.FromHex(0xFF4D4D), 0.6f);
        mortir.freezFX = CannonEffect(body, "Freez FX", Color.FromHex(0xBDEBFF), 1.4f);
        // This glow's whole object starts inactive, so it must be activated before it can play.
        // The other three stay active and are merely not playing.
        mortir.freezFX.gameObject.SetActive(false);
        scene.Add(controller);
        return mortir;
    }

    /// <summary>A steady glow around the cannon while a power-up runs.</summary>
    private static ParticleEffect CannonEffect(GameObject body, string name, Color color, float radius)
    {
        ParticleEffect fx = body.AddChild(name, new Vector3(0, 0.5f, 0)).AddComponent<ParticleEffect>();
        // Nothing is emitted until the effect is played. From then on, with no burst and a rate of
        // 30 per second, the glow is a steady stream.
        fx.playOnAwake = false;
        fx.burst = 0;
        fx.ratePerSecond = 30;
        fx.glow = true;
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
        // Both materials are made once, outside the template's function, so the bullets built by
        // it share them.
        var normal = new Material("bullet", Color.FromHex(0xFFE66B), 0.9f, 0.6f);
        var power = new Material("bullet power", Color.FromHex(0xFF4D4D), 1f, 0.6f);
        return new Template("Bullet", () =>
        {
            var obj = new GameObject("Bullet") { layer = BulletLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            SphereCollider sc = obj.AddComponent<SphereCollider>();
            // The collider sits on the bullet itself and the mesh on a child, so stretching the
            // look to 0.22 by 0.45 leaves the hit sphere round.
            sc.radius = 0.15f;
            sc.isTrigger = true;
            GameObject look = MeshKit.Add(obj, "Look", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f, 0.45f, 0.22f), normal);
            Bullet bullet = obj.AddComponent<Bullet>();
            bullet.speed = BulletSpeed;
            bullet.rotationAraund = BulletSpin;
            // The bullet starts in the normal material and holds both its renderer and the power
            // material.
            bullet.meshRenderer = look.GetComponent<MeshRenderer>();
            bullet.power = power;
            bullet.cannon = cannon;
            return obj;
        });
    }
}
