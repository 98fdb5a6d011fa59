using System.Text.Json;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.LocalServices;

/// <summary>
/// A leaderboard kept on this machine, in leaderboard.json in the data directory: the best
/// <see cref="KeptScores"/> posted scores of each board with their dates (the game's clock when
/// each was posted). The local user is the desktop's user;
/// signing in reads the file, posting rewrites it (temporary file, then rename), both on a worker thread and
/// through <see cref="DataFiles"/>, and their answers come back on the main thread. A file that is not a board (bad
/// JSON, no regular file, too big, a link) is kept aside as leaderboard.json.bad (or .bad-1, .bad-2 … when that
/// name is taken) with one log line and the board starts empty; one that cannot even be moved is never written
/// over. Empty boards and entries in a file are passed over. The screen is the game's own, handed in by the scene
/// as <see cref="screen"/>.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboard, IDisposable
{
    public const int ShownScores = 10;

    /// <summary>Scores kept a board: ten times what the screen shows, and a file that stays small however long one plays.</summary>
    public const int KeptScores = 100;

    /// <summary>A hundred scores a board take some ten kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly DataFiles files;
    private readonly string path;
    private readonly ILog log;
    private readonly Action<Action> toMainThread;
    private readonly Func<long> unixTimeNow;
    private readonly BackgroundWork work;
    // Touched only on the worker thread.
    private Dictionary<string, List<LeaderboardEntry>> boards = new();
    private bool logging;
    // Set when the file could be neither read nor moved aside: it is never written over.
    private bool refused;
    private bool writeFailureLogged;

    /// <param name="unixTimeNow">The game's wall clock, seconds since 1970 (the runtime's, so tests and --now set it).</param>
    public LocalLeaderboard(string dataDirectory, ILog log, Action<Action> toMainThread, Func<long> unixTimeNow)
    {
        files = new DataFiles(dataDirectory);
        path = Path.Combine(files.root, "leaderboard.json");
        this.log = log;
        work = new BackgroundWork("leaderboard", log);
        this.toMainThread = toMainThread;
        this.unixTimeNow = unixTimeNow;
    }

    /// <summary>Shows the best scores of a board; set by the scene that draws the screen.</summary>
    public Action<IReadOnlyList<LeaderboardEntry>> screen { private get; set; }

    public string user { get; } = Environment.UserName;

    public bool authenticated { get; private set; }

    public void activate()
    {
        logging = true;
        log.Info("leaderboard: local provider active");
    }

    public void authenticate(Action<bool> done) => work.Enqueue(() =>
    {
        bool ok = Load();
        if (logging) log.Info(ok ? $"leaderboard: {user} signed in" : "leaderboard: sign-in failed");
        toMainThread(() =>
        {
            authenticated = ok;
            done(ok);
        });
    });

    public void reportScore(long score, string board, Action<bool> done)
    {
        var entry = new LeaderboardEntry { score = score, date = DateTimeOffset.FromUnixTimeSeconds(unixTimeNow()).UtcDateTime };
        work.Enqueue(() =>
        {
            List<LeaderboardEntry> scores = Scores(board);
            scores.Add(entry);
            KeepBest(scores);
            bool ok = Save();
            toMainThread(() => done(ok));
        });
    }

    public void showLeaderboard(string board) => work.Enqueue(() =>
    {
        LeaderboardEntry[] best = Best(Scores(board)).Take(ShownScores).ToArray();
        toMainThread(() => screen?.Invoke(best));
    });

    /// <summary>Waits for the worker (tests, and the end of the run).</summary>
    public void Flush() => work.Drain();

    private List<LeaderboardEntry> Scores(string board)
    {
        if (!boards.TryGetValue(board, out List<LeaderboardEntry> list)) boards[board] = list = new List<LeaderboardEntry>();
        return list;
    }

    private static IEnumerable<LeaderboardEntry> Best(List<LeaderboardEntry> scores) =>
        scores.OrderByDescending(e => e.score).ThenBy(e => e.date);

    private static void KeepBest(List<LeaderboardEntry> scores)
    {
        if (scores.Count <= KeptScores) return;
        List<LeaderboardEntry> best = Best(scores).Take(KeptScores).ToList();
        scores.Clear();
        scores.AddRange(best);
    }

    private bool Load()
    {
        if (!DataFiles.Exists(path)) return true;
        string why;
        if (files.TryReadJson(path, MaxFileBytes, out JsonDocument doc, out why))
        {
            using (doc)
            {
                try
                {
                    boards = Sound(doc.Deserialize(LeaderboardJson.Default.Boards));
                    return true;
                }
                catch (JsonException e)
                {
                    why = $"is not a leaderboard ({e.Message})";
                }
            }
        }
        boards = new();
        try
        {
            string kept = files.SetAside(path, path + ".bad");
            log.Warning($"leaderboard: {path} {why}; kept as {kept}, starting empty");
            return true;
        }
        catch (IOException e)
        {
            refused = true;
            log.Warning($"leaderboard: {path} {why} and cannot be moved aside ({e.Message}); it is left as it is and not written");
            return false;
        }
    }

    /// <summary>The boards as read, without empty boards or entries, each down to its best scores.</summary>
    private static Dictionary<string, List<LeaderboardEntry>> Sound(Dictionary<string, List<LeaderboardEntry>> read)
    {
        var sound = new Dictionary<string, List<LeaderboardEntry>>();
        if (read == null) return sound;
        foreach ((string board, List<LeaderboardEntry> scores) in read)
        {
            if (scores == null) continue;
            List<LeaderboardEntry> kept = scores.Where(e => e != null).ToList();
            KeepBest(kept);
            sound[board] = kept;
        }
        return sound;
    }

    private bool Save()
    {
        if (refused) return false;
        try
        {
            files.WriteReplacing(path, JsonSerializer.SerializeToUtf8Bytes(boards, LeaderboardJson.Default.Boards));
            return true;
        }
        catch (IOException e)
        {
            // Once a run: a full disk would otherwise say it at every level.
            if (!writeFailureLogged) log.Warning($"leaderboard: cannot write {path}: {e.Message}");
            writeFailureLogged = true;
            return false;
        }
    }

    public void Dispose() => work.Dispose();
}
