using System.Text.Json;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>A push message as the game reads it: who sent it.</summary>
public sealed record PushMessage(string from);

/// <summary>The push-messaging service: a registration token, then messages as they arrive, always on the main thread.</summary>
public interface IMessaging
{
    void subscribe(Action<string> tokenReceived, Action<PushMessage> messageReceived);
}

/// <summary>
/// Messages dropped on this machine: a JSON file (an object with a "from" text) placed in inbox/ of the data
/// directory is delivered, then moved to inbox/read/. Only names ending in .json are read, so a sender writes
/// under another name and renames the file into place whole. A file that is not such an object is moved to inbox/bad/
/// with a log line. The inbox is looked at every <see cref="PollSeconds"/> by a timer, off the main thread. The
/// registration token is made fresh at each start and handed only to the subscriber.
/// </summary>
public sealed class LocalInbox : IMessaging, IDisposable
{
    public const float PollSeconds = 1f;

    private readonly string inbox;
    private readonly ILog log;
    private readonly Action<Action> toMainThread;
    private readonly object gate = new();
    private Timer timer;
    private Action<PushMessage> deliver;

    public LocalInbox(string dataDirectory, ILog log, Action<Action> toMainThread)
    {
        inbox = Path.Combine(dataDirectory, "inbox");
        this.log = log;
        this.toMainThread = toMainThread;
    }

    public string inboxDirectory => inbox;

    public void subscribe(Action<string> tokenReceived, Action<PushMessage> messageReceived)
    {
        string token = Guid.NewGuid().ToString("N");
        toMainThread(() => tokenReceived(token));
        deliver = messageReceived;
        timer ??= new Timer(_ => Poll(), null, TimeSpan.Zero, TimeSpan.FromSeconds(PollSeconds));
    }

    /// <summary>Looks at the inbox once, now (the timer does it on its own); when it returns, every file there has been taken.</summary>
    public void Poll()
    {
        // One poll at a time, so two never take the same file; a poll that finds another running waits for it.
        lock (gate)
        {
            try
            {
                if (!Directory.Exists(inbox)) return;
                foreach (string file in Directory.GetFiles(inbox, "*.json").Order()) Take(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"messaging: cannot read {inbox}: {e.Message}");
            }
        }
    }

    private void Take(string file)
    {
        string sender = Sender(file);
        MoveTo(file, sender == null ? "bad" : "read");
        if (sender == null)
        {
            log.Warning($"messaging: {Path.GetFileName(file)} is not a message; moved to inbox/bad");
            return;
        }
        var message = new PushMessage(sender);
        toMainThread(() => deliver(message));
    }

    private static string Sender(string file)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("from", out JsonElement from) && from.ValueKind == JsonValueKind.String
                ? from.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void MoveTo(string file, string folder)
    {
        string dir = Path.Combine(inbox, folder);
        Directory.CreateDirectory(dir);
        File.Move(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
    }

    public void Dispose()
    {
        lock (gate) timer?.Dispose();
    }
}
