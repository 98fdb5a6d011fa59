using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens.Options;

namespace Quarrystorm.Game.Services;

/// <summary>
/// The leaderboard adapter: signs the player in at start, shows the settings' leaderboard control only after a
/// successful sign-in, posts every finished level's score and opens the leaderboard screen. Play never waits for it.
/// </summary>
public class GameService : Component
{
    public static GameService instance;

    // ---- given by the scene's builders ----
    public ILeaderboard leaderboard;
    public Settings settings;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        leaderboard.activate();
        leaderboard.authenticate(success => settings.leaderBoardObject.SetActive(success));
    }

    public void sendBestScore(int score)
    {
        if (!leaderboard.authenticated) return;
        leaderboard.reportScore(score, GameSettings.LeaderboardId, _ => { });
    }

    public void openPanelProgres() => leaderboard.showLeaderboard(GameSettings.LeaderboardId);
}
