namespace Quarrystorm.Engine;

/// <summary>
/// Turns the window's focus and minimised state, read by the host each frame, into the engine's application
/// focus and pause notifications. On a desktop a player who clicks into another window has left the game as
/// surely as one who hides it, so losing focus is an application pause too. Whatever was held when focus went
/// (the pointer, keys) is let go: its release would arrive in another window.
/// </summary>
public sealed class WindowPresence
{
    private readonly Runtime runtime;
    private bool focused, minimised;

    /// <param name="focused">The window's state when the host starts watching it; only changes are told.</param>
    public WindowPresence(Runtime runtime, bool focused = true, bool minimised = false)
    {
        this.runtime = runtime;
        this.focused = focused;
        this.minimised = minimised;
    }

    public bool away => !focused || minimised;

    public void Report(bool nowFocused, bool nowMinimised)
    {
        bool wasAway = away;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!focused)
            {
                runtime.Ui.ReleasePointer();
                runtime.Keys.ReleaseAll();
            }
            runtime.NotifyApplicationFocus(focused);
        }
        minimised = nowMinimised;
        if (away != wasAway) runtime.NotifyApplicationPause(away);
    }
}
