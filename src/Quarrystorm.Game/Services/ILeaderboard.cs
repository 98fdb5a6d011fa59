namespace Quarrystorm.Game.Services;

/// <summary>The game-services provider's leaderboard: sign-in of the local user, score reports, and its own screen.</summary>
public interface ILeaderboard
{
    /// <summary>Switches the provider's diagnostic logging on and makes it the active provider.</summary>
    void activate();
    /// <summary>Signs the local user in; the answer arrives later, on the main thread.</summary>
    void authenticate(Action<bool> done);
    bool authenticated { get; }
    void reportScore(long score, string board, Action<bool> done);
    void showLeaderboard(string board);
    /// <summary>Where the provider's screen is drawn: on the desktop, a panel of the game's own window.</summary>
    Action<IReadOnlyList<LeaderboardEntry>> screen { set; }
}
