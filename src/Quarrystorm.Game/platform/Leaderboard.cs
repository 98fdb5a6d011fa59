using System.Text.Json;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>One kept score: the score and when it was posted (UTC).</summary>
public sealed class LeaderboardEntry
{
    public long score;
    public DateTime date;
}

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

/// <summary>
/// A leaderboard kept on this machine, in leaderboard.json in the data directory: every posted score with its
/// date (the game's clock when it was posted), per board. The local user is the desktop's user; signing in reads
/// the file, posting rewrites it (temporary file, then rename), both on a worker thread, and their answers come
/// back on the main thread. A damaged file is kept aside as leaderboard.json.bad and the board starts empty. The
/// screen is the game's own, handed in by the scene as <see cref="screen"/>.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboard, IDisposable
{
    public const int ShownScores = 10;

    private readonly string path;
    private readonly ILog log;
    private readonly Action<Action> toMainThread;
    private readonly Func<long> unixTimeNow;
    private readonly BackgroundWork work = new("leaderboard");
    // Touched only on the worker thread.
    private Dictionary<string, List<LeaderboardEntry>> boards = new();
    private bool logging;

    /// <param name="unixTimeNow">The game's wall clock, seconds since 1970 (the runtime's, so tests and --now set it).</param>
    public LocalLeaderboard(string dataDirectory, ILog log, Action<Action> toMainThread, Func<long> unixTimeNow)
    {
        path = Path.Combine(dataDirectory, "leaderboard.json");
        this.log = log;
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
            Scores(board).Add(entry);
            bool ok = Save();
            toMainThread(() => done(ok));
        });
    }

    public void showLeaderboard(string board) => work.Enqueue(() =>
    {
        LeaderboardEntry[] best = Scores(board).OrderByDescending(e => e.score).ThenBy(e => e.date).Take(ShownScores).ToArray();
        toMainThread(() => screen?.Invoke(best));
    });

    /// <summary>Waits for the worker (tests, and the end of the run).</summary>
    public void Flush() => work.Drain();

    private List<LeaderboardEntry> Scores(string board)
    {
        if (!boards.TryGetValue(board, out List<LeaderboardEntry> list)) boards[board] = list = new List<LeaderboardEntry>();
        return list;
    }

    private bool Load()
    {
        try
        {
            if (!File.Exists(path)) return true;
            boards = JsonSerializer.Deserialize(File.ReadAllText(path), LeaderboardJson.Default.Boards) ?? new();
            return true;
        }
        catch (JsonException e)
        {
            log.Warning($"leaderboard: {path} is damaged ({e.Message}); kept as {path}.bad, starting empty");
            File.Move(path, path + ".bad", overwrite: true);
            boards = new();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"leaderboard: cannot read {path}: {e.Message}");
            return false;
        }
    }

    private bool Save()
    {
        try
        {
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(boards, LeaderboardJson.Default.Boards));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"leaderboard: cannot write {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose() => work.Dispose();
}
