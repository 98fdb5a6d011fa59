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
    private static readonly Color Soil = Color.FromHex(0x8A5A3C);
    private static readonly Color WallStone = Color.FromHex(0x8C8F99);

    private readonly GameSceneOptions options;

    public GameScene(GameSceneOptions options) => this.options = options;

    public string name => "Game";

    /// <summary>Sounds made once when the scene is built.</summary>
    public AudioClip shotSound { get; private set; }
    public AudioClip burstSound { get; private set; }
    public AudioClip coinSound { get; private set; }

    public IEnumerable<float> Build(Runtime runtime, Scene scene)
    {
        runtime.GetService<IFontLoader>()?.Load(options.fontPath, GlyphSet.All);
        yield return 0.2f;

        shotSound = SoundSynth.Shot();
        burstSound = SoundSynth.RockBurst();
        coinSound = SoundSynth.Coin();
        runtime.Audio.Load(shotSound);
        runtime.Audio.Load(burstSound);
        runtime.Audio.Load(coinSound);
        yield return 0.5f;

        BuildCameraAndLights(scene);
        BuildArena(scene);
        yield return 0.8f;
    }

    private static void BuildCameraAndLights(Scene scene)
    {
        var cameraObj = new GameObject("Main Camera");
        Camera camera = cameraObj.AddComponent<Camera>();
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
    }

    private static void BuildArena(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, GroundTop - 5f, 4f);
        ground.transform.localScale = new Vector3(60, 10, 30);
        ground.AddComponent<MeshRenderer>().material = new Material("soil", Soil, 0, 0.05f);
        GameObject turf = ground.AddChild("Turf", new Vector3(0, 0.5f, 0));
        turf.transform.localScale = new Vector3(1, 0.02f, 1);
        turf.AddComponent<MeshRenderer>().material = new Material("grass", Grass, 0.05f, 0.1f);
        scene.Add(ground);

        foreach (int side in new[] { -1, 1 })
        {
            var wall = new GameObject(side < 0 ? "Left Wall" : "Right Wall");
            wall.transform.position = new Vector3(side * (ArenaHalfWidth + 0.6f), GroundTop + 1.5f, 0.5f);
            wall.transform.localScale = new Vector3(1.2f, 3f, 2.5f);
            MeshRenderer mr = wall.AddComponent<MeshRenderer>();
            mr.shape = PrimitiveShape.RoundedCube;
            mr.material = new Material("stone", WallStone, 0, 0.2f);
            scene.Add(wall);
        }
    }
}
