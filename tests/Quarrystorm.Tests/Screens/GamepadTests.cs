/*
 * Plays the game through a simulated gamepad and checks steering, firing, pausing, focus and the
 * loss of the pad. Tests set sticks and buttons on runtime.Pad, where they stay until changed, and
 * then run frames so the game reads them. GameWithPad starts in the menu with a pad connected, and
 * RunningBattle goes on from there into a battle with an immortal cannon. Results are read from
 * the cannon's position, the live bullets, the panels and the clock.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Controls;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Play.Player;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class GamepadTests
{
    /// <summary>
    /// The frame after Connect lets the game take in the new pad before a test uses it.
    /// </summary>
    private static GameFixture GameWithPad(int level = 1)
    {
        var game = new GameFixture(prefs: ReturningPlayer(gold: 5, level: level));
        game.runtime.Pad.Connect("Test pad");
        game.host.Frame();
        return game;
    }

    /// <summary>
    /// Starts the battle with the pad's own south button. The assertion stops a test that would
    /// otherwise go on in the menu.
    /// </summary>
    private static GameFixture RunningBattle()
    {
        GameFixture game = GameWithPad();
        game.host.Tap(PadButton.South);
        Assert.True(game.battle.inBatle);
        game.mortir.imortalTime(10_000);
        game.Settle();
        return game;
    }

    private static float CannonX(GameFixture game) => game.mortir.mortirObject.transform.position.X;

    [Fact]
    public void The_pad_alone_presses_play_and_wins_a_level_steering_under_the_rocks()
    {
        using GameFixture game = GameWithPad(level: 2);
        GamepadInput pad = game.runtime.Pad;
        // Gravity's Y points down and is negative, so the sign is turned to give the planner a
        // positive pull.
        var planner = new SteeringPlanner(-game.runtime.Physics.gravity.Y);
        // The south button presses play and, held on, fires all through the battle.
        pad.ButtonDown(PadButton.South);
        game.host.Frame();
        Assert.True(game.battle.inBatle);

        // The condition also plays the game: each time it is asked, it gives the planner the rocks
        // as they now stand, moves the stick, and reports a win once the saved level has gone from
        // 2 to 3.
        bool won = game.host.RunUntil(() =>
        {
            Assert.False(game.runtime.Input.isDown);
            Assert.False(Shown(game.ui.panelDiedInPause), "a rock hit the cannon");
            planner.Clear();
            // Every rock in play, the bonus rock too, as the player's eyes see it.
            foreach (IRockBody r in game.host.FindAll<IRockBody>())
            {
                var rock = (Component)r;
                if (!rock.enabled || rock.gameObject.isDestroying || r.body == null) continue;
                Vector3 p = rock.transform.position;
                // The collider's radius is in local units, so the scale brings it to world size.
                // Abs keeps it positive on a mirrored rock.
                float radius = rock.GetComponent<SphereCollider>().radius * MathF.Abs(rock.transform.lossyScale.X);
                planner.AddThreat(new SteeringPlanner.Threat(new Vector2(p.X, p.Y), r.body.velocity.Y, r.sideSpeed, radius));
            }
            // A thumb pushes the stick past its rest the further, the further the cannon is from where it should be.
            float off = planner.Choose(CannonX(game)) - CannonX(game);
            // Within 0.05 of the goal the stick is left alone, so the cannon does not jitter
            // around it. Beyond that the push starts at StickRest, since less would not move the
            // cannon: with a rest of 0.25, a distance of 0.3 gives 0.75, and 0.45 or more gives
            // the full 1.
            float push = MathF.Abs(off) < 0.05f ? 0f : Math.Min(GamepadControls.StickRest + MathF.Abs(off) / 0.6f, 1f);
            pad.MoveAxis(PadAxis.LeftX, MathF.Sign(off) * push);
            return game.save.curentLevel == 3;
        }, 300);
        Assert.True(won, "level 2 was not won");
    }

    // Ten frames of travel: the first frame takes the input, the cannon moves in the nine after it.
    private const int Frames = 10;
    /// <summary>
    /// The way covered at full speed, a constant so that the attributes below can use it. It must
    /// stay short of the field's edge, where the cannon would stop early.
    /// </summary>
    private const float Moved = (Frames - 1) * HeadlessHost.FrameTime * GameSettings.MortirMoveSpeed;

    /// <summary>
    /// Speed is the share of travel past the rest: with a rest of 0.25, a stick at 0.625 gives
    /// 0.375 / 0.75, or half. Exactly at the rest the cannon neither moves nor fires.
    /// </summary>
    [Theory]
    [InlineData(1f, null, Moved, true)]
    [InlineData(-1f, null, -Moved, true)]
    // Half of the stick's travel past its rest is half the cannon's speed.
    [InlineData(0.625f, null, Moved / 2, true)]
    [InlineData(GamepadControls.StickRest, null, 0f, false)]
    [InlineData(0f, PadButton.DpadLeft, -Moved, true)]
    [InlineData(0f, PadButton.DpadRight, Moved, true)]
    [InlineData(0f, PadButton.South, 0f, true)]
    [InlineData(0f, PadButton.RightTrigger, 0f, true)]
    [InlineData(0f, PadButton.DpadUp, 0f, false)]
    public void The_stick_sets_the_cannons_speed_the_dpad_its_side_and_the_fire_buttons_fire_in_place(float stick, PadButton? held, float moved, bool fires)
    {
        using GameFixture game = RunningBattle();
        float start = CannonX(game);
        // No bullet may be in flight yet, or the last assertion could count one the pad did not
        // fire.
        Assert.Empty(game.Live<Bullet>());
        game.runtime.Pad.MoveAxis(PadAxis.LeftX, stick);
        if (held is { } button) game.runtime.Pad.ButtonDown(button);
        game.host.RunFrames(Frames);
        Assert.Equal(start + moved, CannonX(game), 3);
        Assert.Equal(fires, game.Live<Bullet>().Count > 0);
    }

    [Fact]
    public void Letting_go_of_the_stick_leaves_the_cannon_where_it_was_and_stops_the_fire()
    {
        using GameFixture game = RunningBattle();
        game.runtime.Pad.MoveAxis(PadAxis.LeftX, 1f);
        game.host.RunFrames(Frames);
        // Not quite zero, as a released stick may sit a little off centre; anything within
        // StickRest counts as let go.
        game.runtime.Pad.MoveAxis(PadAxis.LeftX, 0.1f);
        game.host.Frame();
        Assert.Equal(-1f, game.mortir.panelControlPositionTarget);
        float stoppedAt = CannonX(game);
        game.host.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, CannonX(game));
    }

    [Theory]
    [InlineData(PadButton.Start)]
    [InlineData(PadButton.East)]
    public void A_pause_button_pauses_a_running_battle_and_resumes_it(PadButton button)
    {
        using GameFixture game = RunningBattle();
        game.host.Tap(button);
        Assert.True(Paused(game));
        game.host.Tap(button);
        Assert.False(Shown(game.ui.panelPause));
        Assert.Equal(1f, game.runtime.Clock.timeScale);
    }

    [Fact]
    public void The_dpad_moves_the_focus_on_a_screen_and_the_south_button_presses_the_focused_control()
    {
        using GameFixture game = GameWithPad();
        game.ui.openSettings();
        game.Settle();
        // The first press only brings out the ring; the second one moves it.
        game.host.Tap(PadButton.DpadDown);
        Widget start = game.runtime.Ui.focus.ringed;
        game.host.Tap(PadButton.DpadDown);
        Assert.True(game.runtime.Ui.focus.ringed.rect.center.Y > start.rect.center.Y, "the d-pad's down did not move the focus down");
        game.host.Tap(PadButton.DpadUp);
        Assert.Same(start, game.runtime.Ui.focus.ringed);

        Button close = game.ButtonAt("Settings/Card/Close");
        game.runtime.Ui.focus.Focus(close);
        game.host.Tap(PadButton.South);
        game.Settle();
        Assert.False(Shown(game.ui.setingsPanle));
    }

    [Fact]
    public void The_east_button_closes_the_open_panel_and_the_south_button_does_not_press_play_under_it()
    {
        using GameFixture game = GameWithPad();
        game.ui.openShop();
        game.host.Tap(PadButton.South);
        Assert.False(game.battle.inBatle);
        game.host.Tap(PadButton.East);
        Assert.False(Shown(game.ui.shopPanel));
        // With the shop closed this is the plain menu, where Start must neither begin a battle nor
        // stop the clock.
        game.host.Tap(PadButton.Start);
        Assert.False(game.battle.inBatle);
        Assert.Equal(1f, game.runtime.Clock.timeScale);
    }

    /// <summary>
    /// Stick and button are still held when the pad goes, and no release will follow. The game must
    /// drop them itself, which shows as a steering target of -1, or the cannon would run on.
    /// </summary>
    [Fact]
    public void A_pad_removed_in_a_battle_pauses_it_and_lets_go_of_its_steering()
    {
        using GameFixture game = RunningBattle();
        game.runtime.Pad.MoveAxis(PadAxis.LeftX, 1f);
        game.runtime.Pad.ButtonDown(PadButton.South);
        game.host.RunSeconds(0.5f);

        game.runtime.Pad.Remove();
        game.host.Frame();
        Assert.True(Paused(game));
        Assert.Equal(-1f, game.mortir.panelControlPositionTarget);
        Assert.Contains("INFO gamepad: removed \"Test pad\"", game.log.lines);

        // Plugged in again, the pause still waits; Start resumes it.
        game.runtime.Pad.Connect("Test pad");
        game.host.Frame();
        Assert.True(Paused(game));
        game.host.Tap(PadButton.Start);
        Assert.Equal(1f, game.runtime.Clock.timeScale);
    }

    [Fact]
    public void A_pad_removed_in_the_menu_opens_nothing()
    {
        using GameFixture game = GameWithPad();
        game.runtime.Pad.Remove();
        game.host.Frame();
        Assert.False(Shown(game.ui.panelPause));
        Assert.Equal(1f, game.runtime.Clock.timeScale);
    }
}
