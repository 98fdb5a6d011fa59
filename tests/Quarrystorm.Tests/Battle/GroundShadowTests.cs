using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Scenes;

namespace Quarrystorm.Tests.Battle;

/// <summary>Every rock shows where it will come down: a shadow on the lawn under it that darkens as it falls.</summary>
public class GroundShadowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_falling_rock_casts_a_shadow_under_it_that_darkens_until_it_lands(bool bonus)
    {
        using var game = new GameFixture();
        // In battle: a bonus rock takes its hit points from the cannon's fire.
        game.PressPlay();
        game.mortir.imortalTime(100);
        GameObject rock;
        if (bonus)
        {
            rock = game.runtime.Instantiate(game.battle.bonusRockPerfabe, new Vector3(-5, 9, 0), Quaternion.Identity);
            rock.GetComponent<BonusRock>().activate();
        }
        else rock = game.SpawnRock(new Vector3(-5, 9, 0), 30, 1.5f, 1).gameObject;
        GroundShadow shadow = rock.GetComponentInChildren<GroundShadow>();
        Assert.NotNull(shadow);

        float lastAlpha = -1, lastY = float.PositiveInfinity;
        for (int frame = 0; frame < 200 && rock.transform.position.Y <= lastY; frame++)
        {
            lastY = rock.transform.position.Y;
            game.host.Frame();
            Vector3 at = shadow.transform.position, above = rock.transform.position;
            // Under it to within a frame's sideways step.
            Assert.True(MathF.Abs(above.X - at.X) < 0.1f, $"the shadow at {at} is not under its rock at {above}");
            Assert.Equal(GameSettings.GroundTop, at.Y, 0);
            if (above.Y < lastY)
            {
                Assert.True(shadow.core.color.a >= lastAlpha, "the shadow fades while its rock falls");
                lastAlpha = shadow.core.color.a;
            }
        }
        // Down at the lawn it is far darker than it was under the rock at the top of the arena.
        Assert.True(lastAlpha > 2 * 0.6f * 0.12f + 0.1f, $"a landing rock's shadow is only {lastAlpha:F2} dark");
    }
}
