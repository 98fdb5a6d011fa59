using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.State;

/// <summary>
/// Every way a saved game can be found damaged, each started as the real game on a file store over a player's
/// history of saves: it starts, keeps the bad file, and loses at most the last save.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StoreCorruptionTests : IDisposable
{
    private static readonly DateTime Stamp = new(2026, 12, 23, 3, 40, 0, DateTimeKind.Utc);
    private static readonly bool Root = Environment.UserName == "root";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "qs-damage-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    private string PrefsPath => Path.Combine(dir, FilePreferenceStore.FileName);

    public void Dispose()
    {
        foreach (string d in new[] { dir }.Concat(Directory.Exists(dir) ? Directory.GetDirectories(dir) : []))
            if (Directory.Exists(d)) File.SetUnixFileMode(d, (UnixFileMode)0b111_111_101);
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>What a damage leaves the game with.</summary>
    public enum Outcome
    {
        /// <summary>The file is set aside and the last good copy restored: the last save (level 6) is lost.</summary>
        Restored,
        /// <summary>The file reads; the damaged value comes from the last good copy or is bounded.</summary>
        Read,
        /// <summary>The file reads and stays; the directory cannot be written.</summary>
        CannotSave,
    }

    /// <param name="damage">Damages the saved game; gets the directory and the good file's JSON.</param>
    /// <param name="values">What the loaded values must be; by default the player's, less at most the last save.</param>
    /// <param name="special">Not a file of bytes in the file's place (a directory, FIFO, link), so not to be read by the test.</param>
    public sealed record Damage(Outcome outcome, Action<string, JsonObject> damage, Func<SaveManager, bool> values = null, bool special = false);

    private static readonly Dictionary<string, Damage> Table = new()
    {
        ["zero bytes"] = new(Outcome.Restored, (d, _) => Write(d, "")),
        ["empty, whitespace only"] = new(Outcome.Restored, (d, _) => Write(d, " \n\t \n")),
        ["truncated after one byte"] = new(Outcome.Restored, (d, j) => Write(d, Text(j)[..1])),
        ["truncated at a third"] = new(Outcome.Restored, (d, j) => Write(d, Text(j)[..(Text(j).Length / 3)])),
        ["truncated at half"] = new(Outcome.Restored, (d, j) => Write(d, Text(j)[..(Text(j).Length / 2)])),
        ["truncated one byte short"] = new(Outcome.Restored, (d, j) => Write(d, Text(j)[..^1])),
        ["garbage bytes"] = new(Outcome.Restored, (d, _) => WriteBytes(d, Garbage(4096))),
        ["UTF-16"] = new(Outcome.Restored, (d, j) => WriteBytes(d, Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Text(j))).ToArray())),
        ["an array"] = new(Outcome.Restored, (d, _) => Write(d, "[1,2,3]")),
        ["a number"] = new(Outcome.Restored, (d, _) => Write(d, "42")),
        ["null"] = new(Outcome.Restored, (d, _) => Write(d, "null")),
        ["NaN as a bare value"] = new(Outcome.Restored, (d, j) => Write(d, Text(j).Replace("\"CL\": 6", "\"CL\": NaN"))),
        ["nested 100000 deep"] = new(Outcome.Restored, (d, _) => Write(d, "{\"CL\":" + new string('[', 100_000) + new string(']', 100_000) + "}")),
        ["50 MB"] = new(Outcome.Restored, (d, j) => { j["pad"] = new string('x', 50 << 20); Write(d, Text(j)); }),
        ["a directory"] = new(Outcome.Restored, (d, _) => { File.Delete(Prefs(d)); Directory.CreateDirectory(Prefs(d)); }, special: true),
        ["a FIFO"] = new(Outcome.Restored, (d, _) => { File.Delete(Prefs(d)); Run("mkfifo", Prefs(d)); }, special: true),
        ["a symlink to /dev/zero"] = new(Outcome.Restored, (d, _) => Link(d, "/dev/zero"), special: true),
        ["a symlink to /dev/urandom"] = new(Outcome.Restored, (d, _) => Link(d, "/dev/urandom"), special: true),
        // Root reads any file whatever its mode: a link that leads nowhere is unreadable to it as well.
        ["unreadable"] = new(Outcome.Restored, (d, _) =>
        {
            if (Root) Link(d, FilePreferenceStore.FileName);
            else File.SetUnixFileMode(Prefs(d), UnixFileMode.None);
        }, special: true),

        ["a byte-order mark"] = new(Outcome.Read, (d, j) => WriteBytes(d, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Text(j))).ToArray()),
            s => s.curentLevel == 6 && Kept(s, gold: 200, shots: 6)),
        ["a string for the level"] = new(Outcome.Read, (d, j) => Edit(d, j, () => j["CL"] = "six")),
        ["a number for the balance"] = new(Outcome.Read, (d, j) => Edit(d, j, () => j["BGCH"] = 7)),
        ["a string for a fire rate"] = new(Outcome.Read, (d, j) => EditRecord(d, j, "PRG", r => r["shots"]!["valueLevel"] = "fast")),
        ["a level beyond 32 bits"] = new(Outcome.Read, (d, j) => Write(d, Text(j).Replace("\"CL\": 6", "\"CL\": 99999999999"))),
        ["a level of 1e999"] = new(Outcome.Read, (d, j) => Write(d, Text(j).Replace("\"CL\": 6", "\"CL\": 1e999"))),
        ["NaN inside the balance"] = new(Outcome.Read, (d, j) => Edit(d, j, () => j["BGCH"] = "{\"gold\":NaN,\"cristal\":0,\"health\":1}")),
        ["the upgrades nested 1000 deep"] = new(Outcome.Read, (d, j) => Edit(d, j, () => j["PRG"] = new string('[', 1000) + new string(']', 1000))),
        ["the level twice"] = new(Outcome.Read, (d, j) => Write(d, Text(j).Replace("\"CL\": 6", "\"CL\": 5, \"CL\": 6"))),
        ["the largest level"] = new(Outcome.Read, (d, j) => Edit(d, j, () => j["CL"] = int.MaxValue),
            s => s.curentLevel == SaveBounds.MaxLevel && Kept(s, gold: 200, shots: 6)),
        ["the largest gold"] = new(Outcome.Read, (d, j) => EditRecord(d, j, "BGCH", r => r["gold"] = int.MaxValue),
            s => s.curentLevel == 6 && Kept(s, gold: SaveBounds.MaxAmount, shots: 6)),
        ["negative gold"] = new(Outcome.Read, (d, j) => EditRecord(d, j, "BGCH", r => r["gold"] = -5),
            s => s.curentLevel == 6 && Kept(s, gold: 0, shots: 6)),
        ["a negative fire rate"] = new(Outcome.Read, (d, j) => EditRecord(d, j, "PRG", r => r["shots"]!["valueLevel"] = -5),
            s => s.curentLevel == 6 && Kept(s, gold: 200, shots: 1)),
        ["a negative price"] = new(Outcome.Read, (d, j) => EditRecord(d, j, "PRG", r => r["damage"]!["startPrice"] = -1000),
            s => s.progresses.damage.startPrice == 1 && Kept(s, gold: 200, shots: 6)),
        ["a consumable of no known kind"] = new(Outcome.Read, (d, j) => EditRecord(d, j, "CONSUM", r => r["consumable"]![0]!["ct"] = 99),
            s => s.consumable.consumable.All(c => Enum.IsDefined(c.ct)) && s.curentLevel == 6 && Kept(s, gold: 200, shots: 6)),
        ["a cannon body of no known kind"] = new(Outcome.Read, (d, j) => EditRecord(d, j, "SKI", r => r["gunList"] = new JsonArray(0, 42)),
            s => s.skins.gunList.SequenceEqual(new[] { GunList.gun0 }) && s.curentLevel == 6),

        ["a read-only data directory"] = new(Outcome.CannotSave, (d, _) => ReadOnly(d), s => s.curentLevel == 6 && Kept(s, gold: 200, shots: 6)),
    };

    public static TheoryData<string> Damages => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_save_starts_the_game_keeps_the_bad_file_and_loses_at_most_the_last_save(string damage)
    {
        Damage row = Table[damage];
        JsonObject good = PlayHistory();
        row.damage(dir, good);
        byte[] damaged = row.special ? null : File.ReadAllBytes(PrefsPath);

        // Run on a thread of its own, so that a read that blocks fails the case instead of hanging the run.
        FilePreferenceStore store = null;
        string shown = null;
        SaveManager loaded = null;
        List<string> gameLog = null;
        bool valuesOk = false;
        var start = Task.Run(() =>
        {
            store = new FilePreferenceStore(dir, log, () => Stamp);
            using var game = new GameFixture(store: store);
            game.host.Frame();
            StoreNotice notice = game.host.Find<StoreNotice>();
            shown = notice.shownKey;
            // The notice reads in the player's language, not as its key or nothing.
            if (shown != null) Assert.Equal(game.localization.getText(shown), notice.text.text.text);
            if (shown != null) Assert.NotEmpty(notice.text.text.text);
            loaded = game.save;
            gameLog = game.log.lines.ToList();
            valuesOk = (row.values ?? (s => s.curentLevel is 5 or 6 && Kept(s, gold: 200, shots: 6)))(loaded);
        });
        Assert.True(await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(60))) == start, "the game did not start within a minute");
        await start;

        Assert.True(valuesOk, $"values after \"{damage}\": level {loaded.curentLevel}, gold {loaded.balance.gold}, fire rate {loaded.progresses.shots.valueLevel}; log: {string.Join(" | ", log.lines)}");
        switch (row.outcome)
        {
            case Outcome.Restored:
                Assert.Equal(StoreStart.Restored, store.start);
                Assert.Equal(StoreNotice.RestoredKey, shown);
                Assert.NotNull(store.keptBadFile);
                Assert.Contains(store.keptBadFile, Directory.GetFileSystemEntries(dir));
                if (damaged != null) Assert.Equal(damaged, File.ReadAllBytes(store.keptBadFile));
                Assert.Contains(log.lines, l => l.Contains("restored the last good copy"));
                break;
            case Outcome.Read:
                Assert.Equal(StoreStart.Read, store.start);
                Assert.Null(store.keptBadFile);
                Assert.Null(shown);
                Assert.True(store.canSave);
                // Every damaged value is named in the log (a byte-order mark damages none).
                if (damage != "a byte-order mark") Assert.Contains(log.lines.Concat(gameLog), l => l.Contains("save: ") || l.Contains("preferences: "));
                break;
            case Outcome.CannotSave:
                Assert.False(store.canSave);
                Assert.Equal(StoreNotice.CannotSaveKey, shown);
                Assert.Equal(damaged, File.ReadAllBytes(PrefsPath));
                break;
        }
    }

    /// <summary>
    /// A player's saves, each through the game's own save operations: level 5 with 200 gold, then fire rate 6, then
    /// level 6, the last save. The last good copy holds the state before it. Returns the saved file's JSON.
    /// </summary>
    private JsonObject PlayHistory()
    {
        using (var game = new GameFixture(store: new FilePreferenceStore(dir, new MemoryLog(), () => Stamp)))
        {
            SaveManager s = game.save;
            s.curentLevel = 5;
            s.setCurentLevel();
            s.balance.gold = 200;
            s.setBalance();
            s.progresses.shots.valueLevel = 6;
            s.setProgreseUpdate();
            s.curentLevel = 6;
            s.setCurentLevel();
        }
        return JsonNode.Parse(File.ReadAllText(PrefsPath))!.AsObject();
    }

    private static bool Kept(SaveManager s, int gold, int shots) => s.balance.gold == gold && s.progresses.shots.valueLevel == shots;

    private static string Prefs(string d) => Path.Combine(d, FilePreferenceStore.FileName);

    private static string Text(JsonObject j) => j.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });

    private static void Write(string d, string text) => File.WriteAllText(Prefs(d), text);

    private static void WriteBytes(string d, byte[] bytes) => File.WriteAllBytes(Prefs(d), bytes);

    private static void Edit(string d, JsonObject j, Action edit)
    {
        edit();
        Write(d, Text(j));
    }

    /// <summary>Changes a record stored as a JSON string under <paramref name="key"/>.</summary>
    private static void EditRecord(string d, JsonObject j, string key, Action<JsonObject> edit)
    {
        JsonObject record = JsonNode.Parse((string)j[key]!)!.AsObject();
        edit(record);
        Edit(d, j, () => j[key] = record.ToJsonString());
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(3).NextBytes(bytes);
        return bytes;
    }

    private static void Link(string d, string target)
    {
        File.Delete(Prefs(d));
        File.CreateSymbolicLink(Prefs(d), target);
    }

    /// <summary>
    /// No writing in the directory. Root writes anywhere whatever the mode, so the temporary files the store would
    /// write are taken by directories as well.
    /// </summary>
    private static void ReadOnly(string d)
    {
        string temp = Prefs(d) + FilePreferenceStore.TempSuffix;
        Directory.CreateDirectory(temp);
        Directory.CreateDirectory(Prefs(d) + FilePreferenceStore.BackupSuffix + FilePreferenceStore.TempSuffix);
        File.SetUnixFileMode(d, (UnixFileMode)0b101_101_101);
    }

    private static void Run(string program, string argument)
    {
        using Process p = Process.Start(program, argument)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
