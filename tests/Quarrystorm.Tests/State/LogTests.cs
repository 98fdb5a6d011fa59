/*
 * Checks the two logs and the in-memory preference store. DiagnosticLog is given a temporary
 * folder, a StringWriter in place of stderr and mostly a fixed clock, so its output can be
 * compared as exact lines. MemoryLog is checked for forwarding and for writes from several
 * threads, and it also serves to catch what MemoryPreferenceStore reports.
 */
using System.Text.RegularExpressions;
using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Tests.State;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets a folder name of its own and no
    /// lines left by another test.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qs-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write no file never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void DiagnosticLog_writes_stamped_lines_to_stderr_and_appends_to_the_file()
    {
        var err = new StringWriter();
        var at = new DateTime(2026, 12, 23, 3, 40, 0, DateTimeKind.Utc);
        using (var log = new DiagnosticLog(dir, err, () => at))
        {
            log.Info("hello");
            // The line break must come out as a space, so that one entry stays one line in the
            // file.
            log.Error("two\nlines");
        }
        // The first log is disposed by now; a second one on the same folder must add to the file,
        // not start it anew.
        using (var log = new DiagnosticLog(dir, err, () => at)) log.Info("again");

        string[] file = File.ReadAllLines(Path.Combine(dir, "quarrystorm.log"));
        Assert.Equal(new[]
        {
            "2026-12-23T03:40:00Z INFO hello",
            "2026-12-23T03:40:00Z ERROR two lines",
            "2026-12-23T03:40:00Z INFO again",
        }, file);
        Assert.Equal(file, err.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_quiet_log_keeps_ordinary_lines_in_the_file_and_sends_only_trouble_to_stderr()
    {
        var err = new StringWriter();
        var at = new DateTime(2026, 12, 23, 3, 40, 0, DateTimeKind.Utc);
        using (var log = new DiagnosticLog(dir, err, () => at, infoToStderr: false))
        {
            log.Info("step");
            log.Warning("odd");
            log.Error("bad");
        }
        Assert.Equal(new[] { "2026-12-23T03:40:00Z INFO step", "2026-12-23T03:40:00Z WARN odd", "2026-12-23T03:40:00Z ERROR bad" },
            File.ReadAllLines(Path.Combine(dir, "quarrystorm.log")));
        Assert.Equal(new[] { "2026-12-23T03:40:00Z WARN odd", "2026-12-23T03:40:00Z ERROR bad" },
            err.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void DiagnosticLog_real_clock_format()
    {
        var err = new StringWriter();
        // With no folder there is no file and path stays null; with no clock given the time is
        // real, so only its shape can be matched.
        var log = new DiagnosticLog(null, err);
        log.Info("x");
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ INFO x\r?\n$"), err.ToString());
        Assert.Null(log.path);
    }

    [Fact]
    public void MemoryLog_keeps_lines_and_forwards()
    {
        var inner = new MemoryLog();
        var log = new MemoryLog(inner);
        log.Info("a");
        log.Error("b");
        Assert.Equal(new[] { "INFO a", "ERROR b" }, log.lines);
        Assert.Equal(log.lines, inner.lines);
        // 2 lines from above plus 1000 parallel ones make 1002; an append lost to a race would
        // lower the count.
        Parallel.For(0, 1000, i => log.Info("p"));
        Assert.Equal(1002, log.Snapshot().Length);
    }

    [Fact]
    public void MemoryPreferenceStore_counts_flushes_and_keeps_kinds()
    {
        var log = new MemoryLog();
        var s = new MemoryPreferenceStore(log);
        s.SetInt("i", 1);
        s.SetString("s", "x");
        s.Save();
        s.Save();
        Assert.Equal(2, s.saveCount);
        // The key holds a text, so reading it as a number gives the caller's default and leaves
        // the one log line asserted next.
        Assert.Equal(7, s.GetInt("s", 7));
        Assert.Single(log.lines);
        Assert.Equal("d", s.GetString("i", "d"));
        s.DeleteAll();
        Assert.Empty(s.Keys);
        Assert.Equal(1, s.deleteAllCount);
    }
}
