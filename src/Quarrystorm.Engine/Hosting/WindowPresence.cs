using System.Globalization;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Hosting;

/// <summary>
/// Turns the window's focus and minimised state, read by the host each frame, into the engine's application
/// focus and pause notifications. On a desktop a player who clicks into another window has left the game as
/// surely as one who hides it, so losing focus is an application pause too. Whatever was held when focus went
/// (the pointer, keys) is let go without acting on it: its release would arrive in another window.
/// Some desktops stop the window's loop while it is hidden and tell of the leaving and the return only together,
/// after it; a frame that comes that long after the last one is therefore a time away and back as well.
/// </summary>
public sealed class WindowPresence
{
    /// <summary>Real seconds between two frames beyond which the window was not running, whatever its state says.</summary>
    public const float StallSeconds = 1f;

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

    /// <param name="sinceLastFrame">Real seconds since the host's previous frame began.</param>
    public void Report(bool nowFocused, bool nowMinimised, float sinceLastFrame = 0f)
    {
        if (sinceLastFrame > StallSeconds && !away)
        {
            runtime.Log.Info("window: not running for " + sinceLastFrame.ToString("0.0", CultureInfo.InvariantCulture) + " s");
            Leave();
            runtime.NotifyApplicationPause(true);
            runtime.NotifyApplicationPause(false);
        }
        bool wasAway = away;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!focused) Leave();
            runtime.NotifyApplicationFocus(focused);
        }
        minimised = nowMinimised;
        if (away != wasAway)
        {
            runtime.Log.Info(away ? "window: left" : "window: back");
            runtime.NotifyApplicationPause(away);
        }
    }

    private void Leave()
    {
        runtime.Ui.CancelPointer();
        runtime.Keys.ReleaseAll();
    }
}
