using Quarrystorm.Game.Services;

namespace Quarrystorm.Tests;

/// <summary>A leaderboard whose sign-in answers at once, as the test says; posted scores are kept.</summary>
public sealed class FakeLeaderboard : ILeaderboard
{
    public bool signInSucceeds = true;
    public readonly List<long> posted = new();
    public int screensOpened;

    public void activate() { }

    public void authenticate(Action<bool> done)
    {
        authenticated = signInSucceeds;
        done(signInSucceeds);
    }

    public bool authenticated { get; private set; }
    public void reportScore(long score, string board, Action<bool> done) => posted.Add(score);
    public void showLeaderboard(string board) => screensOpened++;
    public Action<IReadOnlyList<LeaderboardEntry>> screen { get; set; }
}

/// <summary>Links are only noted.</summary>
public sealed class FakeLinks : IUrlOpener
{
    public readonly List<string> opened = new();
    public void open(string url) => opened.Add(url);
}

/// <summary>Messaging that never hears of anything.</summary>
public sealed class FakeMessaging : IMessaging
{
    public void subscribe(Action<string> tokenReceived, Action<PushMessage> messageReceived) { }
}
