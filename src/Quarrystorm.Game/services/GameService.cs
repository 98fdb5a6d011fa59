using System.Globalization;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The leaderboard adapter. Until the local leaderboard is connected, a posted score goes to the log.</summary>
public class GameService : Component
{
    public static GameService instance;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public void sendBestScore(int score) => runtime.Log.Info("leaderboard: score " + score.ToString(CultureInfo.InvariantCulture));
}
