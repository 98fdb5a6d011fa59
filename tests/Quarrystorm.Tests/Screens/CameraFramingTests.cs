using System.Numerics;
using Quarrystorm.Engine;
using Quarrystorm.Game;
using Xunit;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class CameraFramingTests
{
    private static GameFixture OnDevice(int width, int height) =>
        new(prefs: ReturningPlayer(), device: r => (r.screenWidth, r.screenHeight) = (width, height));

    private static Transform Camera(GameFixture game) => game.ui.cameraRation.transform;

    private static void AssertFraming(GameFixture game, float y, float depth, float tilt)
    {
        Transform cam = Camera(game);
        Assert.Equal(0f, cam.position.X, 3);
        Assert.Equal(y, cam.position.Y, 3);
        Assert.Equal(depth, cam.position.Z, 2);
        Assert.Equal(tilt, cam.eulerAngles.X, 2);
    }

    /// <summary>
    /// Up to 3:4 the correction follows the screen's shape; wider, it eases back so a landscape window neither flies
    /// past the arena nor loses the cannon below the screen in battle. A camera brought near rises less for the
    /// battle, so the ground under the cannon (1.75 below the arena's centre) stays on screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, -22f, -15f, 8f)]
    [InlineData(540, 960, -22f, -15f, 8f)]
    [InlineData(1080, 2340, -26.44f, -19.44f, 8f)]
    [InlineData(1536, 2048, -13.75f, -6.75f, 6.189f)]
    [InlineData(1400, 1600, -18.375f, -11.375f, 8f)]
    [InlineData(1080, 1080, -23f, -16f, 8f)]
    [InlineData(1920, 1080, -23f, -16f, 8f)]
    public void The_camera_depth_corrects_for_the_screen_shape_in_every_framing(int width, int height, float menuDepth, float gunDepth, float battleY)
    {
        using GameFixture game = OnDevice(width, height);
        AssertFraming(game, 4f, menuDepth, 0f);

        game.Press("Menu Buttons/Cannons");
        game.Settle();
        AssertFraming(game, 4.5f, gunDepth, 28.75f);

        game.Press("Cannons/Card/Close");
        game.Settle();
        AssertFraming(game, 4f, menuDepth, 0f);

        game.PressPlay();
        game.Settle();
        AssertFraming(game, battleY, menuDepth, 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resized_window_keeps_the_framing_it_was_in_or_sliding_to(bool midSlide)
    {
        using GameFixture game = OnDevice(1080, 1920);
        game.Press("Menu Buttons/Cannons");
        game.host.RunSeconds(midSlide ? 0.3f : 1.2f);

        (game.runtime.screenWidth, game.runtime.screenHeight) = (1080, 2340);
        game.Settle();
        AssertFraming(game, 4.5f, -19.44f, 28.75f);

        game.Press("Cannons/Card/Close");
        game.Settle();
        AssertFraming(game, 4f, -26.44f, 0f);
    }

    [Fact]
    public void A_window_made_tablet_shaped_in_battle_lowers_the_battle_framing()
    {
        using GameFixture game = OnDevice(1080, 1920);
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        game.Settle();
        AssertFraming(game, 8f, -22f, 0f);

        (game.runtime.screenWidth, game.runtime.screenHeight) = (1536, 2048);
        game.Settle();
        AssertFraming(game, 6.189f, -13.75f, 0f);
    }
}
