using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The game scene, laid out in code as a designer would lay it out: every object, template, reference and
/// setting in one place. The world is left-handed: the camera at z = -22 looks toward +z and sees +x on the right.
/// </summary>
public sealed class GameScene : ISceneBuilder
{
    // Menu framing of the camera for a 9:16 window.
    public static readonly Vector3 MenuCameraPosition = new(0, 4, -22);

    // Arena: the cannon runs along y = 0; the ground's top sits just under the wheels.
    public const float GroundTop = -0.75f;
    public const float ArenaHalfWidth = 7.2f;

    private static readonly Color Grass = Color.FromHex(0x5DBB63);
    private static readonly Color GrassLight = Color.FromHex(0x65C26A);
    private static readonly Color TrackSand = Color.FromHex(0xD9C08A);
    private static readonly Color Soil = Color.FromHex(0x8A5A3C);
    private static readonly Color WallStone = Color.FromHex(0x8C8F99);
    private static readonly Color WallCap = Color.FromHex(0xA7AAB3);
    private static readonly Color Bark = Color.FromHex(0x7A5232);
    private static readonly Color Leaves = Color.FromHex(0x3E9E52);
    private static readonly Color LeavesDark = Color.FromHex(0x2F8546);
    private static readonly Color HillNear = Color.FromHex(0x4FA865);
    private static readonly Color HillFar = Color.FromHex(0x7BBF95);
    private static readonly Color Mountain = Color.FromHex(0x8FA9CC);

    // ---- battle and cannon settings ----

    // Layers: which kinds of body touch which is decided once, in ConfigureLayers.
    public const int GroundLayer = 8, WallLayer = 9, DestroyZoneLayer = 10, RockLayer = 11, PickupLayer = 12, CannonLayer = 13, BulletLayer = 14;

    // Rocks enter above the ground at both sides, inside the walls even at their largest size.
    public static readonly Vector3 LeftSpawn = new(-5.6f, 8.5f, 0), RightSpawn = new(5.6f, 8.5f, 0);
    // The cannon's steering span; its travel is further limited to ±6 by the cannon itself.
    public const float BorderX = 6.6f;
    // The cannon's travel as the cannon itself limits it.
    public const float CannonTravel = 6f;
    public static readonly Vector3 CannonBodySize = new(1.6f, 1.9f, 2f);
    public const float CannonBodyCenterY = 0.2f;
    public const float BulletSpawnY = 2.1f;

    // A bounce to about 10 units above the ground (14² / 2g): rocks spend two seconds in the air between landings,
    // time enough to shoot them and to step out from under them.
    public const float HightJump = 14f;
    // Crosses the whole travel in about a second: quick to dodge, still a visible slide.
    public const float MortirMoveSpeed = 12f;
    // Reaches the top of the arena in under a second, so aiming at a moving rock works.
    public const float BulletSpeed = 18f;
    public const float BulletSpin = 360f;
    // Spin rates of up to 5 become up to 100 degrees per second: a lively tumble, not a blur.
    public const float RockSpin = 20f;
    // About one release in ten brings a bonus rock: prizes stay a treat, and a big bonus rock is not a wall.
    public const int BonusRockChancePercent = 10;
    // Two seconds of the cannon's full fire.
    public const float BonusRockHitPoints = 2f;
    // A launch force over one physics step: a hop of 2.4 to 3.6 units per second up, at most 2.4 sideways,
    // so coins land near the burst and stay inside the arena.
    public const float CoinLaunch = 60f;
    // Uncaught prizes leave the ground after a while instead of piling up.
    public const int PrizeLifeSeconds = 10;
    // The coin chime is shorter than this; the object then removes itself.
    public const int CoinSoundSeconds = 1;
    // Rock sizes per level: the largest still fits between a spawn point and its wall.
    public static readonly float[] RockSizes = { 1f, 1f, 1.3f, 1.6f, 1.9f };
    public const float RockRadius = 0.75f;
    public const float BonusRockRadius = 0.8f;

    // Per rock level (index 0 unused): none of them green, so the smallest rocks stand out from the lawn and trees.
    private static readonly Color[] RockColors =
    {
        Color.FromHex(0xFFFFFF), Color.FromHex(0xF2545B), Color.FromHex(0x3D8BFD), Color.FromHex(0xFFA62B), Color.FromHex(0xB44BF2),
    };
    private static readonly Color Ice = Color.FromHex(0xBDEBFF, 0.55f);
    private static readonly Color GoldColor = Color.FromHex(0xFFC83D);
    private static readonly Color CannonMetal = Color.FromHex(0x3A4256);
    private static readonly Color CannonSteel = Color.FromHex(0x9AA4B8);
    private static readonly Color WheelWood = Color.FromHex(0x7A4A2A);

