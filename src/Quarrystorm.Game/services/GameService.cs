using System.Globalization;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The leaderboard adapter. Until the local leaderboard is connected, a posted score goes to the log.</summary>
public class GameService : Component
{
    public static GameService instance;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.gameObject.isDestroyed && instance.runtime == runtime)
        {
            runtime.DestroyImmediate(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void sendBestScore(int score) => runtime.Log.Info("leaderboard: score " + score.ToString(CultureInfo.InvariantCulture));
}
