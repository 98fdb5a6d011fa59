using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.Screens.Options;

/// <summary>The settings panel: sound, language, advertising and analytics, the store page and the leaderboard control.</summary>
public sealed class Settings : Component
{
    public GameObject leaderBoardObject;
    // ---- given by the scene's builders ----
    public IUrlOpener links;
    public GameService gameService;

    public void activate(bool activ) => gameObject.SetActive(activ);

    public void openGooglePlay() => links.open(GameSettings.StorePageAddress);

    public void openLeaderBoard() => gameService.openPanelProgres();
}