    private readonly GameSceneOptions options;

    /// <summary>
    /// Kept by reference and read while Build is enumerated, so it must not be null;
    /// GameScenes.Boot puts defaults in place of a null.
    /// </summary>
    public GameScene(GameSceneOptions options) => this.options = options;

    public string name => "Game";

    /// <summary>Sounds made once when the scene is built.</summary>
    public AudioClip shotSound { get; private set; }
    public AudioClip burstSound { get; private set; }
    public AudioClip coinSound { get; private set; }
    public AudioClip loseSound { get; private set; }

    public IEnumerable<float> Build(Runtime runtime, Scene scene)
    {
        runtime.GetService<IFontLoader>()?.Load(options.fontPath, GlyphSet.All);
        yield return 0.2f;

        shotSound = SoundSynth.Shot();
        burstSound = SoundSynth.RockBurst();
        coinSound = SoundSynth.Coin();
        loseSound = SoundSynth.LoseGame();
        runtime.Audio.Load(shotSound);
        runtime.Audio.Load(burstSound);
        runtime.Audio.Load(coinSound);
        runtime.Audio.Load(loseSound);
        yield return 0.5f;

        // The saved state loads in its creation hook, which must come before every other creation hook.
        BuildSaveManager(scene);
        BuildLocalization(runtime, scene);
        ConfigureLayers(runtime.Physics);
        CameraRatio cameraRatio = BuildCameraAndLights(scene);
        BuildArena(scene);
        BuildArenaBoundaries(scene);
        yield return 0.7f;

        Mortir mortir = BuildCannon(scene);
        BatleGenerator battle = BuildBattle(scene);
        BuildScreens(scene, battle, cameraRatio, -runtime.Physics.gravity.Y);
        BuildServices(scene);
        scene.Add(new GameObject("Keyboard Controls")).AddComponent<KeyboardControls>();
        yield return 0.8f;
    }

    private static CameraRatio BuildCameraAndLights(Scene scene)
    {
        var cameraObj = new GameObject("Main Camera");
        Camera camera = cameraObj.AddComponent<Camera>();
        CameraRatio ratio = cameraObj.AddComponent<CameraRatio>();
        // The cannon's track and a strip of lawn under it stay on screen in battle, whatever the window's shape.
        ratio.battleViewFloor = GroundTop - 1f;
        camera.fieldOfView = 60;
        camera.skyTop = Color.FromHex(0x2F6FD0);
        camera.skyHorizon = Color.FromHex(0xBFE6FF);
        cameraObj.transform.position = MenuCameraPosition;
        scene.Add(cameraObj);

        var sun = new GameObject("Sun");
        Light sunLight = sun.AddComponent<Light>();
        sunLight.type = LightType.Directional;
        sunLight.color = Color.FromHex(0xFFF4E0);
        sunLight.intensity = 1.0f;
        // From above, behind the camera's left shoulder, so rock faces toward the player are lit.
        sun.transform.eulerAngles = new Vector3(50, 25, 0);
        scene.Add(sun);

        var fill = new GameObject("Fill Light");
        Light fillLight = fill.AddComponent<Light>();
        fillLight.type = LightType.Directional;
        fillLight.color = Color.FromHex(0x9CC7FF);
        fillLight.intensity = 0.35f;
        fill.transform.eulerAngles = new Vector3(20, -130, 0);
        scene.Add(fill);
        return ratio;
    }

    private static void BuildArena(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, GroundTop - 5f, 6f);
        // Wide enough that a landscape window never sees its end.
        ground.transform.localScale = new Vector3(160, 10, 40);
        ground.AddComponent<MeshRenderer>().material = new Material("soil", Soil, 0, 0.05f);
        GameObject turf = ground.AddChild("Turf", new Vector3(0, 0.5f, 0));
        turf.transform.localScale = new Vector3(1, 0.02f, 1);
        turf.AddComponent<MeshRenderer>().material = new Material("grass", Grass, 0.05f, 0.1f);
        scene.Add(ground);

