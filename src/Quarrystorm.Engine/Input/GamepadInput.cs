using Quarrystorm.Engine.Diagnostics;

namespace Quarrystorm.Engine.Input;

/// <summary>
/// The gamepad as the game sees it: whether one is connected, which buttons are held and which went down this frame,
/// and where its axes stand. The host reports the pad's arrival and removal, presses, releases and axis moves as they
/// arrive; they take effect with the frame's other input events, so a press and release between two frames still
/// counts as pressed for one. A removed pad lets go of everything, and input from no pad is ignored. Arrivals and
/// removals are logged, one line each.
/// </summary>
public sealed class GamepadInput
{
    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<PadAxis>().Length;

    private enum Change { Connect, Remove, Down, Up, Axis }

    private readonly ILog log;
    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];
    private readonly float[] axes = new float[AxisCount];
    private readonly Queue<(Change change, int which, float value, string name)> pending = new();

    public GamepadInput(ILog log) => this.log = log;

    public bool connected { get; private set; }
    /// <summary>The connected pad's name as its driver gives it; null while none is.</summary>
    public string name { get; private set; }
    /// <summary>A pad arrived during this frame.</summary>
    public bool wasConnected { get; private set; }
    /// <summary>The pad went during this frame.</summary>
    public bool wasRemoved { get; private set; }

    public bool IsHeld(PadButton button) => held[(int)button];

    /// <summary>The button went down during this frame.</summary>
    public bool WasPressed(PadButton button) => pressed[(int)button];

    public float Axis(PadAxis axis) => axes[(int)axis];

    public void Connect(string padName) => pending.Enqueue((Change.Connect, 0, 0f, padName));
    public void Remove() => pending.Enqueue((Change.Remove, 0, 0f, null));
    public void ButtonDown(PadButton button) => pending.Enqueue((Change.Down, (int)button, 0f, null));
    public void ButtonUp(PadButton button) => pending.Enqueue((Change.Up, (int)button, 0f, null));
    public void MoveAxis(PadAxis axis, float value) => pending.Enqueue((Change.Axis, (int)axis, Math.Clamp(value, -1f, 1f), null));

    internal void DispatchPending()
    {
        Array.Clear(pressed);
        wasConnected = wasRemoved = false;
        while (pending.Count > 0)
        {
            var (change, which, value, padName) = pending.Dequeue();
            if (change == Change.Connect)
            {
                if (connected) continue;
                connected = wasConnected = true;
                name = padName;
                log.Info($"gamepad: connected \"{padName}\"");
            }
            else if (!connected) continue;
            else if (change == Change.Remove)
            {
                log.Info($"gamepad: removed \"{name}\"");
                connected = false;
                wasRemoved = true;
                name = null;
                Array.Clear(held);
                Array.Clear(axes);
            }
            else if (change == Change.Axis) axes[which] = value;
            else
            {
                bool down = change == Change.Down;
                if (down && !held[which]) pressed[which] = true;
                held[which] = down;
            }
        }
    }
}
