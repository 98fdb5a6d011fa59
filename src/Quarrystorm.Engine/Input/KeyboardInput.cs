namespace Quarrystorm.Engine.Input;

/// <summary>
/// The keyboard as the game sees it: which keys are held and which went down this frame. The host reports
/// presses and releases as they arrive; they take effect with the frame's other input events, so a key pressed
/// and released between two frames still counts as pressed for one frame.
/// </summary>
public sealed class KeyboardInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] heldAny = new bool[KeyCount];
    private readonly Queue<(Key key, bool down)> pending = new();

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>The key went down during this frame.</summary>
    public bool WasPressed(Key key) => pressed[(int)key];

    /// <summary>
    /// The key was held at some moment of this frame's events: a modifier let go in the same frame as the key it
    /// modifies (Shift+Tab typed quickly) still counts.
    /// </summary>
    public bool WasHeld(Key key) => heldAny[(int)key];

    public void KeyDown(Key key) => pending.Enqueue((key, true));
    public void KeyUp(Key key) => pending.Enqueue((key, false));

    /// <summary>Lets go of every held key, as when the window loses focus and the releases go elsewhere.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++)
            if (held[i]) KeyUp((Key)i);
    }

    internal void DispatchPending()
    {
        Array.Clear(pressed);
        Array.Copy(held, heldAny, KeyCount);
        while (pending.Count > 0)
        {
            var (key, down) = pending.Dequeue();
            if (down && !held[(int)key]) pressed[(int)key] = true;
            held[(int)key] = down;
            heldAny[(int)key] |= down;
        }
    }
}
