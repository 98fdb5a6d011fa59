/*
 * Plants hostile or broken files where the local services read and write, then runs the service
 * concerned and checks the damage. Table maps a case name to a Plant, which says how to set the
 * trap, which service meets it and where the trap should be found afterwards. The theory sets the
 * trap, runs the matching helper (Inbox, Leaderboard, Analytics or Log) on another thread with a
 * time limit, and then compares the folder outside the data directory with its earlier state. Two
 * further tests cover the limits on stored scores and on log size.
 */
using System.Diagnostics;
using System.Text;
using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Services;

/// <summary>
/// Files, FIFOs and links planted in the data directory, each met by the service that reads or writes there: the
/// inbox, the leaderboard, analytics and the log. None hangs, throws, writes outside the directory or holds up what
/// comes after it; a bad file is kept in its bad place with one log line.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PlantedFileTests : IDisposable
{
    /// <summary>
    /// The content of victim.json, the target of several planted links. A service that writes
    /// through such a link changes this text, which the theory compares at the end.
    /// </summary>
    private const string Untouched = "{\"untouched\":true}";
    // The services' clock: any fixed moment will do, these rows are about the files.
    private const long Moment = 1_800_000_000;
    private static readonly bool Root = Environment.UserName == "root";

    /// <summary>
    /// Holds two folders: data, which the services are given, and elsewhere, which stands for the
    /// world outside it. With both under one root, Dispose removes everything.
    /// </summary>
    private readonly string top = GameProcess.TempDir();
    private readonly MemoryLog log = new();

    /// <summary>
    /// Runs anew for each case, since xUnit creates an instance per case, so no plant can disturb
    /// the next one.
    /// </summary>
    public PlantedFileTests()
    {
        Directory.CreateDirectory(Path.Combine(top, "data", "inbox"));
        Directory.CreateDirectory(Path.Combine(top, "data", "analytics"));
        Directory.CreateDirectory(Path.Combine(top, "elsewhere"));
        File.WriteAllText(Path.Combine(top, "elsewhere", "victim.json"), Untouched);
    }

    public void Dispose() => Directory.Delete(top, true);

    /// <summary>
    /// Selects the helper that the theory runs for a row.
    /// </summary>
    public enum Service { Inbox, Leaderboard, Analytics, Log }

    /// <param name="kept">Where the planted thing must be found afterwards, under the data directory.</param>
    /// <param name="inboxUsable">Whether a message dropped after the plant must still be delivered.</param>
    public sealed record Plant(Service service, Action<string, string> plant, string kept = null, bool inboxUsable = true);

    /// <summary>
    /// The key is both the lookup key and the case name in the test results. Each action receives
    /// the data directory and the outside directory, in that order. A row without a kept path makes
    /// no claim about where the plant ends up; the other checks still apply.
    /// </summary>
    private static readonly Dictionary<string, Plant> Table = new()
    {
        ["a message with a lone surrogate"] = new(Service.Inbox, (d, _) => Write(d, "inbox/a.json", "{\"from\":\"\\ud800\"}"), "inbox/bad/a.json"),
        ["a FIFO as a message"] = new(Service.Inbox, (d, _) => Fifo(d, "inbox/a.json"), "inbox/bad/a.json"),
        ["a message linked to /dev/zero"] = new(Service.Inbox, (d, _) => Link(d, "inbox/a.json", "/dev/zero"), "inbox/bad/a.json"),
        ["a message linked to /dev/urandom"] = new(Service.Inbox, (d, _) => Link(d, "inbox/a.json", "/dev/urandom"), "inbox/bad/a.json"),
        ["a dangling link as the first message"] = new(Service.Inbox, (d, _) => Link(d, "inbox/0.json", "/nonexistent/0.json"), "inbox/bad/0.json"),
        // Root reads any file whatever its mode: a link to itself is unreadable to it as well.
        ["an unreadable first message"] = new(Service.Inbox, (d, _) =>
        {
            if (Root) Link(d, "inbox/0.json", "0.json");
            else
            {
                // Mode None takes away the read permission even from the file's owner, so listing
                // the folder shows a message that cannot be opened.
                Write(d, "inbox/0.json", "{\"from\":\"x\"}");
                File.SetUnixFileMode(Path.Combine(d, "inbox/0.json"), UnixFileMode.None);
            }
        }, "inbox/bad/0.json"),
        ["a message of 10 MB"] = new(Service.Inbox, (d, _) => Write(d, "inbox/a.json", "{\"from\":\"" + new string('x', 10 << 20) + "\"}"), "inbox/bad/a.json"),
        ["read/ linked elsewhere"] = new(Service.Inbox, (d, e) =>
        {
            // A good message has to go to read/, here a link out of the data directory. The row
            // expects the message at inbox/read/a.json while the outside folder stays unchanged,
            // which is possible only if the link no longer stands there.
            Write(d, "inbox/a.json", "{\"from\":\"news\"}");
            Link(d, "inbox/read", e);
        }, "inbox/read/a.json"),
        ["bad/ linked elsewhere"] = new(Service.Inbox, (d, e) =>
        {
            // The same trap for the other branch: this text is cut short, so the message goes to
            // bad/ instead of read/.
            Write(d, "inbox/a.json", "[1, 2");
            Link(d, "inbox/bad", e);
        }, "inbox/bad/a.json"),
        ["bad/ a file"] = new(Service.Inbox, (d, _) =>
        {
            Write(d, "inbox/a.json", "[1, 2");
            // A plain file holds the name that the bad/ folder needs. The malformed message must
            // still be found inside a folder of that name.
            Write(d, "inbox/bad", "in the way");
        }, "inbox/bad/a.json"),
        ["a message moved onto a link elsewhere"] = new(Service.Inbox, (d, e) =>
        {
            Write(d, "inbox/a.json", "{\"from\":\"news\"}");
            Directory.CreateDirectory(Path.Combine(d, "inbox", "read"));
            // The destination name is already taken, by a link to the victim. The message must
            // neither replace it nor be written through it, so it is kept under the next name,
            // a.json-1.
            Link(d, "inbox/read/a.json", Path.Combine(e, "victim.json"));
        }, "inbox/read/a.json-1"),
        ["the inbox linked elsewhere"] = new(Service.Inbox, (d, e) =>
        {
            // This form of Delete accepts only an empty folder, which inbox still is at this
            // point.
            Directory.Delete(Path.Combine(d, "inbox"));
            // Written before the theory lists the outside folder, so m.json belongs to the
            // expected state and must still be there afterwards. The row sets inboxUsable to false
            // because dropping a message through the link would itself change that folder.
            File.WriteAllText(Path.Combine(e, "m.json"), "{\"from\":\"elsewhere\"}");
            Link(d, "inbox", e);
        }, inboxUsable: false),

        ["a board of null"] = new(Service.Leaderboard, (d, _) => Write(d, "leaderboard.json", $"{{\"{GameSettings.LeaderboardId}\":null}}")),
        ["a board holding null entries"] = new(Service.Leaderboard, (d, _) => Write(d, "leaderboard.json",
            $"{{\"{GameSettings.LeaderboardId}\":[null,{{\"score\":5,\"date\":\"2026-01-01T00:00:00Z\"}},null]}}")),
        ["a damaged board while its bad place is a directory"] = new(Service.Leaderboard, (d, _) =>
        {
            Write(d, "leaderboard.json", "{ not json");
            // The usual place for a damaged board is occupied by a directory, so the file has to
            // move on to the name ending in -1.
            Directory.CreateDirectory(Path.Combine(d, "leaderboard.json.bad"));
        }, "leaderboard.json.bad-1"),
        ["the board linked to /dev/zero"] = new(Service.Leaderboard, (d, _) => Link(d, "leaderboard.json", "/dev/zero"), "leaderboard.json.bad"),
        ["a FIFO as the board"] = new(Service.Leaderboard, (d, _) => Fifo(d, "leaderboard.json"), "leaderboard.json.bad"),
        ["the board's temporary file linked elsewhere"] = new(Service.Leaderboard, (d, e) => Link(d, "leaderboard.json.tmp", Path.Combine(e, "victim.json"))),

        ["a FIFO as an analytics file"] = new(Service.Analytics, (d, _) => Fifo(d, "analytics/service.jsonl")),
        ["an analytics file linked elsewhere"] = new(Service.Analytics, (d, e) => Link(d, "analytics/service.jsonl", Path.Combine(e, "victim.json"))),
        ["analytics/ linked elsewhere"] = new(Service.Analytics, (d, e) =>
        {
            // The constructor made this folder and nothing has been put in it, so the
            // non-recursive Delete works and frees the name for the link.
            Directory.Delete(Path.Combine(d, "analytics"));
            Link(d, "analytics", e);
        }),

        ["a FIFO as the log"] = new(Service.Log, (d, _) => Fifo(d, DiagnosticLog.FileName)),
        ["the log linked elsewhere"] = new(Service.Log, (d, e) => Link(d, DiagnosticLog.FileName, Path.Combine(e, "victim.json"))),
    };

    /// <summary>
    /// Hands xUnit only the names. The delegates stay in Table, where the theory looks them up
    /// again.
    /// </summary>
    public static TheoryData<string> Plants => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Plants))]
    public async Task A_planted_file_neither_hangs_nor_throws_nor_writes_elsewhere_and_is_kept_aside(string planted)
    {
        Plant row = Table[planted];
        string dir = Path.Combine(top, "data"), elsewhere = Path.Combine(top, "elsewhere");
        row.plant(dir, elsewhere);
        // Listed after planting, because a plant may add files of its own out there, as the linked
        // inbox does.
        string[] before = Directory.GetFileSystemEntries(elsewhere).Order().ToArray();

        // On a thread of its own, so that a read that blocks fails the case instead of hanging the run.
        Task run = Task.Run(() =>
        {
            switch (row.service)
            {
                case Service.Inbox: Inbox(dir, row.inboxUsable); break;
                case Service.Leaderboard: Leaderboard(dir); break;
                case Service.Analytics: Analytics(dir); break;
                case Service.Log: Log(dir); break;
            }
        });
        // WhenAny returns whichever task ends first, so getting the delay back means the service
        // is still blocked. The blocked thread is not stopped; the case merely fails without
        // waiting for it.
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))) == run, $"\"{planted}\" held the service up for a minute");
        // WhenAny does not rethrow. Awaiting the task brings an exception or a failed assertion
        // from the helper into the test.
        await run;

        Assert.Equal(Untouched, File.ReadAllText(Path.Combine(elsewhere, "victim.json")));
        // The content check above catches a write through a link; this one catches a file created,
        // removed or renamed outside.
        Assert.Equal(before, Directory.GetFileSystemEntries(elsewhere).Order().ToArray());
        // The dangling-link row expects true here, so the check has to count a link whose target
        // is missing. The message adds the log, which tells what the service did instead.
        if (row.kept != null) Assert.True(DataFiles.Exists(Path.Combine(dir, row.kept)), $"nothing at {row.kept}; {string.Join(" | ", log.Snapshot())}");
        // No temporary file may be left behind. Links are excused, because one row plants
        // leaderboard.json.tmp as a link.
        Assert.DoesNotContain(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories), f => new FileInfo(f).LinkTarget == null);
    }

    /// <summary>Three polls with a good message dropped between them: it arrives, and the plant is named at most twice.</summary>
    private void Inbox(string dir, bool usable)
    {
        // Locked wherever it is used: the inbox runs callbacks on the thread that polls, which may
        // be its own timer's and not this one.
        var delivered = new List<string>();
        using var inbox = new LocalInbox(dir, log, a => a());
        inbox.subscribe(_ => { }, m =>
        {
            lock (delivered) delivered.Add(m.from);
        });
        // The first poll comes before the good message is dropped, so the service has a chance to
        // meet the plant alone.
        inbox.Poll();
        if (usable)
        {
            // As a sender drops a message: written under another name, then renamed into place whole, since the
            // inbox's own timer may look at any moment.
            string part = Path.Combine(dir, "inbox", "z.json.part");
            File.WriteAllText(part, "{\"from\":\"friend\"}");
            // The name z.json sorts after a.json and 0.json, so a plant that blocks what follows
            // it by name would keep this message from arriving.
            File.Move(part, Path.Combine(dir, "inbox", "z.json"));
        }
        inbox.Poll();
        inbox.Poll();
        if (usable)
        {
            lock (delivered) Assert.Contains("friend", delivered);
            Assert.True(File.Exists(Path.Combine(dir, "inbox", "read", "z.json")));
        }
        // Three polls could repeat a warning three times; at most two lines in all are accepted.
        // None is fine too, as some plants can be dealt with silently.
        Assert.InRange(log.Snapshot().Count(l => l.StartsWith("WARN", StringComparison.Ordinal)), 0, 2);
    }

    /// <summary>Signs in, posts a score and shows the board: the score is there.</summary>
    private void Leaderboard(string dir)
    {
        using var board = new LocalLeaderboard(dir, log, a => a(), () => Moment);
        bool? signedIn = null, posted = null;
        IReadOnlyList<LeaderboardEntry> best = null;
        // Set before showLeaderboard, so that the list has somewhere to go when it is ready.
        board.screen = b => best = b;
        board.authenticate(ok => signedIn = ok);
        board.reportScore(77, GameSettings.LeaderboardId, ok => posted = ok);
        board.showLeaderboard(GameSettings.LeaderboardId);
        // The callbacks fill the three locals, so they are read only after Flush has let the
        // queued work finish.
        board.Flush();
        Assert.True(signedIn);
        // A null also fails here, so a callback that never came is caught as well as a refusal.
        Assert.True(posted);
        // Looks for the score instead of comparing the whole list, because one planted board
        // already holds a valid score of 5.
        Assert.Contains(best, e => e.score == 77);
        // Warnings pass, since a damaged board is expected to be reported. An ERROR line fails the
        // case.
        Assert.DoesNotContain(log.Snapshot(), l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>
    /// Records a few events and flushes them, failing only on ERROR lines. Whether a planted link
    /// was followed shows in the theory's checks of the outside folder.
    /// </summary>
    private void Analytics(string dir)
    {
        using var analytics = new LocalAnalytics(dir, log, () => Moment);
        analytics.checkAndFixDependencies().Wait();
        for (int i = 0; i < 3; i++) analytics.serviceEvent("level_ended", new AnalyticsParameter("level", i));
        analytics.Flush();
        Assert.DoesNotContain(log.Snapshot(), l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>
    /// Asserts nothing itself: the theory sees a hang, an exception or a changed victim. The log is
    /// disposed before the helper returns, so closing it counts towards the time limit too.
    /// </summary>
    private static void Log(string dir)
    {
        var err = new StringWriter();
        using var diagnostic = new DiagnosticLog(dir, err);
        diagnostic.Info("a line");
    }

    [Fact]
    public void The_leaderboard_keeps_its_best_hundred_scores_a_board()
    {
        string dir = Path.Combine(top, "data");
        // Scores 1 to 2000 in rising order, so keeping the first entries of the file instead of
        // the best ones would fail.
        var scores = string.Join(",", Enumerable.Range(1, 2000).Select(i => $"{{\"score\":{i},\"date\":\"2026-01-01T00:00:00Z\"}}"));
        Write(dir, "leaderboard.json", $"{{\"{GameSettings.LeaderboardId}\":[{scores}],\"other\":[{scores}]}}");
        // The block disposes the board before the file is parsed below.
        using (var board = new LocalLeaderboard(dir, log, a => a(), () => Moment))
        {
            board.authenticate(_ => { });
            board.reportScore(1950, GameSettings.LeaderboardId, _ => { });
            board.Flush();
        }
        using System.Text.Json.JsonDocument saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "leaderboard.json")));
        long[] kept = saved.RootElement.GetProperty(GameSettings.LeaderboardId).EnumerateArray().Select(e => e.GetProperty("score").GetInt64()).ToArray();
        Assert.Equal(LocalLeaderboard.KeptScores, kept.Length);
        Assert.Equal(2000, kept.Max());
        // From 2000 down to 1902 there are 99 different scores, and the second 1950 makes a
        // hundred. Without that duplicate the lowest kept would be 1901.
        Assert.Equal(1902, kept.Min());
        Assert.Equal(2, kept.Count(s => s == 1950));
        // No score was reported to this board, yet it is cut as well: the limit applies to each
        // board in the file.
        Assert.Equal(LocalLeaderboard.KeptScores, saved.RootElement.GetProperty("other").GetArrayLength());
    }

    [Fact]
    public void The_log_escapes_control_characters_and_keeps_one_old_file_past_a_megabyte()
    {
        string dir = Path.Combine(top, "data");
        string line = new string('x', 1000);
        using (var diagnostic = new DiagnosticLog(dir, stderr: null, writeStderr: false))
        {
            diagnostic.Info("from \u001b[31mred\u0007 news");
            // 2500 lines of more than 1000 bytes come to over 2.5 million bytes, more than the
            // current and the old file hold together. The earliest part, including the escaped
            // line above, is therefore dropped.
            for (int i = 0; i < 2500; i++) diagnostic.Info(line);
        }
        string current = Path.Combine(dir, DiagnosticLog.FileName), old = current + DiagnosticLog.OldSuffix;
        Assert.InRange(new FileInfo(current).Length, 1, DiagnosticLog.MaxFileBytes);
        // The old file must be nearly full: it gives way only when the next line would not fit,
        // and 2000 bytes leave ample room for one line with its prefix.
        Assert.InRange(new FileInfo(old).Length, DiagnosticLog.MaxFileBytes - 2000, DiagnosticLog.MaxFileBytes);
        Assert.Equal(new[] { current, old }, Directory.GetFiles(dir, DiagnosticLog.FileName + "*").Order());
        // The first lines went with the rotation before the last; what is left ends whole.
        Assert.All(File.ReadAllLines(old).Concat(File.ReadAllLines(current)), l => Assert.EndsWith(line, l));
        // Written again because the first copy was lost to rotation. Opening the log on an
        // existing file appends, so this becomes the last line.
        using (var diagnostic = new DiagnosticLog(dir, stderr: null, writeStderr: false)) diagnostic.Info("from \u001b[31mred\u0007 news");
        string last = File.ReadAllLines(current)[^1];
        Assert.EndsWith("INFO from \\u001b[31mred\\u0007 news", last);
        // ReadAllLines has removed the line ending, so a control character found here could only
        // come from the message.
        Assert.DoesNotContain(last, c => char.IsControl(c));
    }

    /// <summary>
    /// Written without a byte order mark, so the file holds just the given text.
    /// </summary>
    private static void Write(string d, string name, string text) => File.WriteAllText(Path.Combine(d, name), text, new UTF8Encoding(false));

    /// <summary>
    /// The target is stored as given and need not exist. A relative one is resolved from the link's
    /// own folder, which is how 0.json can point to itself.
    /// </summary>
    private static void Link(string d, string name, string target) => File.CreateSymbolicLink(Path.Combine(d, name), target);

    /// <summary>
    /// Opening a FIFO for reading normally blocks until a writer appears, which is what makes it a
    /// trap. The exit code is checked so that a case cannot pass with nothing planted.
    /// </summary>
    private static void Fifo(string d, string name)
    {
        using Process p = Process.Start("mkfifo", Path.Combine(d, name))!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
