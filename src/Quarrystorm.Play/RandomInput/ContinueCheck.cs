using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Play.RandomInput;

/// <summary>
/// A level is continued at most once: the continue offer (the died pause) closing while the battle goes on is a
/// continue, counted from one start of a battle to the next (a loss, the menu and a new start can fall in one frame,
/// so the menu need not be seen in between).
/// </summary>
public sealed class ContinueCheck : IMonkeyCheck
{
    private bool offerShown;
    private int continues;
    private int battle;
    private readonly RootComponentLookup<UIManager> screenController;

    public ContinueCheck(Runtime runtime) => screenController = new RootComponentLookup<UIManager>(runtime);

    public string Violation(Runtime runtime, ScreenReading screen)
    {
        UIManager ui = screenController.current;
        if (ui == null) return null;
        if (ui.batle.battlesStarted != battle)
        {
            battle = ui.batle.battlesStarted;
            continues = 0;
        }
        bool shown = ui.panelDiedInPause.gameObject.activeInHierarchy;
        bool continued = offerShown && !shown && !ui.panelLose.gameObject.activeInHierarchy && !ui.batle.startPlayButton.activeInHierarchy;
        offerShown = shown;
        if (continued && ++continues > 1) return $"level {ui.batle.getPlayLevel()} was continued {continues} times";
        return null;
    }
}
