using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.Screens.Options;

/// <summary>The leaderboard's own screen over the settings: the best scores, highest first, each with its date.</summary>
public sealed class LeaderboardPanel : Component
{
    public List<LeaderboardRow> rows = new();
    public GameObject empty;

    public void show(IReadOnlyList<LeaderboardEntry> best)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            bool used = i < best.Count;
            rows[i].gameObject.SetActive(used);
            if (!used) continue;
            rows[i].show(i + 1, best[i]);
        }
        empty.SetActive(best.Count == 0);
        gameObject.SetActive(true);
    }

    public void close() => gameObject.SetActive(false);
}
