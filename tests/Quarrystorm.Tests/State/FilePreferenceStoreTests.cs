/*
 * Exercises the preference store against real files in a temporary directory: round trips, kinds,
 * damaged files, interrupted saves and saves that fail. Most tests write through one store, or put
 * a file in place by hand, and then open another store on the same directory, so that what they
 * read has come from disk. A fixed clock makes the names of files set aside predictable, and a
 * shared in-memory log lets the tests count messages. SaveManager is also started on a garbage
 * file to show that the game falls back to its defaults.
 */
using System.Text.Json;
using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Tests.State;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only a name at first: the directory is not created here, so tests that write a file by hand
    /// create it themselves, and Dispose checks that it exists.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qs-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();
    /// <summary>
    /// Appears in the names of files set aside as 20261223034000.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 3, 40, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Each call builds a new store that reads the directory afresh, while all of them write to the
    /// same log.
    /// </summary>
    private FilePreferenceStore Open() => new(dir, log, () => Stamp);
    private string PrefsPath => Path.Combine(dir, "prefs.json");

    [Fact]
    public void Round_trip_across_instances_keeps_kinds()
    {
        FilePreferenceStore a = Open();
        a.SetInt("CL", 7);
        a.SetInt("neg", int.MinValue);
        a.SetFloat("vol", 0.75f);
        // A whole number is the hard case: written simply as 3 it could come back as an Int, so
        // the kind is checked below too.
        a.SetFloat("whole", 3f);
        a.SetFloat("tiny", 1e-30f);
        a.SetString("PRG", "{\"shots\":{\"valueLevel\":1}}");
        a.SetString("uni", "Привет \"quoted\" \n line");
        // This is 2 to the power of 32, just too large for any 32-bit integer, so it must keep the
        // Long kind.
        a.SetLong("moment", 4_294_967_296);
        a.SetLong("early", -5_000_000_000);
        a.SetLong("small", 5);
        a.Save();

        FilePreferenceStore b = Open();
        Assert.Equal(7, b.GetInt("CL"));
        Assert.Equal(int.MinValue, b.GetInt("neg"));
        Assert.Equal(0.75f, b.GetFloat("vol"));
        Assert.Equal(3f, b.GetFloat("whole"));
        Assert.Equal(PreferenceKind.Float, b.KindOf("whole"));
        Assert.Equal(1e-30f, b.GetFloat("tiny"));
        Assert.Equal("{\"shots\":{\"valueLevel\":1}}", b.GetString("PRG"));
        Assert.Equal("Привет \"quoted\" \n line", b.GetString("uni"));
        Assert.Equal(4_294_967_296, b.GetLong("moment"));
        Assert.Equal(-5_000_000_000, b.GetLong("early"));
        Assert.Equal(PreferenceKind.Long, b.KindOf("moment"));
        // A 64-bit value that fits 32 bits is kept as one, so a game that reads 32 bits reads it too.
        Assert.Equal(PreferenceKind.Int, b.KindOf("small"));
        Assert.Equal(5, b.GetInt("small"));
        // Reading a 32-bit value as a long is allowed and, as the next line shows, logs nothing.
        Assert.Equal(7, b.GetLong("CL"));
        Assert.Empty(log.lines);

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("CL").ValueKind);
        Assert.Equal("7", doc.RootElement.GetProperty("CL").GetRawText());
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("PRG").ValueKind);
    }

    [Fact]
    public void Nothing_reaches_disk_before_Save_and_deletes_persist_after_Save()
    {
        FilePreferenceStore a = Open();
        a.SetInt("x", 1);
        // Setting a value changes memory alone; the file first appears with Save.
        Assert.False(File.Exists(PrefsPath));
        a.Save();
        a.DeleteKey("x");
        a.SetInt("y", 2);
        a.Save();
        FilePreferenceStore b = Open();
        Assert.False(b.HasKey("x"));
        Assert.Equal(2, b.GetInt("y"));
        b.DeleteAll();
        b.Save();
        Assert.False(Open().HasKey("y"));
    }

    [Fact]
    public void Missing_keys_give_defaults()
    {
        FilePreferenceStore a = Open();
        Assert.False(a.HasKey("nope"));
        Assert.Equal(5, a.GetInt("nope", 5));
        Assert.Equal(1.5f, a.GetFloat("nope", 1.5f));
        Assert.Equal("d", a.GetString("nope", "d"));
        Assert.Equal("", a.GetString("nope"));
        // A missing key is normal and stays silent, unlike a key of the wrong kind.
        Assert.Empty(log.lines);
    }

    [Fact]
    public void Wrong_kind_gives_default_and_a_log_line()
    {
        FilePreferenceStore a = Open();
        a.SetString("s", "12");
        a.SetInt("i", 12);
        Assert.Equal(-1, a.GetInt("s", -1));
        // No conversion is attempted: the integer 12 is not read as 12.0, just as the string "12"
        // above is not parsed into a number.
        Assert.Equal(-1f, a.GetFloat("i", -1f));
        Assert.Equal("d", a.GetString("i", "d"));
        Assert.Equal(3, log.lines.Count);
        Assert.Contains("\"s\"", log.lines[0]);
        Assert.Equal(PreferenceKind.String, a.KindOf("s"));
        Assert.Equal(PreferenceKind.Int, a.KindOf("i"));
        Assert.Equal(PreferenceKind.None, a.KindOf("none"));
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1,2,3]")]
    [InlineData("\"just a string\"")]
    [InlineData("")]
    [InlineData("{\"a\":1} trailing")]
    public void Unreadable_file_is_moved_aside_kept_and_logged(string garbage)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsPath, garbage);
        FilePreferenceStore a = Open();

        string kept = Path.Combine(dir, "prefs.json.bad-20261223034000");
        // The store sets the file aside while it is being constructed, under the original name
        // plus the clock's time.
        Assert.Equal(kept, a.keptBadFile);
        Assert.True(File.Exists(kept));
        Assert.Equal(garbage, File.ReadAllText(kept));
        Assert.False(File.Exists(PrefsPath));
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp"));
        // In the row with trailing text the part before it is valid and has a key "a". It must not
        // be picked up: a file is rejected whole.
        Assert.False(a.HasKey("a"));
        Assert.Single(log.lines);
        Assert.Contains(kept, log.lines[0]);

        a.SetInt("CL", 2);
        a.Save();
        Assert.Equal(2, Open().GetInt("CL"));
        // A later save writes a new prefs.json and leaves the kept file as it was.
        Assert.Equal(garbage, File.ReadAllText(kept));
    }

    [Fact]
    public void Invalid_utf8_is_unreadable()
    {
        Directory.CreateDirectory(dir);
        // The bytes FF and FE never occur in valid UTF-8. Everything around them is well-formed
        // JSON, so the encoding alone makes the file unreadable.
        File.WriteAllBytes(PrefsPath, new byte[] { (byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}' });
        FilePreferenceStore a = Open();
        Assert.NotNull(a.keptBadFile);
        Assert.True(File.Exists(a.keptBadFile));
    }

    [Fact]
    public void Set_aside_never_overwrites_an_earlier_kept_file()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsPath, "bad one");
        // Constructing the store is enough to move the file. The clock does not advance, so all
        // three want the same name, and the later ones get -1 and -2.
        Open();
        File.WriteAllText(PrefsPath, "bad two");
        Open();
        File.WriteAllText(PrefsPath, "bad three");
        Open();
        string b = Path.Combine(dir, "prefs.json.bad-20261223034000");
        Assert.Equal("bad one", File.ReadAllText(b));
        Assert.Equal("bad two", File.ReadAllText(b + "-1"));
        Assert.Equal("bad three", File.ReadAllText(b + "-2"));
    }

    [Fact]
    public void Unsupported_members_are_skipped_with_a_log_line_each()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsPath,
            "{\"ok\":1,\"arr\":[1],\"obj\":{\"a\":1},\"flag\":true,\"nil\":null,\"big\":99999999999999999999,\"f\":2.5,\"e\":1e3,\"s\":\"x\"}");
        // The file is valid JSON, so it is read member by member. The value of "big" is beyond 64
        // bits and is skipped, while 1e3, written with an exponent, is read as the float 1000.
        FilePreferenceStore a = Open();
        Assert.Null(a.keptBadFile);
        Assert.Equal(1, a.GetInt("ok"));
        Assert.Equal(2.5f, a.GetFloat("f"));
        Assert.Equal(1000f, a.GetFloat("e"));
        Assert.Equal("x", a.GetString("s"));
        foreach (string k in new[] { "arr", "obj", "flag", "nil", "big" })
        {
            Assert.False(a.HasKey(k));
            Assert.Single(log.lines, l => l.Contains($"\"{k}\""));
        }
        // Five skipped members, five lines: the good ones add none.
        Assert.Equal(5, log.lines.Count);
    }

    [Fact]
    public void Save_leaves_no_temp_file()
    {
        FilePreferenceStore a = Open();
        for (int i = 0; i < 5; i++)
        {
            a.SetInt("n", i);
            a.Save();
        }
        // However many saves are made, just the current file and one backup remain.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        Assert.Equal(4, Open().GetInt("n"));
    }

    [Fact]
    public void Leftover_temp_file_from_a_crash_is_harmless()
    {
        FilePreferenceStore a = Open();
        a.SetInt("CL", 3);
        a.Save();
        File.WriteAllText(PrefsPath + ".tmp", "{\"CL\":9, torn"); // a crash mid-write of the next save
        FilePreferenceStore b = Open();
        Assert.Equal(3, b.GetInt("CL"));
        // Opening the store removes the leftover; no save is needed for that.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        b.SetInt("CL", 4);
        b.Save();
        Assert.Equal(4, Open().GetInt("CL"));
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Creates_the_directory()
    {
        string nested = Path.Combine(dir, "a", "b");
        var s = new FilePreferenceStore(nested, log);
        s.SetString("k", "v");
        s.Save();
        Assert.True(File.Exists(Path.Combine(nested, "prefs.json")));
    }

    [Fact]
    public void SaveManager_on_a_garbage_file_starts_from_defaults()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsPath, "\0\0\0garbage");
        var store = new FilePreferenceStore(dir, log, () => Stamp);
        using var host = new StateHost("en", store, log);
        Quarrystorm.Game.State.SaveManager s = host.Load();
        Assert.Equal(100, s.balance.gold);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json.bad-20261223034000")));
        // A separate store with its own log, so it sees only what has reached the disk by the time
        // the load is done.
        var reread = new FilePreferenceStore(dir, new MemoryLog());
        Assert.True(reread.HasKey("SKI"));
        Assert.True(reread.HasKey("OFFT"));
        Assert.False(reread.HasKey("BGCH"));
    }

    [Fact]
    public void Saves_that_keep_failing_are_one_error_then_a_count_at_every_tenfold_and_one_line_when_they_work_again()
    {
        FilePreferenceStore a = Open();
        a.SetInt("CL", 2);
        a.Save();
        // A directory where the temporary file goes: no save can write it, whoever runs the test.
        string temp = PrefsPath + FilePreferenceStore.TempSuffix;
        Directory.CreateDirectory(temp);
        for (int i = 0; i < 120; i++)
        {
            // Runs from 3 to 122, so the value found on disk at the end tells which attempt was
            // saved.
            a.SetInt("CL", 3 + i);
            a.Save();
        }
        Assert.False(a.canSave);
        Assert.Single(log.lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        // The first failure gives the ERROR line, then the count is reported at the 10th and the
        // 100th. With 120 attempts the next step, 1000, is not reached.
        Assert.Equal(2, log.lines.Count(l => l.Contains("still not saved")));
        // Failed saves leave the last good file alone, so the disk still has 2. The separate log
        // keeps this extra store out of the counts.
        Assert.Equal(2, new FilePreferenceStore(dir, new MemoryLog()).GetInt("CL"));

        Directory.Delete(temp);
        // Nothing is set again first: the store has kept the latest value, 122, in memory through
        // all the failures and now writes it.
        a.Save();
        Assert.True(a.canSave);
        Assert.Contains(log.lines, l => l.Contains("again after 120 failed saves"));
        Assert.Equal(122, new FilePreferenceStore(dir, new MemoryLog()).GetInt("CL"));
    }
}
