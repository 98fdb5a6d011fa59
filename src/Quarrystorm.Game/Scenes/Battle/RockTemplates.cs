using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Services;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.Battle;

/// <summary>The rock and the bonus rock, as the battle releases and splits them.</summary>
public static class RockTemplates
{
    // Per rock level (index 0 unused): none of them green, so the smallest rocks stand out from the lawn and trees;
    // the blue is deep, so it stands out from the sky.
    public static readonly Color[] RockColors =
    {
        Color.FromHex(0xFFFFFF), Color.FromHex(0xF2545B), Color.FromHex(0x2443C4), Color.FromHex(0xFFA62B), Color.FromHex(0xB44BF2),
    };
    public static readonly Color GoldColor = Color.FromHex(0xFFC83D);
    private static readonly Color Ice = Color.FromHex(0xBDEBFF, 0.55f);
    // Shadows lie a hair above the lawn's paint; at the top of a bounce they are faint, at a landing dark.
    private const float ShadowRise = 0.14f, ShadowDarkest = 0.6f, ShadowFaintest = 0.12f, ShadowFullHeight = 10f;

    public static Template Rock(BatleGenerator battle, Mortir cannon, FierbaseAnalytics analytics, NumberLook look)
    {
        var ice = new Material[5];
        for (int level = 1; level <= 4; level++)
            ice[level] = new Material("ice " + level, Color.Lerp(Ice, RockColors[level].WithAlpha(Ice.a), 0.15f), 0.4f, 0.9f);
        return new Template("Rock", () =>
        {
            var obj = new GameObject("Rock") { tag = Tags.Rock, layer = RockLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.freezePositionZ = true;
            rb.freezeRotation = true;
            rb.friction = 0;
            SphereCollider sc = obj.AddComponent<SphereCollider>();
            sc.radius = RockRadius;

            GameObject body = MeshKit.Add(obj, "Body", PrimitiveShape.Rock, Vector3.Zero, new Vector3(2 * RockRadius), null);
            RockEfects efects = obj.AddComponent<RockEfects>();
            efects.showEfectsList.Add(null); // entry 0 is the bonus rock's
            for (int level = 1; level <= 4; level++)
            {
                GameObject frozen = MeshKit.Add(body, "Frozen " + level, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.15f), ice[level]);
                frozen.SetActive(false);
                efects.showEfectsList.Add(frozen);
            }

            CastShadow(obj, sc);
            (GameObject canvas, Label hpText) = RockLabel(obj, sc, look);
            // Enabled by whoever releases or splits it, once its hit points are set.
            Rock rock = obj.AddComponent<Rock>();
            rock.enabled = false;
            rock.battle = battle;
            rock.cannon = cannon;
            rock.analytics = analytics;
            rock.rb = rb;
            rock.rotationObject = body.transform;
            rock.meshRenderer = body.GetComponent<MeshRenderer>();
            rock.rotationSpeed = RockSpin;
            rock.hpText = hpText;
            rock.canvasTransform = canvas.transform;
            efects.thisRock = rock;
            return obj;
        });
    }