        // The turf is a thin slab over the soil; everything painted on the lawn lies on its top.
        const float TurfTop = GroundTop + 0.1f;
        var dressing = new GameObject("Scenery");
        // Mown stripes across the lawn give the flat ground its depth.
        var stripe = new Material("grass stripe", GrassLight, 0.05f, 0.1f);
        // Paint is a sheet a hair above the turf: a slab would show its front face as a dark seam.
        const float PaintThickness = 0.0001f, StripeRise = 0.003f, TrackRise = 0.006f;
        for (float z = -5f; z < 26f; z += 5f)
            AddMesh(dressing, "Lawn Stripe", PrimitiveShape.Cube, new Vector3(0, TurfTop + StripeRise, z), new Vector3(160, PaintThickness, 2.2f), stripe);
        // The cannon's track: where the cannon can go, at a glance.
        var track = new Material("track", TrackSand, 0.03f, 0.1f);
        AddMesh(dressing, "Track", PrimitiveShape.Cube, new Vector3(0, TurfTop + TrackRise, 0), new Vector3(2 * ArenaHalfWidth, PaintThickness, 2.4f), track);

        BuildWalls(dressing);
        BuildTrees(dressing);
        BuildBackdrop(dressing);
        scene.Add(dressing);
    }

    private static void BuildWalls(GameObject parent)
    {
        var stone = new Material("stone", WallStone, 0, 0.2f);
        var cap = new Material("stone cap", WallCap, 0, 0.3f);
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (ArenaHalfWidth + 0.6f);
            AddMesh(parent, side < 0 ? "Left Wall" : "Right Wall", PrimitiveShape.RoundedCube, new Vector3(x, GroundTop + 1.5f, 0.5f),
                new Vector3(1.2f, 3f, 2.5f), stone);
            AddMesh(parent, "Wall Cap", PrimitiveShape.RoundedCube, new Vector3(x, GroundTop + 3.1f, 0.5f), new Vector3(1.5f, 0.35f, 2.8f), cap);
        }
    }

    /// <summary>A few trees behind the arena, kept low so the rocks always stand out against the sky.</summary>
    private static void BuildTrees(GameObject parent)
    {
        var bark = new Material("bark", Bark, 0, 0.1f);
        var leaves = new Material("leaves", Leaves, 0.02f, 0.15f);
        var leavesDark = new Material("leaves dark", LeavesDark, 0.02f, 0.15f);
        (float x, float z, float size)[] trees =
        {
            (-9.5f, 9f, 1.3f), (-6f, 14f, 1f), (-1.5f, 18f, 0.9f), (3.5f, 15f, 1.1f), (8f, 10f, 1.4f), (11f, 17f, 1f),
        };
        for (int i = 0; i < trees.Length; i++)
        {
            (float x, float z, float size) = trees[i];
            AddMesh(parent, "Trunk", PrimitiveShape.Cylinder, new Vector3(x, GroundTop + 0.6f * size, z), new Vector3(0.35f, 1.2f, 0.35f) * size, bark);
            Material crown = i % 2 == 0 ? leaves : leavesDark;
            AddMesh(parent, "Crown", PrimitiveShape.Cone, new Vector3(x, GroundTop + 2.2f * size, z), new Vector3(2.2f, 2.4f, 2.2f) * size, crown);
            AddMesh(parent, "Crown Top", PrimitiveShape.Cone, new Vector3(x, GroundTop + 3.4f * size, z), new Vector3(1.6f, 1.8f, 1.6f) * size, crown);
        }
    }

    /// <summary>Rolling hills, far mountains and clouds, fading into the sky's blue with distance.</summary>
    private static void BuildBackdrop(GameObject parent)
    {
        var hillNear = new Material("hill near", HillNear, 0.05f, 0.05f);
        var hillFar = new Material("hill far", HillFar, 0.12f, 0.05f);
        var mountain = new Material("mountain", Mountain, 0.3f, 0.05f);
        var snow = new Material("snow", Color.FromHex(0xF4F8FF), 0.35f, 0.2f);
        var cloud = new Material("cloud", Color.FromHex(0xFFFFFF), 0.55f, 0.05f);
        foreach ((float x, float z, float w, float h) in new[] { (-42f, 120f, 40f, 22f), (-6f, 135f, 46f, 28f), (34f, 125f, 42f, 24f) })
        {
            AddMesh(parent, "Mountain", PrimitiveShape.Cone, new Vector3(x, GroundTop + h / 2 - 2f, z), new Vector3(w, h, w * 0.6f), mountain);
            AddMesh(parent, "Snow Cap", PrimitiveShape.Cone, new Vector3(x, GroundTop + h - 2f - h * 0.14f, z - 0.5f), new Vector3(w * 0.3f, h * 0.28f, w * 0.2f), snow);
        }
        foreach ((float x, float z, float w, float h) in new[] { (-30f, 60f, 50f, 14f), (15f, 65f, 60f, 12f), (45f, 58f, 40f, 13f) })
            AddMesh(parent, "Far Hill", PrimitiveShape.Sphere, new Vector3(x, GroundTop - 1f, z), new Vector3(w, h, 20f), hillFar);
        foreach ((float x, float z, float w, float h) in new[] { (-22f, 34f, 36f, 9f), (6f, 38f, 44f, 8f), (30f, 33f, 30f, 10f) })
            AddMesh(parent, "Near Hill", PrimitiveShape.Sphere, new Vector3(x, GroundTop - 1f, z), new Vector3(w, h, 14f), hillNear);
        foreach ((float x, float y) in new[] { (-26f, 30f), (10f, 36f), (34f, 26f) })
        {
            AddMesh(parent, "Cloud", PrimitiveShape.Sphere, new Vector3(x, y, 90f), new Vector3(14f, 5f, 4f), cloud);
            AddMesh(parent, "Cloud", PrimitiveShape.Sphere, new Vector3(x + 4f, y + 1.5f, 90f), new Vector3(9f, 5f, 4f), cloud);
            AddMesh(parent, "Cloud", PrimitiveShape.Sphere, new Vector3(x - 4.5f, y + 0.8f, 90f), new Vector3(8f, 4f, 4f), cloud);
        }
    }

    // ---- battle and cannon ----

    private static void BuildSaveManager(Scene scene)
    {
        var obj = new GameObject("SaveManager");
        SaveManager save = obj.AddComponent<SaveManager>();
        save.onStartCurentLevel = 1;
        // Four shots a second of one hit point each clear the first levels; every line's first level costs
        // 10 gold, so the coins of level 1 already buy one.
        save.onStartProgresses = new Progresses
        {
            shots = new oneProgres(4, 10),
            damage = new oneProgres(100, 10),
            money = new oneProgres(100, 10),
            offlineMoney = new oneProgres(100, 10),
        };
        save.startGold = 0;
        save.startCristal = 0;
        save.startHealth = 1;
        scene.Add(obj);
    }

    /// <summary>The translation tables ship as text assets beside the program; a missing one is logged and left empty.</summary>
    private void BuildLocalization(Runtime runtime, Scene scene)
    {
        var obj = new GameObject("LocalizationManager");
        LocalizationManager manager = obj.AddComponent<LocalizationManager>();
        manager.EN_json = ReadAsset(runtime, options.TranslationPath("EN"));
        manager.RU_json = ReadAsset(runtime, options.TranslationPath("RU"));
        scene.Add(obj);
    }

    private static string ReadAsset(Runtime runtime, string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException e)
        {
            runtime.Log.Error($"asset {path} unreadable: {e.Message}");
            return "";
        }
    }

    private static void ConfigureLayers(PhysicsWorld physics)
    {
        int[] layers = { GroundLayer, WallLayer, DestroyZoneLayer, RockLayer, PickupLayer, CannonLayer, BulletLayer };
        foreach (int a in layers)
            foreach (int b in layers)
                physics.IgnoreLayerCollision(a, b);
        // Rocks pass through each other, coins and prizes; bullets only meet rocks and the way out.
        (int, int)[] touching =
        {
            (RockLayer, GroundLayer), (RockLayer, WallLayer), (RockLayer, DestroyZoneLayer), (RockLayer, CannonLayer), (RockLayer, BulletLayer),
            (PickupLayer, GroundLayer), (PickupLayer, DestroyZoneLayer), (PickupLayer, CannonLayer),
            (BulletLayer, DestroyZoneLayer),
        };
        foreach ((int a, int b) in touching) physics.IgnoreLayerCollision(a, b, false);
    }

    private static void BuildArenaBoundaries(Scene scene)
    {
        // As wide as the walls' outer faces: whatever slips past a wall falls off and into the zone below.
        var ground = new GameObject("Ground Bounce") { layer = GroundLayer };
        ground.transform.position = new Vector3(0, GroundTop - 1f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(2 * ArenaHalfWidth + 4f, 2f, 6f);
        ground.AddComponent<GraundRock>().hightJump = HightJump;
        scene.Add(ground);

        foreach (int side in new[] { -1, 1 })
        {
            // Thick, so a rock cannot step through in one physics step; the inner face is the arena's edge.
            var wall = new GameObject(side < 0 ? "Left Border" : "Right Border") { layer = WallLayer };
            wall.transform.position = new Vector3(side * (ArenaHalfWidth + 1f), 10f, 0);
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 40f, 6f);
            box.isTrigger = true;
            wall.AddComponent<BorderRock>();
            scene.Add(wall);
        }

        AddDestroyZone(scene, "Destroy Zone Below", GroundTop - 8f);
        // Bullets leave the arena upward; rocks never bounce this high.
        AddDestroyZone(scene, "Destroy Zone Above", 24f);
    }

    private static void AddDestroyZone(Scene scene, string name, float y)
    {
        var zone = new GameObject(name) { layer = DestroyZoneLayer };
        zone.transform.position = new Vector3(0, y, 0);
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(80f, 4f, 20f);
        box.isTrigger = true;
        zone.AddComponent<DestroyZone>();
        scene.Add(zone);
    }

    private Mortir BuildCannon(Scene scene)
    {
        var controller = new GameObject("Mortir");
        Mortir mortir = controller.AddComponent<Mortir>();
        mortir.moveSpeed = MortirMoveSpeed;
        AudioSource shot = controller.AddComponent<AudioSource>();
        shot.clip = shotSound;
        shot.volume = 0.5f;
        mortir.audioSource = shot;
        mortir.bulletPerfab = BulletTemplate();
        mortir.moneyGetSound = CoinSoundTemplate();

        GameObject body = controller.AddChild("Mortir Body");
        Rigidbody rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        mortir.mortirObject = body;
        GameObject look = body.AddChild("Body Look");
        BuildCannonLook(look);
        mortir.mortarBodyManager = body.AddComponent<MortarBodyManager>();
        mortir.mortarBodyManager.mortirBodys.Add(look);

        // Covers the body down to the ground so coins resting there are caught.
        GameObject trigger = body.AddChild("Body Trigger");
        trigger.layer = CannonLayer;
        BoxCollider box = trigger.AddComponent<BoxCollider>();
        box.size = CannonBodySize;
        box.center = new Vector3(0, CannonBodyCenterY, 0);
        box.isTrigger = true;
        trigger.AddComponent<MortirColaider>();

        // Above the barrel's mouth and clear of the body trigger, or a bullet would spend its one contact there.
        mortir.buletSpawnPosition = body.AddChild("Bullet Spawn", new Vector3(0, BulletSpawnY, 0));
        mortir.leftBorder = controller.AddChild("Left Border Marker", new Vector3(-BorderX, 0, 0));
        mortir.rightBorder = controller.AddChild("Right Border Marker", new Vector3(BorderX, 0, 0));

        mortir.sheeldFX = CannonEffect(body, "Sheeld FX", new Color(0.44f, 0.85f, 1f, 0.6f), 1.1f);
        mortir.damageSpeedFX = CannonEffect(body, "Extra Bullets FX", Color.FromHex(0xFFB43D), 0.6f);
        mortir.doubleDamageFX = CannonEffect(body, "Double Damage FX", Color.FromHex(0xFF4D4D), 0.6f);
        mortir.freezFX = CannonEffect(body, "Freez FX", Color.FromHex(0xBDEBFF), 1.4f);
        mortir.freezFX.gameObject.SetActive(false);
        scene.Add(controller);
        return mortir;
    }

    private static void BuildCannonLook(GameObject body)
    {
        var metal = new Material("cannon metal", CannonMetal, 0, 0.5f);
        var steel = new Material("cannon steel", CannonSteel, 0.05f, 0.8f);
        var wood = new Material("wheel wood", WheelWood, 0, 0.2f);
        AddMesh(body, "Carriage", PrimitiveShape.RoundedCube, new Vector3(0, 0.1f, 0), new Vector3(1.6f, 0.7f, 1.2f), metal);
        AddMesh(body, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 1.0f, 0), new Vector3(0.5f, 1.4f, 0.5f), steel);
        AddMesh(body, "Muzzle", PrimitiveShape.Torus, new Vector3(0, 1.7f, 0), new Vector3(0.65f, 0.2f, 0.65f), steel);
        foreach (int side in new[] { -1, 1 })
        {
            // Cylinders stand along y; turned a quarter about x they face the camera as wheels.
            GameObject wheel = AddMesh(body, side < 0 ? "Wheel Left" : "Wheel Right", PrimitiveShape.Cylinder,
                new Vector3(side * 0.6f, -0.35f, -0.65f), new Vector3(0.8f, 0.25f, 0.8f), wood);
            wheel.transform.localEulerAngles = new Vector3(90, 0, 0);
        }
    }

    private static GameObject AddMesh(GameObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Material material)
    {
        GameObject obj = parent.AddChild(name, localPosition);
        obj.transform.localScale = scale;
        MeshRenderer mr = obj.AddComponent<MeshRenderer>();
        mr.shape = shape;
        mr.material = material;
        return obj;
    }

    /// <summary>A steady glow around the cannon while a power-up runs.</summary>
    private static ParticleEffect CannonEffect(GameObject body, string name, Color color, float radius)
    {
        ParticleEffect fx = body.AddChild(name, new Vector3(0, 0.5f, 0)).AddComponent<ParticleEffect>();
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

    private static Template BulletTemplate()
    {
        var normal = new Material("bullet", Color.FromHex(0xFFE66B), 0.9f, 0.6f);
        var power = new Material("bullet power", Color.FromHex(0xFF4D4D), 1f, 0.6f);
        return new Template("Bullet", () =>
        {
            var obj = new GameObject("Bullet") { layer = BulletLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            SphereCollider sc = obj.AddComponent<SphereCollider>();
            sc.radius = 0.15f;
            sc.isTrigger = true;
            GameObject look = AddMesh(obj, "Look", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f, 0.45f, 0.22f), normal);
            Bullet bullet = obj.AddComponent<Bullet>();
            bullet.speed = BulletSpeed;
            bullet.rotationAraund = BulletSpin;
            bullet.meshRenderer = look.GetComponent<MeshRenderer>();
            bullet.power = power;
            return obj;
        });
    }

    private Template CoinSoundTemplate()
    {
        AudioClip clip = coinSound;
        return new Template("Money Get Sound", () =>
        {
            var obj = new GameObject("Money Get Sound");
            AudioSource source = obj.AddComponent<AudioSource>();
            source.clip = clip;
            source.playOnAwake = true;
            obj.AddComponent<DestroyAfterSameSeconds>().seconds = CoinSoundSeconds;
            return obj;
        });
    }

    private BatleGenerator BuildBattle(Scene scene)
    {
        var obj = new GameObject("BatleGenerator");
        BatleGenerator battle = obj.AddComponent<BatleGenerator>();
        battle.procentDroppingBonusRock = BonusRockChancePercent;
        foreach ((string name, Vector3 position) in new[] { ("Spawn Left", LeftSpawn), ("Spawn Right", RightSpawn) })
            battle.spawnPositions.Add(obj.AddChild(name, position).transform);

        battle.rockSetting.Add(null); // rock levels start at 1
        for (int level = 1; level <= 4; level++)
        {
            Color color = RockColors[level];
            battle.rockSetting.Add(new BatleGenerator.RockSettings
            {
                rockLM = RockSizes[level],
                material = new Material("rock " + level, color, 0.12f, 0.35f),
                explosion = BurstTemplate("Rock Burst " + level, color),
            });
        }
        battle.rockPerfabe = RockTemplate();
        battle.bonusRockPerfabe = BonusRockTemplate();
        battle.moneyPerfab = CoinTemplate();
        battle.prizePerfab = PrizeTemplate();

        AudioSource burst = obj.AddComponent<AudioSource>();
        burst.clip = burstSound;
        battle.audioClipRockExplouse = burst;
        scene.Add(obj);
        return battle;
    }

    /// <summary>Stone chips in the rock's colour.</summary>
    private static Template BurstTemplate(string name, Color color) => new(name, () =>
    {
        var obj = new GameObject(name);
        ParticleEffect fx = obj.AddComponent<ParticleEffect>();
        fx.burst = 26;
        fx.colorA = color;
        fx.colorB = color.Scaled(0.6f);
        fx.speedMin = 3;
        fx.speedMax = 7;
        fx.lifetimeMin = 0.5f;
        fx.lifetimeMax = 1.1f;
        fx.sizeStart = 0.3f;
        fx.sizeEnd = 0.08f;
        fx.spawnRadius = 0.4f;
        obj.AddComponent<explosionDestroy>();
        return obj;
    });

    private static Template RockTemplate()
    {
        var ice = new Material[5];
        for (int level = 1; level <= 4; level++)
            ice[level] = new Material("ice " + level, Color.Lerp(Ice, RockColors[level].WithAlpha(Ice.a), 0.15f), 0.4f, 0.9f);
        return new Template("Rock", () =>
        {
            var obj = new GameObject("Rock") { tag = "Rock", layer = RockLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.freezePositionZ = true;
            rb.freezeRotation = true;
            rb.friction = 0;
            obj.AddComponent<SphereCollider>().radius = RockRadius;

            GameObject body = AddMesh(obj, "Body", PrimitiveShape.Rock, Vector3.Zero, new Vector3(2 * RockRadius), null);
            RockEfects efects = obj.AddComponent<RockEfects>();
            efects.showEfectsList.Add(null); // entry 0 is the bonus rock's
            for (int level = 1; level <= 4; level++)
            {
                GameObject frozen = AddMesh(body, "Frozen " + level, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.15f), ice[level]);
                frozen.SetActive(false);
                efects.showEfectsList.Add(frozen);
            }

            (GameObject canvas, Label hpText) = RockLabel(obj);
            // Enabled by whoever releases or splits it, once its hit points are set.
            Rock rock = obj.AddComponent<Rock>();
            rock.enabled = false;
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

    /// <summary>
    /// The number on the rock, facing the player. Labels are drawn over the 3D picture, so the canvas sits just in
    /// front of the rock's centre (negative z is toward the camera) and the number stays centred on it.
    /// </summary>
    private static (GameObject canvas, Label label) RockLabel(GameObject rock)
    {
        GameObject canvas = rock.AddChild("Canvas", new Vector3(0, 0, -0.05f));
        canvas.AddComponent<Canvas>().worldSpace = true;
        Label label = canvas.AddChild("Hp Text").AddComponent<Label>();
        label.fontSize = 0.75f;
        label.sizeDelta = new Vector2(3f, 1.2f);
        label.color = Color.white;
        label.gameObject.AddComponent<Outline>();
        return (canvas, label);
    }

    private static Template BonusRockTemplate()
    {
        var gold = new Material("bonus rock", GoldColor, 0.35f, 0.9f);
        var ice = new Material("ice bonus", Ice, 0.4f, 0.9f);
        return new Template("Bonus Rock", () =>
        {
            var obj = new GameObject("Bonus Rock") { tag = "BonusRock", layer = RockLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.freezePositionZ = true;
            rb.freezeRotation = true;
            rb.friction = 0;
            SphereCollider sc = obj.AddComponent<SphereCollider>();
            sc.radius = BonusRockRadius;
            GameObject body = AddMesh(obj, "Body", PrimitiveShape.Rock, Vector3.Zero, new Vector3(2 * BonusRockRadius), gold);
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
            GameObject frozen = AddMesh(body, "Frozen", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.15f), ice);
            frozen.SetActive(false);
            efects.showEfectsList.Add(frozen);

            (GameObject canvas, Label hpText) = RockLabel(obj);
            BonusRock bonus = obj.AddComponent<BonusRock>();
            bonus.BonusRockStartHP = BonusRockHitPoints;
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

    private static Template CoinTemplate()
    {
        var gold = new Material("coin gold", GoldColor, 0.25f, 0.9f);
        var richGold = new Material("coin rich gold", Color.FromHex(0xFFD95E), 0.35f, 1f);
        var gem = new Material("coin gem", Color.FromHex(0x2EE6A8), 0.5f, 1f);
        return new Template("Money", () =>
        {
            var obj = new GameObject("Money") { tag = "Money", layer = PickupLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.freezePositionZ = true;
            // Coins settle quickly where they land instead of sliding out of the arena.
            rb.bounciness = 0.1f;
            rb.friction = 0.5f;
            obj.AddComponent<SphereCollider>().radius = 0.3f;
            PhysicMoneyLogic money = obj.AddComponent<PhysicMoneyLogic>();
            money.speed = CoinLaunch;
            money.rb = rb;
            money.money1 = CoinLook(obj, "money1", 0.45f, gold);
            money.money3 = CoinLook(obj, "money3", 0.6f, richGold);
            money.money6 = CoinLook(obj, "money6", 0.75f, richGold);
            AddMesh(money.money6, "Gem", PrimitiveShape.Sphere, new Vector3(0, -0.6f, 0), new Vector3(0.35f, 0.5f, 0.35f), gem);
            money.setActive(1);
            return obj;
        });
    }

    /// <summary>A disc turned to face the camera; its body's spin turns it like a wheel.</summary>
    private static GameObject CoinLook(GameObject coin, string name, float diameter, Material material)
    {
        GameObject look = AddMesh(coin, name, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(diameter, 0.1f, diameter), material);
        look.transform.localEulerAngles = new Vector3(90, 0, 0);
        return look;
    }

    private static Template PrizeTemplate()
    {
        Material[] looks =
        {
            new("prize freeze", Color.FromHex(0x8FE3FF), 0.5f, 1f),
            new("prize bullets", Color.FromHex(0xFFB43D), 0.5f, 1f),
            new("prize damage", Color.FromHex(0xFF4D4D), 0.5f, 1f),
            new("prize shield", Color.FromHex(0x5EF08A), 0.5f, 1f),
        };
        PrimitiveShape[] shapes = { PrimitiveShape.Sphere, PrimitiveShape.Cone, PrimitiveShape.RoundedCube, PrimitiveShape.Torus };
        return new Template("Bonus", () =>
        {
            var obj = new GameObject("Bonus") { tag = "Bonus", layer = PickupLayer };
            Rigidbody rb = obj.AddComponent<Rigidbody>();
            rb.freezePositionZ = true;
            rb.bounciness = 0.2f;
            obj.AddComponent<SphereCollider>().radius = 0.35f;
            PhysicsBonusLogic prize = obj.AddComponent<PhysicsBonusLogic>();
            var variants = new GameObject[4];
            for (int i = 0; i < 4; i++)
                variants[i] = AddMesh(obj, "bonus" + (i + 1), shapes[i], Vector3.Zero, new Vector3(0.7f), looks[i]);
            prize.bonus1 = variants[0];
            prize.bonus2 = variants[1];
            prize.bonus3 = variants[2];
            prize.bonus4 = variants[3];
            obj.AddComponent<DestroyAfterSameSeconds>().seconds = PrizeLifeSeconds;
            return obj;
        });
    }

    private void BuildScreens(Scene scene, BatleGenerator battle, CameraRatio cameraRatio, float gravity)
    {
        GameInterface.Parts ui = GameInterface.Build(scene, () => BatleGenerator.instance.startPlay());
        ui.uiManager.cameraRation = cameraRatio;
        AudioSource lose = ui.uiManager.gameObject.AddComponent<AudioSource>();
        lose.clip = loseSound;
        lose.volume = 0.7f;
        ui.uiManager.audioSourceLoseGame = lose;
        var confetti = new GameObject("Confetti");
        ui.uiManager.confettiBlock = BuildConfetti(confetti);
        scene.Add(confetti);
        battle.startPlayButton = ui.playButton;
        battle.levelText = ui.levelText;
        if (!options.autoplay) return;
        var player = new GameObject("Auto Player");
        AutoPlayer auto = player.AddComponent<AutoPlayer>();
        auto.controls = ui.controls;
        auto.planner = new SteeringPlanner(CannonTravel, MortirMoveSpeed, gravity, GroundTop, CannonBodySize.X / 2,
            CannonBodyCenterY + CannonBodySize.Y / 2, BulletSpawnY, BulletSpeed, ArenaHalfWidth);
        auto.levelEnded = options.levelEnded;
        scene.Add(player);
    }

    /// <summary>Four places over the arena, three of which burst on a win.</summary>
    private static ConfettiBlock BuildConfetti(GameObject parent)
    {
        ConfettiBlock confetti = parent.AddComponent<ConfettiBlock>();
        foreach (Vector3 p in new Vector3[] { new(-4.5f, 9, -1), new(-1.5f, 11, -1), new(1.5f, 11, -1), new(4.5f, 9, -1) })
            confetti.points.Add(parent.AddChild("Confetti Point", p).transform);
        confetti.num = 3;
        confetti.explosion = new Template("Confetti", () =>
        {
            var obj = new GameObject("Confetti");
            ParticleEffect fx = obj.AddComponent<ParticleEffect>();
            fx.burst = 48;
            fx.glow = true;
            fx.upwardBias = 0.5f;
            fx.speedMin = 4;
            fx.speedMax = 9;
            fx.gravity = 6;
            fx.lifetimeMin = 1;
            fx.lifetimeMax = 1.8f;
            fx.colorA = Color.FromHex(0xFF5EC8);
            fx.colorB = Color.FromHex(0x5EE7FF);
            fx.unscaledTime = true;
            obj.AddComponent<explosionDestroy>();
            return obj;
        });
        return confetti;
    }

    private static void BuildServices(Scene scene)
    {
        var obj = new GameObject("Services");
        obj.AddComponent<FierbaseAnalytics>();
        obj.AddComponent<GameService>();
        scene.Add(obj);
    }
}
