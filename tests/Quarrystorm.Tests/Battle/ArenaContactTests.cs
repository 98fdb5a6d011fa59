using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Scenes;

namespace Quarrystorm.Tests.Battle;

/// <summary>What the arena's walls and the bullets do to rocks, watched over real game time.</summary>
public class ArenaContactTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_rock_flying_into_a_wall_turns_back_and_stays_in_the_arena(int side)
    {
        using var game = new GameFixture();
        Rock rock = game.SpawnRock(new Vector3(side * 5f, 4f, 0), 30, side * 2f, 1);

        // Two seconds at 2 units a second would carry it 4 units: past the wall, unless the wall sends it back.
        game.host.RunSeconds(2f);

        Assert.False(rock.gameObject.isDestroying);
        Assert.Equal(-side, MathF.Sign(rock.direction));
        Assert.InRange(rock.transform.position.X, -GameSettings.ArenaHalfWidth, GameSettings.ArenaHalfWidth);
        Assert.Contains(rock.gameObject, game.battle.listActiveRocks);
    }

    [Fact]
    public void A_bullet_is_spent_on_the_first_rock_it_hits()
    {
        using var game = new GameFixture();
        Transform cannon = game.mortir.mortirObject.transform;
        cannon.position = new Vector3(0, cannon.position.Y, cannon.position.Z);
        game.mortir.getUpgradeFromSave();
        Rock lower = game.SpawnRock(new Vector3(0, 4f, 0), 50, 0, 1);
        Rock upper = game.SpawnRock(new Vector3(0, 8f, 0), 50, 0, 1);
        lower.direction = upper.direction = 0;

        game.mortir.shot();
        // Long enough to reach the upper rock too, too short to leave the arena at the top.
        game.host.RunSeconds(0.4f);

        Assert.Equal(50 - game.mortir.getDamage(), lower.hp);
        Assert.Equal(50, upper.hp);
        Assert.Empty(game.Live<Bullet>());
    }
}
