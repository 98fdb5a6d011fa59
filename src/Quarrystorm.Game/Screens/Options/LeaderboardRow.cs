using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.Screens.Options;

/// <summary>One line of the leaderboard: its place, score and date, each in a column of its own so the columns line up.</summary>
public sealed class LeaderboardRow : Component
{
    public Label place, score, date;

    public void show(int rank, LeaderboardEntry entry)
    {
        place.text = rank.ToString(CultureInfo.InvariantCulture) + ".";
        score.text = entry.score.ToString(CultureInfo.InvariantCulture);
        date.text = entry.date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }
}
