namespace Quarrystorm.Game.Services;

/// <summary>One kept score: the score and when it was posted (UTC).</summary>
public sealed class LeaderboardEntry
{
    public long score;
    public DateTime date;
}
