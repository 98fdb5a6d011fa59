/*
 * Checks what a rock touching the cannon does in each state of the game: a first and a second
 * contact in battle, under a shield, in the grace period after a continue, and outside a battle.
 * The tests drop a rock onto the cannon, run a few frames and read the result from the clock and
 * the flags of cannon and battle. A clock at 0 means the contact has paused the game.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.Battle;

public class CannonDeathTests
{
    /// <summary>
    /// Just above the cannon, so that contact comes within the next frames and the rock has no time
    /// to drift away.
    /// </summary>
    private static Vector3 OnTheCannon(GameFixture game) => game.mortir.mortirObject.transform.position + new Vector3(0, 0.3f, 0);

    [Fact]
    public void The_first_rock_contact_pauses_and_the_second_after_a_continue_ends_the_run()
    {
        using var game = new GameFixture(new SeededRandom(9));
        game.PressPlay();
        game.SpawnRock(OnTheCannon(game), 50, 1, 1);
        game.host.RunFrames(2);
        Assert.Equal(0f, game.runtime.Clock.timeScale);
        // The cannon remembers that the one pause of this run is used up, while the battle itself
        // still counts as running.
        Assert.True(game.mortir.inBatleDied);
        Assert.True(game.battle.inBatle);

        game.ui.diedContinuePlay();
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        Assert.True(game.mortir.sheeld);
        // During the grace period the battle is off and the shield is on; both must be switched
        // back before a contact counts again.
        Assert.False(game.battle.inBatle);

        // Within the grace period a rock passes harmlessly.
        game.SpawnRock(OnTheCannon(game), 50, 1, 1);
        game.host.RunFrames(5);
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        Assert.False(game.battle.afterDiedGameGetter);

        // Together with the five frames above this outlasts the grace period.
        game.host.RunSeconds(2.1f);
        Assert.True(game.battle.inBatle);
        Assert.False(game.mortir.sheeld);
        game.SpawnRock(OnTheCannon(game), 50, 1, 1);
        game.host.RunFrames(2);

        // The second contact ends the run without a pause, so the clock keeps running and no
        // continue is offered.
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        Assert.False(game.battle.inBatle);
        Assert.True(game.battle.afterDiedGameGetter);
        Assert.False(game.mortir.shootOn);
    }

    [Fact]
    public void The_shield_lets_rocks_through()
    {
        using var game = new GameFixture(new SeededRandom(9));
        game.PressPlay();
        game.mortir.activatePrize(ConsumableType.sheeld);
        game.SpawnRock(OnTheCannon(game), 50, 1, 1);
        game.host.RunFrames(5);
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        Assert.False(game.mortir.inBatleDied);
    }

    [Fact]
    public void A_rock_contact_outside_a_battle_is_ignored()
    {
        using var game = new GameFixture(new SeededRandom(9));
        // The same contact as in the other tests, but without PressPlay before it.
        game.SpawnRock(OnTheCannon(game), 50, 1, 1);
        game.host.RunFrames(5);
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        Assert.False(game.mortir.inBatleDied);
    }

    [Fact]
    public void A_shield_gives_its_end_warning_once_in_its_last_second()
    {
        using var game = new GameFixture();
        game.mortir.imortalTime(2f);
        Assert.True(game.mortir.sheeld);
        // Of the 2 s shield 1.1 s are left here, too many for the warning; 0.3 s later 0.8 s are
        // left and it has been given.
        game.host.RunSeconds(0.9f);
        Assert.False(game.mortir.endedShild);
        game.host.RunSeconds(0.3f);
        Assert.True(game.mortir.endedShild);
        // Renewing the shield must clear the warning, so that it can be given again at the new
        // end.
        game.mortir.imortalTime(2f);
        Assert.False(game.mortir.endedShild);
        // Longer than the new 2 s even with the 0.8 s left over from before, 2.8 s in all.
        game.host.RunSeconds(3.2f);
        Assert.False(game.mortir.sheeld);
    }
}
