/*
 * Feeds pad events straight into the runtime's GamepadInput and reads its state after stepping
 * frames. Events gather between frames, and the one-frame flags such as WasPressed hold until the
 * next frame.
 */
using Xunit;
using Quarrystorm.Engine.Input;

namespace Quarrystorm.Tests.Engine;

public sealed class GamepadInputTests
{
    [Fact]
    public void A_press_and_release_between_two_frames_counts_as_pressed_for_one_frame()
    {
        using var w = new EngineWorld();
        GamepadInput pad = w.runtime.Pad;
        pad.Connect("pad");
        pad.ButtonDown(PadButton.South);
        pad.ButtonUp(PadButton.South);
        // Both events arrived before this frame, so the tap shows as pressed though the button is
        // no longer held.
        w.host.Frame();
        Assert.True(pad.WasPressed(PadButton.South));
        Assert.False(pad.IsHeld(PadButton.South));
        w.host.Frame();
        Assert.False(pad.WasPressed(PadButton.South));
    }

    [Fact]
    public void Input_from_no_pad_is_ignored_and_a_removed_pad_lets_go_of_everything()
    {
        using var w = new EngineWorld();
        GamepadInput pad = w.runtime.Pad;
        pad.ButtonDown(PadButton.Start);
        w.host.Frame();
        Assert.False(pad.connected);
        Assert.False(pad.IsHeld(PadButton.Start));

        pad.Connect("Wired pad");
        pad.ButtonDown(PadButton.RightTrigger);
        // 2 lies outside the axis range and reads back as 1.
        pad.MoveAxis(PadAxis.LeftX, 2f);
        w.host.Frame();
        Assert.True(pad.wasConnected);
        Assert.Equal("Wired pad", pad.name);
        Assert.True(pad.IsHeld(PadButton.RightTrigger));
        Assert.Equal(1f, pad.Axis(PadAxis.LeftX));

        // No release or centring event is sent, so removal itself must clear the held trigger and
        // the axis.
        pad.Remove();
        w.host.Frame();
        Assert.True(pad.wasRemoved);
        Assert.False(pad.connected);
        Assert.False(pad.IsHeld(PadButton.RightTrigger));
        Assert.Equal(0f, pad.Axis(PadAxis.LeftX));
        // The removal flag lasts one frame too.
        w.host.Frame();
        Assert.False(pad.wasRemoved);
        Assert.Equal(new[] { "INFO gamepad: connected \"Wired pad\"", "INFO gamepad: removed \"Wired pad\"" },
            w.log.lines.Where(l => l.Contains("gamepad")));
    }
}
