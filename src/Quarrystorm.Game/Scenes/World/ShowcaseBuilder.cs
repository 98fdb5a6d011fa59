using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Showcase;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.World;

/// <summary>
/// The menu's showcase, in the sky over the arena while the menu is up: a spinning rock under drifting coloured
/// lights, a smaller rock turning on its landscape, and a flyer circling its mark. None of it touches play.
/// </summary>
public static class ShowcaseBuilder
{
    // Its own fixed seed: the showcase never draws from the game's random numbers, and moves alike in every run.
    private const int ShowcaseSeed = 9;
    // Between the level bar and the play button, left of the landscape, beyond the lights' reach of the trees.
    private static readonly Vector3 RockPlace = new(-2.7f, 8.3f, 2f);
    // Right of the play button's level badge with room between them, so the knoll never sits behind the badge.
    private static readonly Vector3 LandscapePlace = new(3.4f, 8.3f, 3f);
    // A light's colour reaches the rock and fades out before the nearest tree top.
    private const float LightRange = 8f, LightIntensity = 1.6f;
    // Four saturated colours for two lights: always a free colour to head for, never a jump to the same one.
    private static readonly Color[] Palette =
        { Color.FromHex(0xFF5A5A), Color.FromHex(0x5AA0FF), Color.FromHex(0x6BFF7A), Color.FromHex(0xFFD24A), Color.FromHex(0xD76BFF) };

    public static void Build(Scene scene, GameObject menu, BatleGenerator battle)
    {
        var root = new GameObject("Showcase");
        var random = new SeededRandom(ShowcaseSeed);

        Play3D play = root.AddComponent<Play3D>();
        play.random = random;
        play.rotationSpeed = 6f;
        play.timeCheangeColor = 2.5f;
        play.timeIsColor = 1.5f;
        foreach (Color c in Palette) play.colors.Add(new Colors { color = c });
        play.rockTransform = MeshKit.Add(root, "Showcase Rock", PrimitiveShape.Rock, RockPlace, new Vector3(1.9f),
            new Material("showcase stone", Color.FromHex(0x77726C), 0f, 0.6f));
        foreach (Vector3 offset in new[] { new Vector3(-1.6f, 1.2f, -2f), new Vector3(1.8f, -0.8f, -1.8f) })
        {
            GameObject lightObj = root.AddChild("Showcase Light", RockPlace + offset);
            Light light = lightObj.AddComponent<Light>();
            light.type = LightType.Point;
            light.range = LightRange;
            light.intensity = LightIntensity;
            Play3DLight drift = lightObj.AddComponent<Play3DLight>();
            drift.light = light;
            play.lights.Add(drift);
        }

        BuildLandscapes(root, battle);
        BuildFlyer(root);

        // The showcase is part of the menu: built hidden, it comes and goes with it.
        root.SetActive(false);
        ShownWith follow = new GameObject("Showcase Follows Menu").AddComponent<ShownWith>();
        follow.shown = root;
        follow.screen = menu;
        scene.Add(root);
        scene.Add(follow.gameObject);
    }

    /// <summary>A grassy knoll and a quarry ledge, each with a turning rock; the meadow is the one shown.</summary>
    private static void BuildLandscapes(GameObject root, BatleGenerator battle)
    {
        GameObject registry = root.AddChild("Landscapes");
        LandScapes landScapes = registry.AddComponent<LandScapes>();
        landScapes.shown = LandScapeType.t1;
        (LandScapeType type, string name, Color ground, Color stone)[] variants =
        {
            (LandScapeType.t1, "Meadow", Color.FromHex(0x5DBB63), Color.FromHex(0xB9A58A)),
            (LandScapeType.t2, "Quarry", Color.FromHex(0xA98C6A), Color.FromHex(0x8E96A8)),
        };
        foreach ((LandScapeType type, string name, Color ground, Color stone) in variants)
        {
            GameObject ls = registry.AddChild(name, LandscapePlace);
            MeshKit.Add(ls, "Ground", PrimitiveShape.Sphere, new Vector3(0, -0.5f, 0), new Vector3(2.8f, 1f, 2f), new Material(name + " ground", ground, 0.05f, 0.1f));
            GameObject turning = MeshKit.Add(ls, "Turning Rock", PrimitiveShape.Rock, new Vector3(0, 0.55f, 0), new Vector3(1.1f), new Material(name + " stone", stone, 0f, 0.4f));
            turning.AddComponent<PlayRockAnimation>().rotationSpeed = 12f;
            // The landscape's rocks are the battle's own: the showcase changes nothing of play.
            landScapes.landScapes.Add(new LandScape { lst = type, ls = ls, rock = battle.rockPerfabe, bonusRock = battle.bonusRockPerfabe });
        }
    }

    /// <summary>A small bird circling a mark in the sky; its parent turns its flight across the screen.</summary>
    private static void BuildFlyer(GameObject root)
    {
        GameObject plane = root.AddChild("Flyer Plane", new Vector3(0, 0, 6f));
        plane.transform.localEulerAngles = new Vector3(0, 90, 0);
        GameObject mark = plane.AddChild("Flyer Target", new Vector3(0, 10.5f, 0));
        GameObject flyer = plane.AddChild("Flyer", new Vector3(0, 9f, -3f));
        var body = new Material("flyer", Color.FromHex(0xFFF1D6), 0.1f, 0.3f);
        var wing = new Material("flyer wing", Color.FromHex(0xF29E4C), 0.1f, 0.3f);
        MeshKit.Add(flyer, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f, 0.45f, 1.1f), body);
        MeshKit.Add(flyer, "Wings", PrimitiveShape.Cube, new Vector3(0, 0.05f, 0.05f), new Vector3(1.8f, 0.06f, 0.45f), wing);
        MeshKit.Add(flyer, "Beak", PrimitiveShape.Cone, new Vector3(0, 0, 0.65f), new Vector3(0.2f, 0.3f, 0.2f), wing)
            .transform.localEulerAngles = new Vector3(90, 0, 0);
        besieMove move = flyer.AddComponent<besieMove>();
        move.target = mark;
        move.speed = 4f;
        move.rotationSpeed = 90f;
        move.admisibilDelta = 4f;
    }
}
