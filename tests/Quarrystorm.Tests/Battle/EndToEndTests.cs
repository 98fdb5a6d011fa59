/*
 * Plays level one from the Play button to the win through pointer input alone, with a seeded
 * random source so that each run meets the same rocks.
 */
using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.Battle;

namespace Quarrystorm.Tests.Battle;

public class EndToEndTests
{
    [Fact]
    public void Level_one_is_won_by_holding_the_finger_under_the_lowest_rock()
    {
        using var game = new GameFixture(new SeededRandom(2024));
        int gold = game.save.balance.gold;
        game.PressPlay();
        game.host.PointerDown(game.ScreenPointOver(0));

        // The condition also drives the game: each check continues a battle halted by a hit (time
        // scale 0), then moves the pointer under the lowest live rock. The save reaching level 2
        // signals the win.
        bool won = game.host.RunUntil(() =>
        {
            if (game.runtime.Clock.timeScale == 0f) game.ui.diedContinuePlay();
            Rock lowest = game.LiveRocks().OrderBy(r => r.transform.position.Y).FirstOrDefault();
            if (lowest != null) game.host.PointerMove(game.ScreenPointOver(lowest.transform.position.X));
            return game.save.curentLevel == 2;
        }, 180);

        Assert.True(won);
        Assert.Equal(1f, game.battle.calcDestroyRockProgres());
        Assert.True(game.battle.curentScore >= 6f);
        Assert.Equal(2, game.prefs.GetInt("CL"));
        Assert.True(game.battle.startPlayButton.activeSelf);
        Assert.False(game.mortir.shootOn);
        // Coins fall where rocks burst, and the cannon stood right under them.
        Assert.True(game.save.balance.gold > gold);
    }
}
