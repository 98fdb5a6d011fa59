/*
 * Checks what the keyboard does in the menu, on panels and in a battle, and how the game reacts
 * when its window loses focus, is minimised or stalls. Window changes are told through
 * host.window.Report and take effect in the next frame. RunningBattle gives an immortal cannon for
 * tests of steering and pausing, while InGraceAfterContinue lets the cannon die and spends a heart
 * to reach the short protected time after a continue. Pausing is judged by the pause panel and the
 * clock's time scale.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Input;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class KeyboardAndFocusTests
{
    private static GameFixture ReturningGame() => new(prefs: ReturningPlayer(gold: 5));

    /// <summary>
    /// The cannon is made immortal before Settle, so rocks cannot end the battle during a test.
    /// </summary>
    private static GameFixture RunningBattle()
    {
        GameFixture game = ReturningGame();
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        game.Settle();
        return game;
    }

    /// <summary>
    /// The same key starts the battle once Alt is up, which shows that Alt alone held it back.
    /// </summary>
    [Fact]
    public void Enter_presses_play_in_the_menu_but_not_with_alt_held()
    {
        using GameFixture game = ReturningGame();
        game.host.KeyDown(Key.Alt);
        game.host.Tap(Key.Enter);
        Assert.False(game.battle.inBatle);
        game.host.KeyUp(Key.Alt);
        game.host.Tap(Key.Enter);
        Assert.True(game.battle.inBatle);
    }

    [Fact]
    public void Enter_does_not_reach_the_play_button_under_an_open_panel()
    {
        using GameFixture game = ReturningGame();
        // Enter follows with no settling in between, so the panel must cover the play button from
        // the moment it opens.
        game.ui.openShop();
        game.host.Tap(Key.Enter);
        Assert.False(game.battle.inBatle);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    [InlineData(Key.Space)]
    public void A_pause_key_pauses_a_running_battle_and_resumes_it(Key key)
    {
        using GameFixture game = RunningBattle();
        game.host.Tap(key);
        Assert.True(Paused(game));
        game.host.Tap(key);
        Assert.False(Shown(game.ui.panelPause));
        Assert.Equal(1f, game.runtime.Clock.timeScale);
    }

    /// <summary>
    /// The second half starts a battle without immortality, so that the rock brings up the died
    /// card. The key must leave that card in place and open no pause over it.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Pause_keys_do_nothing_in_the_menu_or_on_the_died_card(Key key)
    {
        using GameFixture game = ReturningGame();
        game.host.Tap(key);
        Assert.False(Shown(game.ui.panelPause));
        Assert.Equal(1f, game.runtime.Clock.timeScale);

        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        game.host.Tap(key);
        Assert.True(Shown(game.ui.panelDiedInPause));
        Assert.False(Shown(game.ui.panelPause));
    }

    /// <summary>
    /// Each function opens a panel and returns the component that Escape must hide. Where one panel
    /// lies over another, the upper one is returned, as Escape has to close that one first.
    /// </summary>
    public static TheoryData<string, Func<UIManager, Component>> Panels => new()
    {
        { "settings", ui => { ui.openSettings(); return ui.setingsPanle; } },
        { "languages over settings", ui => { ui.openSettings(); ui.textManager.activate(true); return ui.textManager; } },
        { "shop", ui => { ui.openShop(); return ui.shopPanel; } },
        { "cannons", ui => { ui.openGunPanelSelect(); return ui.gunsPanelManager; } },
        { "daily prize", ui => { ui.openDailyReward(); return ui.panelReward; } },
        { "rating question", ui => { ui.panelFeedback.activate(true); return ui.panelFeedback; } },
        { "offline earnings", ui => { ui.panelOfflineMoneyGetPrize.gameObject.SetActive(true); return ui.panelOfflineMoneyGetPrize; } },
        { "leaderboard over settings", ui =>
            {
                ui.openSettings();
                LeaderboardPanel board = ui.GetComponentInChildren<LeaderboardPanel>(true);
                board.show(Array.Empty<LeaderboardEntry>());
                return board;
            } },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_closes_the_open_panel_and_goes_no_further(string name, Func<UIManager, Component> open)
    {
        using GameFixture game = ReturningGame();
        Component panel = open(game.ui);
        game.host.Frame();
        game.host.Tap(Key.Escape);
        Assert.False(Shown(panel), name);
        Assert.False(game.battle.inBatle);
    }

    /// <summary>
    /// Each Escape does one thing: the first closes the power-ups and leaves the clock running at
    /// 1, and only the second opens the pause.
    /// </summary>
    [Fact]
    public void Escape_closes_the_power_ups_in_a_battle_before_it_pauses()
    {
        using GameFixture game = RunningBattle();
        game.ui.consumMenuOpen();
        game.host.Tap(Key.Escape);
        Assert.False(Shown(game.ui.panelConsumable));
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        game.host.Tap(Key.Escape);
        Assert.True(Paused(game));
    }

    /// <summary>
    /// Two seconds are enough to reach the field's edge at 6 or -6, where the cannon stops although
    /// the key is still down. After the release the target is -1, meaning no steering, and the
    /// cannon must not drift at all.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, -6f)]
    [InlineData(Key.A, -6f)]
    [InlineData(Key.Right, 6f)]
    [InlineData(Key.D, 6f)]
    public void A_steering_key_held_moves_the_cannon_to_that_side_and_fires(Key key, float edgeX)
    {
        using GameFixture game = RunningBattle();
        game.host.KeyDown(key);
        game.host.RunSeconds(2f);
        Assert.Equal(edgeX, game.mortir.mortirObject.transform.position.X, 3);
        Assert.NotEmpty(game.Live<Bullet>());

        game.host.KeyUp(key);
        game.host.Frame();
        Assert.Equal(-1f, game.mortir.panelControlPositionTarget);
        float stoppedAt = game.mortir.mortirObject.transform.position.X;
        game.host.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, game.mortir.mortirObject.transform.position.X);
    }

    /// <summary>
    /// Opposite keys cancel the movement but still count as steering, so the fire goes on.
    /// </summary>
    [Fact]
    public void Both_steering_keys_held_keep_the_cannon_still_and_firing()
    {
        using GameFixture game = RunningBattle();
        float x = game.mortir.mortirObject.transform.position.X;
        game.host.KeyDown(Key.Left);
        game.host.KeyDown(Key.Right);
        game.host.RunSeconds(1f);
        Assert.Equal(x, game.mortir.mortirObject.transform.position.X, 3);
        Assert.NotEmpty(game.Live<Bullet>());
    }

    /// <summary>
    /// The two inputs pull apart: the pointer asks for X 3 and the key for the edge at -6. Ending
    /// at 3 shows that the pointer wins.
    /// </summary>
    [Fact]
    public void A_held_pointer_keeps_the_steering_while_a_key_is_held()
    {
        using GameFixture game = RunningBattle();
        game.host.PointerDown(game.ScreenPointOver(3f));
        game.host.KeyDown(Key.Left);
        game.host.RunSeconds(2f);
        Assert.Equal(3f, game.mortir.mortirObject.transform.position.X, 2);
    }

    [Fact]
    public void Losing_focus_in_a_battle_opens_the_pause_and_lets_go_of_the_pointer_and_keys()
    {
        using GameFixture game = RunningBattle();
        Vector2 finger = game.ScreenPointOver(3f);
        game.host.PointerDown(finger);
        game.host.KeyDown(Key.Right);
        game.host.RunSeconds(0.5f);

        // The arguments are focused, then minimised. The pointer and the key are still down here,
        // and their releases would go to another window, so the game must drop both itself or the
        // cannon would go on steering after the return.
        game.host.window.Report(false, false);
        game.host.Frame();
        Assert.True(Paused(game));
        Assert.False(game.ui.mortirInBatlePanelControl.presPanle);
        Assert.False(game.runtime.Input.isDown);
        Assert.False(game.runtime.Keys.IsHeld(Key.Right));
        Assert.Equal(-1f, game.mortir.panelControlPositionTarget);

        // Coming back shows the pause still waiting; the player resumes it.
        game.host.window.Report(true, false);
        game.host.Frame();
        Assert.True(Paused(game));
        game.host.Tap(Key.Escape);
        Assert.Equal(1f, game.runtime.Clock.timeScale);
    }

    /// <summary>Ways of leaving the window as its states tell them, each with its return.</summary>
    public static TheoryData<string, Action<WindowPresence>, Action<WindowPresence>> Leavings => new()
    {
        { "focus moved away", w => w.Report(false, false), w => w.Report(true, false) },
        { "minimised", w => w.Report(true, true), w => w.Report(true, false) },
        { "minimised and unfocused", w => w.Report(false, true), w => w.Report(true, false) },
    };

    /// <summary>A battle just continued with a heart, in the two seconds in which the cannon cannot be killed.</summary>
    private static GameFixture InGraceAfterContinue(int hearts)
    {
        // The cannon has to die before a heart can be used, so it is not made immortal here.
        // inBatle is still false during the grace, so a pause that depended on that flag alone
        // would miss this time.
        GameFixture game = new(prefs: ReturningPlayer(hearts: hearts));
        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        game.Press("Died Panel/Card/Use Heart/Use");
        Assert.False(game.battle.inBatle);
        return game;
    }

    /// <summary>
    /// Using the heart takes the three down to two before the window is left. The count must still
    /// be two after the return, with neither the died card nor the lose screen showing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Leavings))]
    public void Leaving_in_the_grace_after_a_continue_pauses_and_costs_neither_the_run_nor_a_heart(string name,
        Action<WindowPresence> leave, Action<WindowPresence> back)
    {
        using GameFixture game = InGraceAfterContinue(hearts: 3);
        Assert.Equal(2, game.save.balance.health);

        leave(game.host.window);
        game.host.Frame();
        // Rocks keep coming down on the unmoving cannon for as long as the battle runs unpaused.
        for (int i = 0; i < 5; i++) game.SpawnRock(game.mortir.mortirObject.transform.position + new Vector3(0, 3f + i, 0), 30, 1, 1);
        game.host.RunSeconds(10f);
        back(game.host.window);
        game.host.RunSeconds(1f);

        Assert.True(Paused(game), name);
        Assert.False(Shown(game.ui.panelLose), name);
        Assert.False(Shown(game.ui.panelDiedInPause), name);
        Assert.Equal(2, game.save.balance.health);

        // The pause resumes the grace where it stood: its shield still covers the cannon for the rest of it.
        game.host.Tap(Key.Escape);
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        Assert.True(game.mortir.sheeld, name);
    }

    /// <summary>
    /// The only heart has gone on the continue, so the pause must work with none left.
    /// </summary>
    [Fact]
    public void A_pause_key_pauses_the_grace_after_a_continue_as_the_pause_button_does()
    {
        using GameFixture game = InGraceAfterContinue(hearts: 1);
        game.host.Tap(Key.P);
        Assert.True(Paused(game));
    }

    [Fact]
    public void Focus_leaving_while_a_button_is_held_down_clicks_nothing()
    {
        using GameFixture game = new(prefs: ReturningPlayer(hearts: 1));
        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        // Pressed on "No thanks" and not yet let go when another window takes the focus.
        game.host.PointerDown(game.host.ScreenPoint(game.ButtonAt("Died Panel/Card/Give Up")));
        game.host.Frame();
        game.host.window.Report(false, false);
        // A few frames give a late click time to show. If letting go of the pointer counted as a
        // click on the button, the lose screen would open.
        game.host.RunFrames(3);
        Assert.True(Shown(game.ui.panelDiedInPause));
        Assert.False(Shown(game.ui.panelLose));
        Assert.False(game.runtime.Input.isDown);
    }

    // Some desktops stop the window's loop while it is hidden and tell of the leaving and the return only together.
    [Theory]
    [InlineData(WindowPresence.StallSeconds - 0.5f, false)]
    [InlineData(WindowPresence.StallSeconds + 0.5f, true)]
    public void A_frame_long_after_the_last_pauses_the_battle(float gap, bool pauses)
    {
        using GameFixture game = InGraceAfterContinue(hearts: 1);
        // The window reports itself focused and not minimised, so the gap since the last frame is
        // the only sign of absence. Half a second under StallSeconds the battle runs on; half a
        // second over, it pauses.
        game.host.window.Report(true, false, gap);
        game.host.Frame();
        Assert.Equal(pauses, Paused(game));
    }

    /// <summary>
    /// Lost focus and minimising are tried one at a time. With no battle to protect, neither may
    /// open the pause or stop the clock.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Losing_focus_or_minimising_in_the_menu_opens_nothing(bool focused, bool minimised)
    {
        using GameFixture game = ReturningGame();
        game.host.window.Report(focused, minimised);
        game.host.Frame();
        Assert.False(Shown(game.ui.panelPause));
        Assert.Equal(1f, game.runtime.Clock.timeScale);
    }
}
