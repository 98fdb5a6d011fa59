/*
 * Covers the menu's showcase at two levels. The first tests call the flyer's bearing and the
 * colour picking of a bare Play3D directly, with no game running; the last starts the whole game
 * and samples the spinning rock, the flyer and a light over five seconds before pressing play. The
 * colours share one state throughout: the isUsed marks in Play3D's list, which must match what the
 * lights hold.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Showcase;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Presentation;

/// <summary>The menu's showcase: it moves while the menu is up and is gone in battle.</summary>
public class ShowcaseTests
{
    /// <summary>
    /// The bearing comes from y and z alone, in degrees from 0 up to 360: straight along z is 0,
    /// and climbing counts backwards, so equal y and z give 315 and not 45.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 0f)]
    [InlineData(0, 5, 0, 270f)]
    [InlineData(0, -5, 0, 90f)]
    [InlineData(0, 5, 5, 315f)]
    public void The_flyer_takes_its_bearing_in_the_plane_of_its_flight(float x, float y, float z, float bearing) =>
        Assert.Equal(bearing, besieMove.angelBetweenTwoPoints(Vector3.Zero, new Vector3(x, y, z)), 3);

    [Fact]
    public void With_one_colour_more_than_the_lights_each_transition_takes_the_free_one_and_never_the_one_it_leaves()
    {
        var palette = new[] { Color.FromHex(0xFF0000), Color.FromHex(0x00FF00), Color.FromHex(0x0000FF) };
        Play3D play = new GameObject("Showcase").AddComponent<Play3D>();
        play.random = new SeededRandom(3);
        foreach (Color c in palette) play.colors.Add(new Colors { color = c });
        // Both lights must take their first colour before the loop, as with two of three colours
        // held exactly one stays free.
        Color[] lights = { play.getFirstColor(), play.getFirstColor() };
        Assert.NotEqual(lights[0], lights[1]);
        for (int step = 0; step < 40; step++)
        {
            int light = step % 2;
            // Single throws unless exactly one colour is free, so two lights holding the same
            // colour would fail here too.
            Color free = palette.Single(c => c != lights[0] && c != lights[1]);
            Color next = play.getColor(lights[light]);
            Assert.Equal(free, next);
            lights[light] = next;
            // A transition has to release the colour it leaves as well as mark the new one;
            // without the release the count would reach three at the first step.
            Assert.Equal(2, play.colors.Count(c => c.isUsed));
        }
    }

    [Fact]
    public void The_showcase_moves_in_the_menu_never_reuses_a_colour_and_leaves_with_the_menu()
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        Play3D play = game.host.FindAll<Play3D>().Single();
        besieMove flyer = game.host.FindAll<besieMove>().Single();
        Assert.True(play.gameObject.activeInHierarchy);
        // Two landscapes to choose from, the chosen one alone on screen.
        LandScapes landScapes = game.host.FindAll<LandScapes>().Single();
        Assert.Equal(new[] { LandScapeType.t1, LandScapeType.t2 }, landScapes.landScapes.Select(l => l.lst));
        Assert.All(landScapes.landScapes, l => Assert.Equal(l.lst == landScapes.shown, l.ls.activeSelf));
        Assert.All(landScapes.landScapes, l => Assert.Same(game.battle.rockPerfabe, l.rock));
        // Rotation and position are structs, so these are copies of the starting values and stay
        // put while the showcase moves.
        Quaternion spin = play.rockTransform.transform.rotation;
        Vector3 flight = flyer.transform.position;
        Light light = play.lights[0].light;
        var seen = new HashSet<Color> { light.color };
        for (int i = 0; i < 50; i++)
        {
            game.host.RunSeconds(0.1f);
            seen.Add(light.color);
            // Each light holds one palette colour as its target; the others stay free for the next transition.
            Assert.Equal(play.lights.Count, play.colors.Count(c => c.isUsed));
        }
        Assert.NotEqual(spin, play.rockTransform.transform.rotation);
        Assert.NotEqual(flight, flyer.transform.position);
        // Of at most 51 samples more than ten must differ, which a light jumping between a few
        // colours would not reach.
        Assert.True(seen.Count > 10, "the light's colour did not drift");

        game.PressPlay();
        game.host.Frame();
        Assert.False(play.gameObject.activeInHierarchy);
    }
}
