using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The settings panel: sound, language, advertising and analytics, the store page and the leaderboard control.</summary>
public sealed class Settings : Component
{
    public GameObject leaderBoardObject;
    /// <summary>Given by the scene's builder.</summary>
    public IUrlOpener links;

    public void activate(bool activ) => gameObject.SetActive(activ);

    public void openGooglePlay() => links.open(GameSettings.StorePageAddress);

    public void openLeaderBoard() => GameService.instance.openPanelProgres();
}
