using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Economy;

/// <summary>
/// Measures the time away from the game. Leaving saves the moment: on the desktop that is the window losing its
/// focus, being minimised or being closed (a quit saves it too, so time after a quit counts from the quit). The
/// start and every return measure from the last saved moment and hand the seconds to the screen controller,
/// which decides whether earnings are offered.
/// <para>
/// The clock cannot be gamed: the moment saved on leaving is never earlier than the latest moment seen plus the
/// time the game has run since, so a clock set back (or a saved moment in the future) pays nothing and, set right
/// again, pays only the time really away. A saved moment from before the game existed pays nothing, and no
/// absence pays more than <see cref="MostSecondsPaid"/>.
/// </para>
/// </summary>
public sealed class OfflineMoney : Component
{
    /// <summary>2020-01-01 00:00 UTC, before the game existed: an earlier saved moment is a wrong clock's or a damaged save's.</summary>
    public const long Earliest = 1_577_836_800;

    /// <summary>A day: longer absences pay as much, so a clock run far ahead wins little.</summary>
    public const int MostSecondsPaid = 24 * 3600;

    public SaveManager save;
    public UIManager ui;

    private bool focused = true, paused, away;
    // The latest moment seen, and the game's running time then: the running time goes on whatever the clock does.
    private bool anchored;
    private long seen;
    private float seenAt;

    protected override void Start() => openAplication();

    // The window reports focus and minimising apart; either one means the player has left, and only coming
    // back to a focused, shown window is a return.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        focused = hasFocus;
        Follow();
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        paused = pauseStatus;
        Follow();
    }

    protected override void OnApplicationQuit() => closeAplication();

    private void Follow()
    {
        bool nowAway = !focused || paused;
        if (nowAway == away) return;
        away = nowAway;
        if (away) closeAplication();
        else openAplication();
    }

    public void openAplication()
    {
        long now = runtime.unixTimeNow();
        bool clockBehind = now < Latest(now);
        long start = save.offlineStartTime;
        int seconds = clockBehind || start < Earliest ? 0 : (int)Math.Min(now - start, MostSecondsPaid);
        ui.oflinePrize(seconds);
    }

    public void closeAplication()
    {
        save.changes.leftAt(Latest(runtime.unixTimeNow()));
    }

    /// <summary>The clock's <paramref name="now"/>, or later when the clock is behind what the game has already seen.</summary>
    private long Latest(long now)
    {
        float running = runtime.Clock.unscaledTime;
        if (!anchored)
        {
            anchored = true;
            seen = save.offlineStartTime;
            seenAt = running;
        }
        long since = seen + (long)(running - seenAt);
        if (now <= since) return since;
        seen = now;
        seenAt = running;
        return now;
    }
}
