/*
 * Checks that the number on a rock is scaled from the rock's collider radius, both across the four
 * levels and before a rock's first update.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Game.Battle;

namespace Quarrystorm.Tests.Battle;

/// <summary>A rock's number is sized to its rock, whatever the rock's level.</summary>
public class RockNumberTests
{
    [Fact]
    public void Each_rock_level_numbers_its_rock_in_proportion_and_within_its_face()
    {
        using var game = new GameFixture();
        var heights = new List<float>();
        for (int level = 1; level <= 4; level++)
        {
            // The rocks stand two units apart, from x = -2 to 4, each with a three-digit number to
            // test the width.
            Rock rock = game.SpawnRock(new Vector3(-4 + 2 * level, 6, 0), 999, 1, level);
            game.host.Frame();
            float radius = rock.GetComponent<SphereCollider>().radius;
            Assert.True(rock.hpText.sizeDelta.X < 2 * radius, $"level {level}: the number may spill past its rock");
            Assert.True(rock.hpText.fontSize > 1.1f * radius, $"level {level}: the number is small on its rock");
            // Comparing each height-to-radius ratio with the first level's checks the proportion
            // without fixing its value.
            heights.Add(rock.hpText.fontSize / radius);
        }
        Assert.All(heights, h => Assert.Equal(heights[0], h, 3));
    }

    [Fact]
    public void A_rock_is_drawn_with_its_sized_number_from_the_frame_it_appears()
    {
        // The window draws every frame's new rocks before their first update; a number left at the label's
        // default height covers the whole screen for that frame.
        using var game = new GameFixture();
        Rock parent = game.SpawnRock(new Vector3(0, 6, 0), 8, 1, 3);
        AssertSized(parent, "a rock just made");
        game.host.Frame();
        // The hit takes all eight points and splits the parent at once. No frame runs before the
        // children are measured, so they must be sized on creation.
        parent.damaged(8);
        List<Rock> children = game.LiveRocks().Where(r => r != parent).ToList();
        Assert.Equal(2, children.Count);
        Assert.All(children, c => AssertSized(c, "a rock just split off"));
    }

    private static void AssertSized(Rock rock, string what)
    {
        float diameter = 2 * rock.GetComponent<SphereCollider>().radius;
        float share = rock.hpText.GetComponent<RockNumberSize>().heightShare;
        // The share must be above zero, or a number of zero height would satisfy the comparison.
        Assert.True(share > 0 && MathF.Abs(rock.hpText.fontSize - share * diameter) < 1e-4f,
            $"{what}: number {rock.hpText.fontSize} tall on a rock {diameter} across");
    }
}
