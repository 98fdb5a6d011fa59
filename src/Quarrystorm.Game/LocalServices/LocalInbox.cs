using System.Text.Json;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.LocalServices;

/// <summary>
/// Messages dropped on this machine: a JSON file (an object with a "from" text) placed in inbox/ of the data
/// directory is delivered, then moved to inbox/read/. Only names ending in .json are read, so a sender writes
/// under another name and renames the file into place whole. A file that is not such an object (or no regular
/// file, too big, not whole text, a link) is moved to inbox/bad/ with one log line; nothing already there is
/// overwritten, and a file or link standing where read/ or bad/ should be is moved aside first. A file that cannot
/// be moved at all is named once and passed over from then on, so it holds up neither later messages nor the log.
/// The inbox is read through <see cref="DataFiles"/>, never through a link, and looked at every
/// <see cref="PollSeconds"/> by a timer, off the main thread. The registration token is made fresh at each start
/// and handed only to the subscriber.
/// </summary>
public sealed class LocalInbox : IMessaging, IDisposable
{
    public const float PollSeconds = 1f;

    /// <summary>A message is a sender's name; anything near this size is no message.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    private readonly string inbox;
    private readonly DataFiles files;
    private readonly ILog log;
    private readonly Action<Action> toMainThread;
    private readonly object gate = new();
    // Files that could not be moved, and whether the inbox itself was found unusable: each said once.
    private readonly HashSet<string> passedOver = new();
    private string unusable;
    private Timer timer;
    private Action<PushMessage> deliver;

    public LocalInbox(string dataDirectory, ILog log, Action<Action> toMainThread)
    {
        files = new DataFiles(dataDirectory);
        inbox = Path.Combine(files.root, "inbox");
        this.log = log;
        this.toMainThread = toMainThread;
    }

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
            // A link as the inbox is refused with the rest: nothing is taken from, or moved into, another place.
            string why = files.Refuses(Path.Combine(inbox, "read"));
            try
            {
                if (why == null && Directory.Exists(inbox))
                    foreach (string file in Directory.GetFiles(inbox, "*.json").Order())
                        if (!passedOver.Contains(file)) Take(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                why = $"cannot be read: {e.Message}";
            }
            if (why == null || why == unusable) return;
            unusable = why;
            log.Warning($"messaging: {inbox} {why}; no messages are taken from it");
        }
    }

    private void Take(string file)
    {
        string name = Path.GetFileName(file);
        string sender = null;
        if (files.TryReadJson(file, MaxMessageBytes, out JsonDocument doc, out string why))
        {
            using (doc) sender = Sender(doc.RootElement);
            why ??= sender == null ? "is not a message" : null;
        }
        string folder = sender == null ? "bad" : "read";
        try
        {
            string moved = files.MakeDirectory(Path.Combine(inbox, folder));
            if (moved != null) log.Warning($"messaging: something stood where inbox/{folder} goes; moved it to {moved}");
            files.SetAside(file, Path.Combine(inbox, folder, name));
            if (sender == null) log.Warning($"messaging: {name} {why}; moved to inbox/{folder}");
        }
        catch (IOException e)
        {
            passedOver.Add(file);
            log.Warning($"messaging: {name} {why ?? "was read"} but cannot be moved to inbox/{folder} ({e.Message}); passed over from now on");
        }
        if (sender == null) return;
        var message = new PushMessage(sender);
        toMainThread(() => deliver(message));
    }

    private static string Sender(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty("from", out JsonElement from) && from.ValueKind == JsonValueKind.String
            ? from.GetString()
            : null;

    public void Dispose()
    {
        lock (gate) timer?.Dispose();
    }
}
