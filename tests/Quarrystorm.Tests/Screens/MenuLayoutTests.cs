/*
 * Compares what the camera sees with what the interface covers, by projecting points and boxes of
 * the 3D scene onto the canvas and testing the rectangles for overlap. The two OnCanvas methods do
 * the projection, the one for scenery boxes calling the one for points at each corner, and Overlap
 * judges the result. The window size is set while the game is built, since both the camera's view
 * and the canvas depend on it. The projection takes no account of rotation, so a turned camera
 * would make these checks meaningless.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>The menu on the window shapes players use: the cannon and the lawn stay in sight around the menu's controls.</summary>
public class MenuLayoutTests
{
    /// <summary>Where a world point shows on the interface's reference canvas, for the camera as it stands (not turned).</summary>
    private static Vector2 OnCanvas(GameFixture game, Vector3 world)
    {
        Quarrystorm.Engine.Visual.Camera camera = game.ui.cameraRation.GetComponent<Quarrystorm.Engine.Visual.Camera>();
        Vector3 eye = camera.transform.position;
        // Half the visible height at the point's own depth is the scale of the projection, so the
        // same object covers less of the canvas the farther away it is. The point must lie in
        // front of the eye; at a depth of zero or less the result has no meaning.
        float depth = world.Z - eye.Z, half = camera.HalfHeightAt(depth);
        float aspect = game.runtime.screenWidth / (float)game.runtime.screenHeight;
        Rect canvas = game.ui.GetComponent<Canvas>().rootRect;
        // World Y grows upward and canvas Y downward, hence the minus in the second line. With a
        // half height of 10 and the eye at Y 5, a point at Y 15 gives 0.5 - 0.5 = 0, the top edge,
        // and one at Y 5 gives half the canvas height.
        return new Vector2(
            canvas.width * (0.5f + 0.5f * (world.X - eye.X) / (half * aspect)),
            canvas.height * (0.5f - 0.5f * (world.Y - eye.Y) / half));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch along an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(440, 960)]
    [InlineData(LeastWindow.Width, LeastWindow.Height)]
    [InlineData(LeastWindow.Width, 3 * LeastWindow.Width)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_cannon_and_the_lawn_read_around_the_menu(int width, int height)
    {
        void Device(Runtime r) => (r.screenWidth, r.screenHeight) = (width, height);
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 50, level: 3), device: Device);
        game.Settle();
        Vector2 muzzle = OnCanvas(game, new Vector3(0, GameSettings.BulletSpawnY, 0));
        Vector2 wheels = OnCanvas(game, new Vector3(0, GameSettings.GroundTop, 0));
        // The difference of two projected points turns a world length into a canvas length. Both
        // points are at Z 0, the depth of the muzzle and the wheels, so the scale is the same.
        float halfBody = (OnCanvas(game, new Vector3(GameSettings.CannonBodySize.X / 2, 0, 0)) - OnCanvas(game, Vector3.Zero)).X;
        // The muzzle is higher in the world and so has the smaller canvas Y: it gives the top of
        // the rectangle, and the wheels give the bottom.
        var cannon = new Rect(muzzle.X - halfBody, muzzle.Y, 2 * halfBody, wheels.Y - muzzle.Y);
        Rect canvas = game.ui.GetComponent<Canvas>().rootRect;
        Assert.True(cannon.y >= 0 && cannon.yMax <= canvas.yMax, "the cannon is off the screen");

        var covers = new (string name, Widget widget)[]
        {
            ("play button", game.playButton),
            ("upgrade panel", game.UpgradePanelArea()),
            ("level bar", game.ui.panelWinLevel.GetComponent<Widget>()),
            // The tabs stand out above the panel's frame.
            ("upgrade tab 1", game.ui.panelProgres.button1),
            ("upgrade tab 2", game.ui.panelProgres.button2),
            ("upgrade tab 3", game.ui.panelProgres.button3),
            ("upgrade tab 4", game.ui.panelProgres.button4),
        };
        foreach ((string name, Widget w) in covers)
            Assert.False(Overlap(w.rect, cannon), $"the {name} {w.rect} covers the cannon {cannon}");

        // Below the arena the window shows lawn down to its edge, never the soil's front under it.
        GameObject ground = game.runtime.Scenes.activeScene.rootObjects.First(o => o.name == "Ground");
        // The position is the middle of the ground box, so half its depth toward the camera gives
        // the front edge of the lawn.
        float front = ground.transform.position.Z - ground.transform.localScale.Z / 2;
        float eyeZ = game.ui.cameraRation.transform.position.Z;
        // An edge behind the eye cannot be seen and must not be projected, so that test comes
        // first and cuts off the second. Otherwise the edge has to fall below the canvas's bottom.
        Assert.True(front < eyeZ || OnCanvas(game, new Vector3(0, GameSettings.GroundTop, front)).Y > canvas.yMax, "the soil shows below the lawn");
    }

    [Fact]
    public void The_first_play_tip_leaves_the_cannon_in_sight()
    {
        using var game = new GameFixture();
        Widget tip = game.ui.panelIfFirstPlay.transform.Find("Hint").gameObject.GetComponent<Widget>();
        Vector2 wheels = OnCanvas(game, new Vector3(0, GameSettings.GroundTop, 0));
        // Canvas Y grows downward, so the tip's top edge has to have a larger Y than the wheels to
        // leave the whole cannon uncovered.
        Assert.True(tip.rect.y > wheels.Y);
    }

    /// <summary>Where a box of the scenery shows on the canvas: the rectangle round its eight corners.</summary>
    private static Rect OnCanvas(GameFixture game, string sceneryName)
    {
        Transform box = game.runtime.Scenes.activeScene.rootObjects.First(o => o.name == "Scenery").transform.Find(sceneryName);
        Vector3 c = box.position, h = box.localScale / 2;
        // All eight corners are needed because near corners are spread wider than far ones, so the
        // outline cannot be had from the box's centre and size alone. The signs -1, 1, -1, for
        // example, give the corner at c + (-h.X, h.Y, -h.Z).
        Vector2[] corners = (from sx in new[] { -1, 1 } from sy in new[] { -1, 1 } from sz in new[] { -1, 1 }
            select OnCanvas(game, c + new Vector3(sx * h.X, sy * h.Y, sz * h.Z))).ToArray();
        // The smallest Y is the top edge, so the rectangle starts there and its size is the span
        // to the largest values.
        float x = corners.Min(p => p.X), y = corners.Min(p => p.Y);
        return new Rect(x, y, corners.Max(p => p.X) - x, corners.Max(p => p.Y) - y);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void On_a_landscape_window_the_upgrade_panel_leaves_the_arenas_wall_and_the_banner_the_lawn_in_sight(int width, int height)
    {
        void Device(Runtime r) => (r.screenWidth, r.screenHeight) = (width, height);
        var house = new GameSceneOptions
        {
            platform = new PlatformServices
                { analytics = new FakeAnalytics(), messaging = new FakeMessaging(), leaderboard = new FakeLeaderboard(), links = new FakeLinks() },
        };
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 50, level: 3), options: house, device: Device);
        game.Settle();
        Rect wall = OnCanvas(game, "Right Wall");
        // The panel's area and its first and fourth tabs are tested one by one, since the tabs
        // reach beyond the panel's frame.
        foreach (Widget w in new Widget[] { game.UpgradePanelArea(), game.ui.panelProgres.button1, game.ui.panelProgres.button4 })
            Assert.False(Overlap(w.rect, wall), $"{w.gameObject.name} {w.rect} covers the wall {wall}");
        Assert.True(game.OnScreen(game.ui.panelProgres.mainPanel), $"the upgrade panel {game.ui.panelProgres.mainPanel.rect} runs off the window {game.ui.GetComponent<Canvas>().rootRect}");

        // The banner is examined during a battle, so everything about the menu has to be checked
        // before this press.
        game.PressPlay();
        game.Settle();
        Widget banner = game.Part("Advertising/Banner").GetComponent<Widget>();
        Assert.True(Shown(banner));
        // The lawn from wall to wall, from the track down to the window's bottom edge.
        Rect left = OnCanvas(game, "Left Wall"), right = OnCanvas(game, "Right Wall"), canvas = game.ui.GetComponent<Canvas>().rootRect;
        // The wall's lower edge stands for the track: the strip starts at the right wall's yMax,
        // spans the outer sides of both walls and ends at the canvas's bottom.
        var lawn = new Rect(left.x, right.yMax, right.xMax - left.x, canvas.yMax - right.yMax);
        Assert.False(Overlap(banner.rect, lawn), $"the banner {banner.rect} covers the lawn {lawn}");
        Assert.True(game.OnScreen(banner));
    }
}