    /// <summary>A soft shadow on the lawn under the rock, a little wider than the rock; each rock darkens its own.</summary>
    private static void CastShadow(GameObject rock, SphereCollider body)
    {
        GameObject shadow = rock.AddChild("Shadow");
        GroundShadow look = shadow.AddComponent<GroundShadow>();
        look.caster = rock.transform;
        look.groundY = GroundTop + ShadowRise;
        look.body = body;
        look.fullHeight = ShadowFullHeight;
        (look.darkest, look.faintest) = (ShadowDarkest, ShadowFaintest);
        look.outer = new Material("shadow", Color.black.WithAlpha(0), 0, 0);
        look.core = new Material("shadow core", Color.black.WithAlpha(0), 0, 0);
        const float Flat = 0.0001f;
        MeshKit.Add(shadow, "Outer", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2.4f, Flat, 2.4f), look.outer);
        MeshKit.Add(shadow, "Core", PrimitiveShape.Cylinder, new Vector3(0, 0.003f, 0), new Vector3(1.5f, Flat, 1.5f), look.core);
    }

    /// <summary>
    /// The number on the rock, facing the player. Labels are drawn over the 3D picture, so the canvas sits just in
    /// front of the rock's centre (negative z is toward the camera) and the number stays centred on it.
    /// </summary>
    private static (GameObject canvas, Label label) RockLabel(GameObject rock, SphereCollider body, NumberLook look)
    {
        GameObject canvas = rock.AddChild("Canvas", new Vector3(0, 0, -0.05f));
        canvas.AddComponent<Canvas>().worldSpace = true;
        Label label = canvas.AddChild("Hp Text").AddComponent<Label>();
        RockNumberLook numberLook = label.gameObject.AddComponent<RockNumberLook>();
        (numberLook.look, numberLook.number, numberLook.rim) = (look, label, label.gameObject.AddComponent<Outline>());
        look.Apply(label, numberLook.rim);
        // Two digits fill most of the rock's face; more digits shrink to fit inside it.
        RockNumberSize size = label.gameObject.AddComponent<RockNumberSize>();
        (size.body, size.number, size.heightShare, size.widthShare) = (body, label, 0.62f, 0.92f);
        size.Fit();
        return (canvas, label);
    }

    public static Template BonusRock(BatleGenerator battle, Mortir cannon, NumberLook look)
    {
        var gold = new Material("bonus rock", GoldColor, 0.35f, 0.9f);
        var band = new Material("bonus band", Color.FromHex(0xFF5EC8), 0.7f, 0.9f);
        var ice = new Material("ice bonus", Ice, 0.4f, 0.9f);
        return new Template("Bonus Rock", () =>
        {
            var obj = new GameObject("Bonus Rock") { tag = Tags.BonusRock, layer = RockLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.freezePositionZ = true;
            rb.freezeRotation = true;
            rb.friction = 0;
            SphereCollider sc = obj.AddComponent<SphereCollider>();
            sc.radius = BonusRockRadius;
            GameObject body = MeshKit.Add(obj, "Body", PrimitiveShape.Rock, Vector3.Zero, new Vector3(2 * BonusRockRadius), gold);
            // Two glowing bands crossing round it: no numbered rock wears them, so it reads as the prize rock at a glance.
            foreach (float tilt in new[] { 0f, 90f })
                MeshKit.Add(body, "Band", PrimitiveShape.Torus, Vector3.Zero, new Vector3(1.08f, 0.9f, 1.08f), band)
                    .transform.localEulerAngles = new Vector3(90, tilt, 0);
            ParticleEffect sparkle = body.AddChild("Sparkle").AddComponent<ParticleEffect>();
            sparkle.burst = 0;
            sparkle.ratePerSecond = 12;
            sparkle.glow = true;
            sparkle.gravity = 0;
            sparkle.spawnRadius = 0.6f;
            sparkle.speedMin = 0.1f;
            sparkle.speedMax = 0.4f;
            sparkle.colorA = Color.FromHex(0xFF5EC8);
            sparkle.colorB = Color.FromHex(0x5EE7FF);

            RockEfects efects = obj.AddComponent<RockEfects>();
            GameObject frozen = MeshKit.Add(body, "Frozen", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.15f), ice);
            frozen.SetActive(false);
            efects.showEfectsList.Add(frozen);

            CastShadow(obj, sc);
            (GameObject canvas, Label hpText) = RockLabel(obj, sc, look);
            BonusRock bonus = obj.AddComponent<BonusRock>();
            bonus.BonusRockStartHP = BonusRockHitPoints;
            bonus.battle = battle;
            bonus.cannon = cannon;
            bonus.rb = rb;
            bonus.shpereCollider = sc;
            bonus.rotationObject = body.transform;
            bonus.rotationSpeed = RockSpin;
            bonus.hpText = hpText;
            bonus.canvasTransform = canvas.transform;
            efects.thisBonusRock = bonus;
            return obj;
        });
    }
}
