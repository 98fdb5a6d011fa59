using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class CameraFramingTests
{
    /// <summary>
    /// The size is set through the fixture's device callback, so the camera starts out framed for
    /// it instead of being resized afterwards.
    /// </summary>
    private static GameFixture OnDevice(int width, int height) =>
        new(prefs: ReturningPlayer(), device: r => (r.screenWidth, r.screenHeight) = (width, height));

    private static Transform Camera(GameFixture game) => game.ui.cameraRation.transform;

    /// <summary>
    /// The camera stays centred at x = 0 in every framing. Depth and tilt are compared to two
    /// decimals, as expected values such as -26.44 are themselves rounded.
    /// </summary>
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
        // The cannon selection stands 7 nearer than the menu on every shape, for example -22 to
        // -15 and -13.75 to -6.75.
        AssertFraming(game, 4.5f, gunDepth, 28.75f);

        game.Press("Cannons/Card/Close");
        game.Settle();
        AssertFraming(game, 4f, menuDepth, 0f);

        game.PressPlay();
        game.Settle();
        // Battle keeps the menu's depth and changes only the height.
        AssertFraming(game, battleY, menuDepth, 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resized_window_keeps_the_framing_it_was_in_or_sliding_to(bool midSlide)
    {
        using GameFixture game = OnDevice(1080, 1920);
        game.Press("Menu Buttons/Cannons");
        // At 0.3 seconds the slide is still under way, at 1.2 it is over. Either way the resize
        // must lead to the new shape's depth, -19.44, and not the old -15.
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
        // The resize alone moves the camera, to the same height and depth as a game started at
        // 1536x2048.
        AssertFraming(game, 6.189f, -13.75f, 0f);
    }

    /// <summary>The win's confetti flies where the camera looks, whatever the window's shape.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(300, 900)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_win_s_confetti_bursts_in_view_at_every_window_size(int width, int height)
    {
        using GameFixture game = OnDevice(width, height);
        game.WinLevel();
        Quarrystorm.Engine.Visual.Camera camera = game.ui.cameraRation.GetComponent<Quarrystorm.Engine.Visual.Camera>();
        float seconds = 0;
        // Just after the burst nearly all of it, as the camera sinks to the menu most of it, and once it has landed,
        // with the pieces spread wider than the narrowest window, still a good share.
        foreach ((float step, float share) in new[] { (0.1f, 0.9f), (0.5f, 0.75f), (0.6f, 0.4f) })
        {
            game.host.RunSeconds(step);
            seconds += step;
            List<ParticleEffect> bursts = game.Live<ParticleEffect>().Where(p => p.gameObject.name == "Confetti").ToList();
            Assert.Equal(3, bursts.Count);
            Vector3 eye = camera.transform.position;
            int seen = 0, all = 0;
            foreach (ParticleEffect burst in bursts)
                foreach (Particle piece in burst.Live.ToArray())
                {
                    all++;
                    float halfHeight = camera.HalfHeightAt(piece.position.Z - eye.Z);
                    if (MathF.Abs(piece.position.Y - eye.Y) < halfHeight && MathF.Abs(piece.position.X - eye.X) < halfHeight * camera.aspect) seen++;
                    // Fresh from the burst, a piece a player can make out: not a speck of a few pixels.
                    float pixels = piece.size / (2 * halfHeight) * height;
                    Assert.True(seconds > 0.2f || pixels >= 10, $"a piece {pixels:0.0} px high at {width}x{height}");
                }
            Assert.True(all > 0 && seen >= share * all, $"{seen} of {all} pieces in view {seconds} s after a win at {width}x{height}");
        }
    }
}
