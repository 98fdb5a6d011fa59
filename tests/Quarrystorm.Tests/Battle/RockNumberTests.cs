using System.Numerics;
using Quarrystorm.Engine;
using Quarrystorm.Game;
using Xunit;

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
            Rock rock = game.SpawnRock(new Vector3(-4 + 2 * level, 6, 0), 999, 1, level);
            game.host.Frame();
            float radius = rock.GetComponent<SphereCollider>().radius;
            Assert.True(rock.hpText.sizeDelta.X < 2 * radius, $"level {level}: the number may spill past its rock");
            Assert.True(rock.hpText.fontSize > 1.1f * radius, $"level {level}: the number is small on its rock");
            heights.Add(rock.hpText.fontSize / radius);
        }
        Assert.All(heights, h => Assert.Equal(heights[0], h, 3));
    }
}
