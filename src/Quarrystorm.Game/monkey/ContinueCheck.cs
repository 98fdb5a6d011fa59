using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// A level is continued at most once: the continue offer (the died pause) closing while the battle goes on is a
/// continue, counted from one press of play to the next return to the menu.
/// </summary>
public sealed class ContinueCheck : IMonkeyCheck
{
    private bool offerShown;
    private int continues;

    public string Violation(Runtime runtime, ScreenReading screen)
    {
        UIManager ui = UIManager.instance is { } u && u.runtime == runtime ? u : null;
        if (ui == null) return null;
        if (ui.batle.startPlayButton.activeInHierarchy) continues = 0;
        bool shown = ui.panelDiedInPause.gameObject.activeInHierarchy;
        bool continued = offerShown && !shown && !ui.panelLose.gameObject.activeInHierarchy && !ui.batle.startPlayButton.activeInHierarchy;
        offerShown = shown;
        if (continued && ++continues > 1) return $"level {ui.batle.getPlayLevel()} was continued {continues} times";
        return null;
    }
}
