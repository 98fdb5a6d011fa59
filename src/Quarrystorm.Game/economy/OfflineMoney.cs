using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// Measures the time away from the game. Leaving saves the moment: on the desktop that is the window losing its
/// focus, being minimised or being closed (a quit saves it too, so time after a quit counts from the quit). The
/// start and every return measure from the last saved moment and hand the seconds to the screen controller,
/// which decides whether earnings are offered.
/// </summary>
public sealed class OfflineMoney : Component
{
    public SaveManager save;
    public UIManager ui;

    private bool focused = true, paused, away;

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
        long start = save.offlineStartTime == 0 ? now : save.offlineStartTime;
        // A clock set back gives a negative time away, which offers nothing; held within 32 bits either way.
        ui.oflinePrize((int)Math.Clamp(now - start, int.MinValue, int.MaxValue));
    }

    public void closeAplication()
    {
        save.offlineStartTime = unchecked((int)runtime.unixTimeNow());
        save.setOfflineTime();
    }
}
