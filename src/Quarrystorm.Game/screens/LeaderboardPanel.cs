using System.Globalization;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The leaderboard's own screen over the settings: the best scores, highest first, each with its date.</summary>
public sealed class LeaderboardPanel : Component
{
    public List<Label> rows = new();
    public GameObject empty;

    public void show(IReadOnlyList<LeaderboardEntry> best)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            bool used = i < best.Count;
            rows[i].gameObject.SetActive(used);
            if (!used) continue;
            LeaderboardEntry e = best[i];
            rows[i].text = string.Format(CultureInfo.InvariantCulture, "{0}.  {1}   {2:yyyy-MM-dd}", i + 1, e.score, e.date);
        }
        empty.SetActive(best.Count == 0);
        gameObject.SetActive(true);
    }

    public void close() => gameObject.SetActive(false);
}
