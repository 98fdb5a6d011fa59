/*
 * Checks by geometry that the menu's controls do not cover the cannon and that only lawn shows
 * below the arena. World points are projected onto the interface's canvas by OnCanvas, which puts
 * them in the same units as the widgets' rectangles. The cannon's outline is built from such
 * points and compared with each control in turn, for upright and wide windows.
 */
using System.Numerics;
using Quarrystorm.Engine;
using Quarrystorm.Game;
using Xunit;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>The menu on the window shapes players use: the cannon and the lawn stay in sight around the menu's controls.</summary>
public class MenuLayoutTests
{
    /// <summary>Where a world point shows on the interface's reference canvas, for the camera as it stands (not turned).</summary>
    private static Vector2 OnCanvas(GameFixture game, Vector3 world)
    {
        Quarrystorm.Engine.Camera camera = game.ui.cameraRation.GetComponent<Quarrystorm.Engine.Camera>();
        Vector3 eye = camera.transform.position;
        // Half is half the height the camera sees at the point's depth, so the offset divided by
        // it runs from -1 to 1 across the view. A point straight ahead lands at 0.5 of the canvas.
        // One at the upper edge gives 0.5 - 0.5 = 0, because canvas y counts downwards while world
        // y counts upwards.
        float depth = world.Z - eye.Z, half = camera.HalfHeightAt(depth);
        float aspect = game.runtime.screenWidth / (float)game.runtime.screenHeight;
        Rect canvas = game.ui.GetComponent<Canvas>().rootRect;
        return new Vector2(
            canvas.width * (0.5f + 0.5f * (world.X - eye.X) / (half * aspect)),
            canvas.height * (0.5f - 0.5f * (world.Y - eye.Y) / half));
    }

    /// <summary>
    /// The comparisons are strict, so two rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(440, 960)]
    [InlineData(300, 900)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_cannon_and_the_lawn_read_around_the_menu(int width, int height)
    {
        void Device(Runtime r) => (r.screenWidth, r.screenHeight) = (width, height);
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 50, level: 3), device: Device);
        game.Settle();
        Vector2 muzzle = OnCanvas(game, new Vector3(0, GameSettings.BulletSpawnY, 0));
        Vector2 wheels = OnCanvas(game, new Vector3(0, GameSettings.GroundTop, 0));
        // The difference of two projected points turns half the body's width from world units into
        // canvas units, wherever the camera stands.
        float halfBody = (OnCanvas(game, new Vector3(GameSettings.CannonBodySize.X / 2, 0, 0)) - OnCanvas(game, Vector3.Zero)).X;
        // The muzzle is the upper edge and the ground the lower one. Since y grows downwards, the
        // height is wheels minus muzzle.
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
        // The ground's position is its centre, so half its depth is taken off to get the edge
        // nearest the camera.
        float front = ground.transform.position.Z - ground.transform.localScale.Z / 2;
        float eyeZ = game.ui.cameraRation.transform.position.Z;
        // An edge behind the eye cannot be seen and has no useful projection, so that case is
        // settled first. Otherwise the edge has to fall below the canvas.
        Assert.True(front < eyeZ || OnCanvas(game, new Vector3(0, GameSettings.GroundTop, front)).Y > canvas.yMax, "the soil shows below the lawn");
    }

    [Fact]
    public void The_first_play_tip_leaves_the_cannon_in_sight()
    {
        // Built without stored preferences, since the tip belongs to the first launch.
        using var game = new GameFixture();
        Widget tip = game.ui.panelIfFirstPlay.transform.Find("Hint").gameObject.GetComponent<Widget>();
        Vector2 wheels = OnCanvas(game, new Vector3(0, GameSettings.GroundTop, 0));
        // The tip's upper edge must lie lower on the canvas than the wheels, which keeps it clear
        // of the whole cannon above them.
        Assert.True(tip.rect.y > wheels.Y);
    }
}
