using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Rendering;
using GameCamera = Quarrystorm.Engine.Visual.Camera;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// Which kept scenery pieces have their depth drawn again for the moving things, and where: a piece missed here lets a
/// moving thing show through scenery that stood in front of it; one picked needlessly costs a pass over its pixels.
/// </summary>
public sealed class SceneryOccludersTests
{
    private const int Width = 540, Height = 960;

    private static GameCamera Camera()
    {
        var obj = new GameObject("Camera");
        obj.transform.position = new Vector3(0, 4, -22);
        return obj.AddComponent<GameCamera>();
    }

    private static MeshRenderer Box(string name, Vector3 at, Vector3 size, bool isStatic)
    {
        var obj = new GameObject(name);
        obj.transform.position = at;
        obj.transform.localScale = size;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.isStatic = isStatic;
        return r;
    }

    // The scenery of a battle, much as the scene builds it: a lawn slab, a wall at the arena's edge, a tree behind it.
    private static readonly MeshRenderer[] Scenery =
    {
        Box("Lawn", new Vector3(0, -0.75f, -14f), new Vector3(160, 0.2f, 80), isStatic: true),
        Box("Wall", new Vector3(7.6f, 0.75f, 0.5f), new Vector3(1.2f, 3f, 2.5f), isStatic: true),
        Box("Tree", new Vector3(-6f, 1.5f, 14f), new Vector3(2.2f, 4f, 2.2f), isStatic: true),
    };

    public static TheoryData<string, Vector3, Vector3, string[]> Movers => new()
    {
        // A rock high in the arena: the lawn lies under every line of sight to it, the wall to one side, the tree behind.
        { "a rock in the air", new Vector3(0, 5, 0), new Vector3(1.5f), new string[0] },
        { "a wheel sunk into the lawn", new Vector3(0, -0.6f, 0), new Vector3(0.6f), new[] { "Lawn" } },
        { "a rock against the wall", new Vector3(6.5f, 2, 0.5f), new Vector3(1.5f), new[] { "Wall" } },
        { "a rock past the wall, behind it", new Vector3(9.5f, 1, 2f), new Vector3(1.5f), new[] { "Wall" } },
        { "a rock beyond the tree", new Vector3(-6f, 2, 20f), new Vector3(1f), new[] { "Tree" } },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void only_scenery_that_can_stand_before_a_moving_thing_is_picked(string mover, Vector3 at, Vector3 size, string[] expected)
    {
        var occluders = new SceneryOccluders();
        MeshRenderer moving = Box(mover, at, size, isStatic: false);

        occluders.Pick(Scenery, Camera(), Width, Height, Scenery.Append(moving).ToList(), new List<ParticleEffect>());

        Assert.Equal(expected, occluders.Picked.Select(r => r.gameObject.name));
    }

    [Fact]
    public void the_depth_is_drawn_over_the_moving_things_screen_box_only()
    {
        var occluders = new SceneryOccluders();
        GameCamera camera = Camera();
        MeshRenderer wheel = Box("Wheel", new Vector3(-2f, -0.6f, 0), new Vector3(0.6f), isStatic: false);

        occluders.Pick(Scenery, camera, Width, Height, new[] { wheel }, new List<ParticleEffect>());

        Raylib_cs.Rectangle area = occluders.area;
        // The wheel is left of the middle (negative x is on the left) and low on the screen; its box is a few dozen pixels.
        Assert.InRange(area.X + area.Width / 2, 0, Width / 2f);
        Assert.InRange(area.Y + area.Height / 2, Height / 2f, Height);
        Assert.InRange(area.Width, 5, 80);
        Assert.InRange(area.Height, 5, 80);
    }

    [Fact]
    public void a_moving_thing_reaching_behind_the_eye_takes_the_whole_screen()
    {
        var occluders = new SceneryOccluders();
        MeshRenderer close = Box("Chip", new Vector3(0, -0.6f, -22f), new Vector3(2f), isStatic: false);

        occluders.Pick(Scenery, Camera(), Width, Height, new[] { close }, new List<ParticleEffect>());

        Assert.Equal(new Raylib_cs.Rectangle(0, 0, Width, Height), occluders.area);
    }

    [Fact]
    public void the_screen_places_of_moving_things_are_where_raylib_puts_them()
    {
        GameCamera camera = Camera();
        var projector = new ScreenProjector(camera, Width, Height);
        Raylib_cs.Camera3D view = Handedness.Camera(camera);
        foreach (Vector3 p in new[] { new Vector3(0, 5, 0), new Vector3(-6, 1.5f, 14), new Vector3(7.6f, 0.75f, 0.5f), new Vector3(3, -0.6f, -10) })
        {
            Vector2 expected = Raylib_cs.Raylib.GetWorldToScreenEx(Handedness.Point(p), view, Width, Height);
            Vector2 got = projector.Project(p);
            Assert.True(Vector2.Distance(expected, got) < 0.01f, $"{p}: {got} where Raylib says {expected}");
        }
    }

    [Fact]
    public void each_moving_thing_has_its_own_screen_rectangle_and_the_scenery_none()
    {
        var occluders = new SceneryOccluders();
        MeshRenderer left = Box("Left rock", new Vector3(-4, 5, 0), new Vector3(1.5f), isStatic: false);
        MeshRenderer right = Box("Right rock", new Vector3(4, 2, 0), new Vector3(1.5f), isStatic: false);
        var areas = new List<Raylib_cs.Rectangle>();

        occluders.MoverAreas(Camera(), Width, Height, Scenery.Append(left).Append(right).ToList(), new List<ParticleEffect>(), areas);

        Assert.Equal(2, areas.Count);
        Assert.True(areas[0].X + areas[0].Width < Width / 2f && areas[1].X > Width / 2f, $"{areas[0]} and {areas[1]}");
        Assert.True(areas[0].Y < areas[1].Y, "the higher rock is higher on the screen");
    }
}
