using System.Globalization;
using System.Text.Json;

namespace Quarrystorm.Engine;

/// <summary>
/// Preference store kept in one JSON file, <c>prefs.json</c> in a given directory. The file is one JSON object
/// whose member names are the preference keys: integers (of 32 or 64 bits) are JSON integers, floats are JSON numbers that always carry
/// a decimal point or exponent (so they read back as floats), strings are JSON strings.
/// <para>
/// The file is read once, at construction, at most <see cref="MaxFileBytes"/> of it and without ever waiting (a
/// FIFO or a device in its place is refused, not waited on). <see cref="Save"/> first makes the previous good file
/// <c>prefs.json.bak</c> (written to <c>prefs.json.bak.tmp</c>, fsynced and renamed), then writes
/// <c>prefs.json.tmp</c>, fsyncs it, renames it over <c>prefs.json</c> and fsyncs the directory, so a crash
/// leaves either the old or the new file, never a torn one, and a good copy beside it. Leftover temporary files
/// from a crash are deleted at construction (the real file is the authority).
/// </para>
/// <para>
/// An unreadable file (bad JSON, bad UTF-8, not an object, too big, a directory, FIFO or device, unreadable from
/// disk) is moved aside to <c>prefs.json.bad-&lt;UTC yyyyMMddHHmmss&gt;</c> (with <c>-1</c>, <c>-2</c> … appended
/// when that name exists; an existing file is never overwritten), kept, and named in one log line; the store then
/// restores <c>prefs.json.bak</c> when that reads, and starts empty only when no copy does (an unreadable copy is
/// moved aside the same way). If the bad file cannot even be moved aside, the store starts empty and refuses to
/// save, so the unread file is never overwritten. A member of an unsupported kind (array, object, bool, null, an
/// integer outside 64 bits, a number outside the float range) is skipped with a log line; it is dropped from the
/// file at the next save.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : PreferenceValues, IStoreCondition
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string BadInfix = ".bad-";
    public const string BackupSuffix = ".bak";

    /// <summary>A full save is a few kilobytes; a megabyte is hundreds of times that and still nothing to read.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly Func<DateTime> utcNow;
    private readonly string tempPath;
    private readonly string backupPath;
    private readonly string backupTempPath;
    private bool saveRefused;
    // The bytes of the file in place and of the copy beside it, as last read or written.
    private byte[] currentBytes;
    private byte[] backupBytes;

    public FilePreferenceStore(string directory, ILog log, Func<DateTime> utcNow = null) : base(log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.directory = Path.GetFullPath(directory);
        Directory.CreateDirectory(this.directory);
        path = Path.Combine(this.directory, FileName);
        tempPath = path + TempSuffix;
        backupPath = path + BackupSuffix;
        backupTempPath = backupPath + TempSuffix;
        RemoveLeftoverTemp(tempPath);
        RemoveLeftoverTemp(backupTempPath);
        Load();
        canSave = !saveRefused && ProbeWritable();
    }

    public string directory { get; }

    /// <summary>Full path of <c>prefs.json</c>.</summary>
    public string path { get; }

    /// <summary>Where an unreadable file was moved at construction, or null.</summary>
    public string keptBadFile { get; private set; }

    public StoreStart start { get; private set; } = StoreStart.Read;

    public bool canSave { get; private set; }

    public IPreferenceStore lastGoodCopy { get; private set; }

    /// <summary>Writes the file atomically (copy of the previous one, temporary file, fsync, rename). Disk errors are logged, not thrown.</summary>
    public override void Save()
    {
        byte[] bytes;
        lock (gate)
        {
            if (saveRefused)
            {
                log?.Error($"preferences: not saving, {path} could not be read or moved aside");
                return;
            }
            bytes = Serialize();
        }
        try
        {
            if (currentBytes != null && !currentBytes.AsSpan().SequenceEqual(backupBytes))
            {
                WriteReplacing(backupTempPath, backupPath, currentBytes);
                backupBytes = currentBytes;
            }
            WriteReplacing(tempPath, path, bytes);
            currentBytes = bytes;
            canSave = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            canSave = false;
            log?.Error($"preferences: could not save {path}: {e.Message}");
            TryDelete(tempPath);
            TryDelete(backupTempPath);
        }
    }

    // ---- internals ----

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values)
            {
                switch (v)
                {
                    case int i:
                        w.WriteNumber(key, i);
                        break;
                    case long l:
                        w.WriteNumber(key, l);
                        break;
                    case float f:
                        w.WritePropertyName(key);
                        w.WriteRawValue(FormatFloat(key, f), skipInputValidation: true);
                        break;
                    case string s:
                        w.WriteString(key, s);
                        break;
                }
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Shortest round-trip form, always with a '.' or exponent so it reads back as a float.</summary>
    private string FormatFloat(string key, float f)
    {
        if (!float.IsFinite(f))
        {
            log?.Info($"preferences: key \"{key}\" holds {f}, which JSON cannot carry; saved as 0.0");
            return "0.0";
        }
        string s = f.ToString("R", CultureInfo.InvariantCulture);
        if (s.IndexOfAny(['.', 'E', 'e']) < 0) s += ".0";
        return s;
    }

    private void WriteReplacing(string temp, string target, byte[] bytes)
    {
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(true);
        }
        File.Move(temp, target, overwrite: true);
        PosixFile.SyncDirectory(directory);
    }

    private void RemoveLeftoverTemp(string temp)
    {
        if (!File.Exists(temp)) return;
        log?.Info($"preferences: removed leftover {temp} of an interrupted save");
        TryDelete(temp);
    }

    /// <summary>Whether a file can be made in the directory; a store that cannot save says so at once.</summary>
    private bool ProbeWritable()
    {
        try
        {
            using (new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(tempPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"preferences: cannot write in {directory} ({e.Message}); progress will not be saved");
            return false;
        }
    }

    private void Load()
    {
        string setAside = null;
        if (Exists(path))
        {
            if (TryRead(path, out Dictionary<string, object> read, out byte[] bytes, out string why, out List<string> skipped))
            {
                Take(read);
                currentBytes = bytes;
                if (Exists(backupPath) && TryRead(backupPath, out Dictionary<string, object> copy, out backupBytes, out _, out _))
                {
                    lastGoodCopy = CopyStore(copy);
                    TakeSkippedFromCopy(skipped, copy);
                }
                return;
            }
            string kept = SetAside(path, why);
            if (kept == null) return;
            keptBadFile = kept;
            setAside = $"{path} {why}; kept it as {kept}";
        }
        if (!Exists(backupPath))
        {
            if (setAside != null) Lost($"{setAside}; no earlier copy");
            return;
        }
        string restoring = setAside ?? $"{path} is missing";
        if (TryRead(backupPath, out Dictionary<string, object> restored, out byte[] backup, out string backupWhy, out _))
        {
            Take(restored);
            currentBytes = backupBytes = backup;
            start = StoreStart.Restored;
            log?.Info($"preferences: {restoring}; restored the last good copy {backupPath}");
            return;
        }
        string keptCopy = SetAside(backupPath, backupWhy);
        if (keptCopy != null) Lost($"{restoring}; the last good copy {backupPath} {backupWhy}, kept it as {keptCopy}");
    }

    private void Lost(string why)
    {
        start = StoreStart.Lost;
        log?.Info($"preferences: {why}; started from defaults");
    }

    private void Take(Dictionary<string, object> read)
    {
        foreach (var (key, v) in read) values[key] = v;
    }

    /// <summary>A member that could not be read is one value that does not parse: the last good copy's stands in.</summary>
    private void TakeSkippedFromCopy(List<string> skipped, Dictionary<string, object> copy)
    {
        foreach (string key in skipped)
        {
            if (!copy.TryGetValue(key, out object v)) continue;
            values[key] = v;
            log?.Info($"preferences: key \"{key}\" taken from the last good copy {backupPath}");
        }
    }

    /// <summary>Anything under that name, a link that leads nowhere included.</summary>
    private static bool Exists(string file) => File.Exists(file) || Directory.Exists(file) || new FileInfo(file).LinkTarget != null;

    private IPreferenceStore CopyStore(Dictionary<string, object> read)
    {
        var copy = new MemoryPreferenceStore(log);
        foreach (var (key, v) in read)
        {
            switch (v)
            {
                case int i: copy.SetInt(key, i); break;
                case long l: copy.SetLong(key, l); break;
                case float f: copy.SetFloat(key, f); break;
                case string s: copy.SetString(key, s); break;
            }
        }
        return copy;
    }

    /// <summary>
    /// Reads and parses one file; false with the reason when it is not a store. Skipped members are logged and named
    /// in <paramref name="skippedKeys"/>; a byte-order mark is passed over (an editor's, the text after it is good).
    /// </summary>
    private bool TryRead(string file, out Dictionary<string, object> read, out byte[] bytes, out string why, out List<string> skippedKeys)
    {
        read = null;
        skippedKeys = new List<string>();
        if (!ReadLimited(file, out bytes, out why)) return false;
        ReadOnlySpan<byte> text = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(Utf8Bom.Length) : bytes;
        if (text.Length == 0)
        {
            why = "is empty";
            return false;
        }
        if (!System.Text.Unicode.Utf8.IsValid(text))
        {
            why = "is not valid UTF-8";
            return false;
        }

        var loaded = new Dictionary<string, object>();
        var skipped = new List<string>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text.ToArray(), new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = $"is not a JSON object but {doc.RootElement.ValueKind}";
                return false;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                object v = ReadValue(p.Value);
                if (v == null)
                {
                    skipped.Add($"preferences: skipped key \"{p.Name}\" in {file}: unsupported value {Describe(p.Value)}");
                    skippedKeys.Add(p.Name);
                }
                else
                {
                    if (loaded.ContainsKey(p.Name)) skipped.Add($"preferences: key \"{p.Name}\" appears more than once in {file}; the last one is used");
                    loaded[p.Name] = v;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            why = $"is not valid JSON ({e.Message})";
            return false;
        }

        foreach (string line in skipped) log?.Info(line);
        read = loaded;
        return true;
    }

    /// <summary>At most <see cref="MaxFileBytes"/>, never blocking; false with the reason for anything that is not such a file.</summary>
    private static bool ReadLimited(string file, out byte[] bytes, out string why)
    {
        bytes = null;
        if (Directory.Exists(file))
        {
            why = "is a directory";
            return false;
        }
        try
        {
            using FileStream fs = PosixFile.OpenReadNonBlocking(file);
            var buffer = new byte[64 * 1024];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > MaxFileBytes) break;
                    Array.Resize(ref buffer, Math.Min(MaxFileBytes + 1, total * 2));
                }
                int n = fs.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > MaxFileBytes)
            {
                why = $"is larger than {MaxFileBytes} bytes";
                return false;
            }
            bytes = buffer[..total];
            why = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"could not be read ({e.Message})";
            return false;
        }
    }

    private static object ReadValue(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                return e.GetString();
            case JsonValueKind.Number:
                string raw = e.GetRawText();
                bool integral = raw.IndexOfAny(['.', 'E', 'e']) < 0;
                if (integral) return e.TryGetInt32(out int i) ? i : e.TryGetInt64(out long l) ? l : null;
                if (e.TryGetDouble(out double d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue) return (float)d;
                return null;
            default:
                return null;
        }
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => $"number {e.GetRawText()} out of range",
        _ => e.ValueKind.ToString().ToLowerInvariant(),
    };

    /// <summary>Moves an unreadable file aside and returns where it went; null (and saving refused) when it cannot be moved.</summary>
    private string SetAside(string file, string why)
    {
        string stamp = utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string baseName = file + BadInfix + stamp;
        for (int n = 0; n < 1000; n++)
        {
            string target = n == 0 ? baseName : $"{baseName}-{n}";
            if (Exists(target)) continue;
            try
            {
                if (Directory.Exists(file)) Directory.Move(file, target);
                else File.Move(file, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Exists(target))
            {
                // taken between the check and the move: try the next name
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                break;
            }
        }
        saveRefused = true;
        start = StoreStart.Lost;
        log?.Error($"preferences: {file} {why} and could not be moved aside; started from defaults, saving disabled so it is not overwritten");
        return null;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
