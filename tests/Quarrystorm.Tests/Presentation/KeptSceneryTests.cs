/*
 * Tests SceneryKey, whose Refresh tells whether the kept picture of the static scenery is out of
 * date. Each test starts a game, lets a new key take in the present state with one Refresh, and
 * then reads the answers of later calls: false while the menu's own things move, true after a
 * change to the camera, the window or the scenery. The key remembers between calls, so the first
 * Refresh has to come before the change under test.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Rendering;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Presentation;

/// <summary>
/// The window keeps a picture of the static scenery and draws it again only when what it shows changed: it must
/// change with the camera, the window and the scenery itself, and only then.
/// </summary>
public class KeptSceneryTests
{
    /// <summary>
    /// The call both compares and records: true means something differs from the previous call on
    /// this key, so asking again with nothing changed gives false.
    /// </summary>
    private static bool Refresh(GameFixture game, SceneryKey key) =>
        key.Refresh(game.runtime.Visuals.camera, game.runtime.screenWidth, game.runtime.screenHeight,
            game.runtime.Visuals.Meshes, game.runtime.Visuals.Lights);

    /// <summary>
    /// First throws when no static mesh bears the name, so a renamed object fails here instead of
    /// leaving a case that changes nothing.
    /// </summary>
    private static GameObject Scenery(GameFixture game, string name) =>
        game.runtime.Visuals.Meshes.First(m => m.isStatic && m.gameObject.name == name).gameObject;

    [Fact]
    public void The_scenery_stays_kept_while_the_menu_moves_in_front_of_it()
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        var key = new SceneryKey();
        // A new key has nothing to compare with, so its first answer is true.
        Assert.True(Refresh(game, key));
        // The ground, the trees and the walls are kept; nothing that moves is.
        Assert.Contains(key.Renderers, r => r.gameObject.name == "Turf");
        Assert.Contains(key.Renderers, r => r.gameObject.name == "Crown");
        Assert.Contains(key.Renderers, r => r.gameObject.name == "Left Wall");
        // The parent lookup also catches meshes that hang below the cannon, while rocks are told
        // by their shape.
        Assert.DoesNotContain(key.Renderers, r => r.gameObject.GetComponentInParent<Mortir>() != null || r.shape == PrimitiveShape.Rock);
        // The showcase's rocks turn, its flyer circles and its coloured lights drift beside the scenery.
        for (int frame = 0; frame < 150; frame++)
        {
            game.host.Frame();
            Assert.False(Refresh(game, key), $"frame {frame}");
        }
    }

    public static TheoryData<string> Changes => new()
    {
        "the battle's framing moves the camera",
        "the window is resized",
        "a tree is moved",
        "a wall is hidden",
        "the lawn is recoloured",
        "a coloured light is brought to a tree",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_scenery_is_drawn_again_when(string change)
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        var key = new SceneryKey();
        Refresh(game, key);
        // Shows the key has settled, so that the true asserted after the switch can only come from
        // the change made there.
        Assert.False(Refresh(game, key));
        switch (change)
        {
            case "the battle's framing moves the camera":
                game.PressPlay();
                game.host.RunFrames(5);
                break;
            case "the window is resized":
                game.runtime.screenWidth = 1920;
                game.runtime.screenHeight = 1080;
                break;
            case "a tree is moved":
                Scenery(game, "Trunk").transform.position += new Vector3(0.5f, 0, 0);
                break;
            case "a wall is hidden":
                Scenery(game, "Left Wall").SetActive(false);
                break;
            case "the lawn is recoloured":
                Scenery(game, "Turf").GetComponent<MeshRenderer>().material.color = Color.FromHex(0xC0A040);
                break;
            case "a coloured light is brought to a tree":
                Light showcase = game.runtime.Visuals.Lights.First(l => l.type == LightType.Point && l.isActiveAndEnabled);
                // Set 1.5 in front of the crown, on the camera's side, the light now reaches
                // scenery; drifting beside it, as in the test above, must not count.
                showcase.transform.position = Scenery(game, "Crown").transform.position + new Vector3(0, 0, -1.5f);
                break;
        }
        // No frame runs between these two calls, so the second sees the same state even while the
        // camera is still sliding.
        Assert.True(Refresh(game, key));
        Assert.False(Refresh(game, key));
    }
}
