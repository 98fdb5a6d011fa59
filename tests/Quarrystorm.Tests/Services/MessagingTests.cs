/*
 * Drops message files into the inbox folder of a temporary data directory and checks where each
 * one ends up and what is logged. LocalInbox serves as the messaging service of a real game
 * fixture: Poll reads the folder and posts deliveries to the runtime, and the next host frame runs
 * them. Two logs are involved, the inbox's own for warnings and the game's for received messages.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Services;

/// <summary>Messages dropped into the data directory's inbox, delivered to the real scene.</summary>
public sealed class MessagingTests : IDisposable
{
    private readonly string dir = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>As a sender drops a message: written under another name, then renamed into place whole.</summary>
    private static void Drop(string box, string name, string text)
    {
        // Until the rename the name does not end in .json, so a poll at that moment cannot take a
        // half-written message.
        string temp = Path.Combine(box, name + ".part");
        File.WriteAllText(temp, text);
        File.Move(temp, Path.Combine(box, name));
    }

    [Fact]
    public void A_message_is_delivered_logged_by_sender_and_moved_to_read_and_a_malformed_one_is_moved_aside()
    {
        Runtime runtime = null;
        var log = new MemoryLog();
        using var inbox = new LocalInbox(dir, log, a => runtime.Post(a));
        var platform = new PlatformServices
        {
            analytics = new FakeAnalytics(), leaderboard = new FakeLeaderboard(), links = new FakeLinks(), advertising = new FakeAdvertising(), messaging = inbox,
        };
        using var game = new GameFixture(options: new GameSceneOptions { platform = platform }, device: r => runtime = r);
        string box = Path.Combine(dir, "inbox");
        Directory.CreateDirectory(box);
        // Three outcomes: a.json is good, b.json is JSON cut short, and c.json parses but has a
        // number where the sender's name belongs. The last two account for the two warnings below.
        Drop(box, "a.json", "{\"from\": \"news\", \"text\": \"New cannons!\"}");
        Drop(box, "b.json", "[1, 2");
        Drop(box, "c.json", "{\"from\": 3}");
        inbox.Poll();
        game.host.Frame();

        Assert.Contains("INFO Received a new message from: news", game.log.Snapshot());
        Assert.Contains("INFO Received a registration token.", game.log.Snapshot());
        Assert.True(File.Exists(Path.Combine(box, "read", "a.json")));
        Assert.True(File.Exists(Path.Combine(box, "bad", "b.json")));
        Assert.True(File.Exists(Path.Combine(box, "bad", "c.json")));
        // GetFiles does not look into subfolders, so read and bad may be full while nothing is
        // left beside them.
        Assert.Empty(Directory.GetFiles(box));
        Assert.Equal(2, log.Snapshot().Count(l => l.StartsWith("WARN messaging:", StringComparison.Ordinal)));
        // The token itself is never written down: no log line holds a long run of hex digits.
        Assert.DoesNotContain(game.log.Snapshot().Concat(log.Snapshot()), l => System.Text.RegularExpressions.Regex.IsMatch(l, "[0-9a-f]{32}"));
    }
}
