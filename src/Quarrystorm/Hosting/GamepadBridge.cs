using Raylib_cs;
using Quarrystorm.Engine.Input;

namespace Quarrystorm.Hosting;

/// <summary>
/// Reports the first connected gamepad to the game, once a frame: its arrival and removal, the buttons the game reads
/// and the left stick. Raylib reads a pad's state once a frame, so a press and release both between two frames are
/// never seen. When the pad in use goes, the next one connected takes its place from the next frame. The right
/// trigger is held past Raylib's own threshold for it.
/// </summary>
public sealed class GamepadBridge
{
    // Raylib tells of this many pads.
    private const int Slots = 4;

    private static readonly (PadButton button, GamepadButton physical)[] Buttons =
    {
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
    };

    private static readonly (PadAxis axis, GamepadAxis physical)[] Axes =
    {
        (PadAxis.LeftX, GamepadAxis.LeftX),
        (PadAxis.LeftY, GamepadAxis.LeftY),
    };

    private readonly bool[] reported = new bool[Buttons.Length];
    private readonly float[] reportedAxes = new float[Axes.Length];
    private int slot = -1;

    public void Poll(GamepadInput pad)
    {
        if (slot >= 0 && !Raylib.IsGamepadAvailable(slot))
        {
            pad.Remove();
            slot = -1;
            return;
        }
        if (slot < 0 && !Find(pad)) return;
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(slot, Buttons[i].physical);
            if (down == reported[i]) continue;
            if (down) pad.ButtonDown(Buttons[i].button);
            else pad.ButtonUp(Buttons[i].button);
            reported[i] = down;
        }
        for (int i = 0; i < Axes.Length; i++)
        {
            float value = Raylib.GetGamepadAxisMovement(slot, Axes[i].physical);
            if (value == reportedAxes[i]) continue;
            pad.MoveAxis(Axes[i].axis, value);
            reportedAxes[i] = value;
        }
    }

    /// <summary>Takes the first connected pad, if any, and reports its arrival; a new pad starts with nothing held.</summary>
    private bool Find(GamepadInput pad)
    {
        for (int s = 0; s < Slots; s++)
        {
            if (!Raylib.IsGamepadAvailable(s)) continue;
            slot = s;
            Array.Clear(reported);
            Array.Clear(reportedAxes);
            pad.Connect(Raylib.GetGamepadName_(s));
            return true;
        }
        return false;
    }
}
