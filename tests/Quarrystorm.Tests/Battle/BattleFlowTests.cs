/*
 * Plays levels through the game fixture and checks what a win, a loss and an application pause do
 * to the score, the level counter, the saved preferences and the clock. Each test builds its own
 * game and moves it on by pressing play, destroying rocks directly and letting game time run.
 * LoseLevel is the shared way to lose: it needs a cannon without a shield and a level not yet
 * started, and leaves the game where PressPlay can start the next one.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.Battle;
using Quarrystorm.Tests.Screens;

namespace Quarrystorm.Tests.Battle;

public class BattleFlowTests
{
    /// <summary>Starts the current level and loses it at the first rock contact, giving up instead of continuing.</summary>
    private static void LoseLevel(GameFixture game)
    {
        game.PressPlay();
        // Placed 0.3 above the cannon, the rock touches it within the two frames run below; a
        // running shield would let it pass and the clock would not stop.
        game.SpawnRock(game.mortir.mortirObject.transform.position + new Vector3(0, 0.3f, 0), 30, 1, 1);
        game.host.RunFrames(2);
        Assert.Equal(0f, game.runtime.Clock.timeScale);
        // The first contact only pauses the game, so the loss has to be confirmed here before the
        // way back to the menu is taken.
        game.ui.diedDefinitive();
        game.ui.toMainMeniuLose();
        game.host.Frame();
    }

    [Fact]
    public void The_score_carries_across_won_levels_and_restarts_after_a_loss()
    {
        using var game = new GameFixture(new SeededRandom(17));
        game.WinLevel();
        float afterFirst = game.battle.curentScore;
        Assert.True(afterFirst > 0);
        Assert.Equal((int)afterFirst, game.prefs.GetInt("TempScore"));

        game.PressPlay();
        // The saved score is used up by the start of the level: from here on the running battle
        // holds it.
        Assert.False(game.prefs.HasKey("TempScore"));
        Assert.Equal(((int)afterFirst).ToString(), game.ui.panelInBatleTimeProgres.curentScore.text);
        game.mortir.imortalTime(10_000);
        // The condition also does the playing: each time it is checked it destroys the rocks that
        // are out, until the second win moves the counter from 2 to 3.
        Assert.True(game.host.RunUntil(() =>
        {
            foreach (Rock r in game.LiveRocks()) r.damaged(r.hp);
            foreach (BonusRock b in game.Live<BonusRock>()) b.damaged(b.remaindHp);
            return game.save.curentLevel == 3;
        }, 300));
        Assert.True(game.battle.curentScore > afterFirst);

        // Ends the 10,000 second shield, without which the rock in LoseLevel would do no harm.
        game.mortir.resetPrizes();
        game.host.RunSeconds(0.2f);
        LoseLevel(game);
        // The loss itself leaves the score standing; it is the next start that sets it to zero.
        Assert.True(game.battle.curentScore > afterFirst);
        game.PressPlay();
        Assert.Equal(0f, game.battle.curentScore);
        Assert.Equal("0", game.ui.panelInBatleTimeProgres.curentScore.text);
    }

    [Fact]
    public void The_level_counter_is_saved_on_a_win_and_never_on_a_loss()
    {
        using var game = new GameFixture(new SeededRandom(4));
        Assert.False(game.prefs.HasKey("CL"));
        game.WinLevel();
        Assert.Equal(2, game.prefs.GetInt("CL"));
        Assert.Equal(0, game.prefs.GetInt("diedCount"));

        game.host.RunSeconds(0.2f);
        LoseLevel(game);
        Assert.Equal(2, game.prefs.GetInt("CL"));
        Assert.Equal(2, game.save.curentLevel);
        Assert.Equal(1, game.prefs.GetInt("diedCount"));
        Assert.True(game.battle.startPlayButton.activeSelf);
        Assert.Empty(game.battle.listActiveRocks);
    }

    [Fact]
    public void The_first_start_of_level_one_is_counted_and_reported_once()
    {
        using var game = new GameFixture();
        game.PressPlay();
        Assert.Equal(1, game.prefs.GetInt("startFirstLevel"));
        Assert.Contains("service Start_Level_1 index=1", game.analytics.events);
    }

    [Fact]
    public void Pausing_the_application_during_a_battle_opens_the_pause_but_not_in_the_menu()
    {
        using var game = new GameFixture();
        game.runtime.NotifyApplicationPause(true);
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        game.PressPlay();
        game.runtime.NotifyApplicationPause(true);
        Assert.Equal(0f, game.runtime.Clock.timeScale);
    }

    [Fact]
    public void A_win_during_the_grace_period_leaves_the_menu_safe()
    {
        using var game = new GameFixture(new SeededRandom(8));
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        // Rocks finished as they come out: the wave declares the win 6 s after the last release.
        Assert.True(game.host.RunUntil(() =>
        {
            foreach (Rock r in game.LiveRocks()) r.damaged(r.hp);
            return game.battle.calcDestroyRockProgres() >= 1f;
        }, 60));
        // Five seconds stop short of the win, which is due 6 s after the last release, so the
        // level is still 1 when the grace period begins.
        game.host.RunSeconds(5f);
        Assert.Equal(1, game.save.curentLevel);
        game.battle.imortalAfterDied();
        // 5 + 1.9 = 6.9 s passes the 6 s mark, so the win falls inside the grace period.
        Assert.True(game.host.RunUntil(() => game.save.curentLevel == 2, 1.9f));

        // Gives the grace period time to run out after the win; its end must not switch the battle
        // back on in the menu.
        game.host.RunSeconds(2.5f);
        Assert.False(game.battle.inBatle);
    }
}
