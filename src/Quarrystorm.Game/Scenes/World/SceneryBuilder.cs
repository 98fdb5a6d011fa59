using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Visual;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.World;

/// <summary>What the player sees of the arena and around it: ground, lawn, track, walls, trees and the backdrop.</summary>
public static class SceneryBuilder
{
    private static readonly Color Grass = Color.FromHex(0x5DBB63);
    private static readonly Color GrassLight = Color.FromHex(0x65C26A);
    private static readonly Color TrackSand = Color.FromHex(0xD9C08A);
    private static readonly Color WallStone = Color.FromHex(0x8C8F99);
    private static readonly Color WallCap = Color.FromHex(0xA7AAB3);
    private static readonly Color Bark = Color.FromHex(0x7A5232);
    private static readonly Color Leaves = Color.FromHex(0x3E9E52);
    private static readonly Color LeavesDark = Color.FromHex(0x2F8546);
    private static readonly Color HillNear = Color.FromHex(0x4FA865);
    private static readonly Color HillFar = Color.FromHex(0x7BBF95);
    private static readonly Color Mountain = Color.FromHex(0x8FA9CC);

    public static void Build(Scene scene)
    {
        var ground = new GameObject("Ground");
        // Deep toward the camera: a tall, narrow window sees the lawn far in front of the arena, never the soil's edge.
        ground.transform.position = new Vector3(0, GroundTop - 5f, -14f);
        // Wide enough that a landscape window never sees its end.
        ground.transform.localScale = new Vector3(160, 10, 80);
        // The soil under the turf is not drawn: from any eye above the lawn its top lies under the turf and every
        // other face turns away, yet drawing it cost a fifth of the scenery's time at 1920x1080.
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
            MeshKit.Add(dressing, "Lawn Stripe", PrimitiveShape.Cube, new Vector3(0, TurfTop + StripeRise, z), new Vector3(160, PaintThickness, 2.2f), stripe);
        // The cannon's track: where the cannon can go, at a glance.
        var track = new Material("track", TrackSand, 0.03f, 0.1f);
        MeshKit.Add(dressing, "Track", PrimitiveShape.Cube, new Vector3(0, TurfTop + TrackRise, 0), new Vector3(2 * ArenaHalfWidth, PaintThickness, 2.4f), track);

        BuildWalls(dressing);
        BuildTrees(dressing);
        BuildBackdrop(dressing);
        scene.Add(dressing);
        MarkStatic(ground);
        MarkStatic(dressing);
    }

    /// <summary>None of the scenery ever moves: the window draws it once and keeps the picture.</summary>
    private static void MarkStatic(GameObject root)
    {
        foreach (MeshRenderer mesh in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) mesh.isStatic = true;
    }

    private static void BuildWalls(GameObject parent)
    {
        var stone = new Material("stone", WallStone, 0, 0.2f);
        var cap = new Material("stone cap", WallCap, 0, 0.3f);
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (ArenaHalfWidth + 0.6f);
            MeshKit.Add(parent, side < 0 ? "Left Wall" : "Right Wall", PrimitiveShape.RoundedCube, new Vector3(x, GroundTop + 1.5f, 0.5f),
                new Vector3(1.2f, 3f, 2.5f), stone);
            MeshKit.Add(parent, "Wall Cap", PrimitiveShape.RoundedCube, new Vector3(x, GroundTop + 3.1f, 0.5f), new Vector3(1.5f, 0.35f, 2.8f), cap);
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
            MeshKit.Add(parent, "Trunk", PrimitiveShape.Cylinder, new Vector3(x, GroundTop + 0.6f * size, z), new Vector3(0.35f, 1.2f, 0.35f) * size, bark);
            Material crown = i % 2 == 0 ? leaves : leavesDark;
            MeshKit.Add(parent, "Crown", PrimitiveShape.Cone, new Vector3(x, GroundTop + 2.2f * size, z), new Vector3(2.2f, 2.4f, 2.2f) * size, crown);
            MeshKit.Add(parent, "Crown Top", PrimitiveShape.Cone, new Vector3(x, GroundTop + 3.4f * size, z), new Vector3(1.6f, 1.8f, 1.6f) * size, crown);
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
            MeshKit.Add(parent, "Mountain", PrimitiveShape.Cone, new Vector3(x, GroundTop + h / 2 - 2f, z), new Vector3(w, h, w * 0.6f), mountain);
            MeshKit.Add(parent, "Snow Cap", PrimitiveShape.Cone, new Vector3(x, GroundTop + h - 2f - h * 0.14f, z - 0.5f), new Vector3(w * 0.3f, h * 0.28f, w * 0.2f), snow);
        }
        foreach ((float x, float z, float w, float h) in new[] { (-30f, 60f, 50f, 14f), (15f, 65f, 60f, 12f), (45f, 58f, 40f, 13f) })
            MeshKit.Add(parent, "Far Hill", PrimitiveShape.Sphere, new Vector3(x, GroundTop - 1f, z), new Vector3(w, h, 20f), hillFar);
        foreach ((float x, float z, float w, float h) in new[] { (-22f, 34f, 36f, 9f), (6f, 38f, 44f, 8f), (30f, 33f, 30f, 10f) })
            MeshKit.Add(parent, "Near Hill", PrimitiveShape.Sphere, new Vector3(x, GroundTop - 1f, z), new Vector3(w, h, 14f), hillNear);
        foreach ((float x, float y) in new[] { (-26f, 30f), (10f, 36f), (34f, 26f) })
        {
            MeshKit.Add(parent, "Cloud", PrimitiveShape.Sphere, new Vector3(x, y, 90f), new Vector3(14f, 5f, 4f), cloud);
            MeshKit.Add(parent, "Cloud", PrimitiveShape.Sphere, new Vector3(x + 4f, y + 1.5f, 90f), new Vector3(9f, 5f, 4f), cloud);
            MeshKit.Add(parent, "Cloud", PrimitiveShape.Sphere, new Vector3(x - 4.5f, y + 0.8f, 90f), new Vector3(8f, 4f, 4f), cloud);
        }
    }
}
