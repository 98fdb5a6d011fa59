using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Game.Battle;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.World;

/// <summary>The arena's bounds as the physics sees them: the bouncing ground, the walls and the zones that remove what leaves.</summary>
public static class ArenaBoundsBuilder
{
    public static void Build(Runtime runtime, Scene scene)
    {
        ConfigureLayers(runtime.Physics);
        BuildBoundaries(scene);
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
        physics.gravity = new Vector3(0, -Gravity, 0);
    }

    private static void BuildBoundaries(Scene scene)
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
}
