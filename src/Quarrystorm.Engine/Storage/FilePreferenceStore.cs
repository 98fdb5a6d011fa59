using System.Globalization;
using System.Text.Json;

namespace Quarrystorm.Engine;

/// <summary>
/// Preference store kept in one JSON file, <c>prefs.json</c> in a given directory. The file is one JSON object
/// whose member names are the preference keys: ints are JSON integers, floats are JSON numbers that always carry
/// a decimal point or exponent (so they read back as floats), strings are JSON strings.
/// <para>
/// The file is read once, at construction. <see cref="Save"/> writes <c>prefs.json.tmp</c> in the same directory,
/// fsyncs it and renames it over <c>prefs.json</c>, so a crash leaves either the old or the new file, never a torn
/// one. A leftover temporary file from a crash is deleted at construction (the real file is the authority).
/// </para>
/// <para>
/// An unreadable file (bad JSON, bad UTF-8, not an object, unreadable from disk) is moved aside to
/// <c>prefs.json.bad-&lt;UTC yyyyMMddHHmmss&gt;</c> (with <c>-1</c>, <c>-2</c> … appended when that name exists; an
/// existing file is never overwritten), kept, named in one log line, and the store starts empty. If it cannot
/// even be moved aside, the store starts empty and refuses to save, so the unread file is never overwritten.
/// A member of an unsupported kind (array, object, bool, null, an integer outside 32 bits, a number outside the
/// float range) is skipped with a log line; it is dropped from the file at the next save.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : PreferenceValues
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string BadInfix = ".bad-";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly Func<DateTime> utcNow;
    private bool saveRefused;

    public FilePreferenceStore(string directory, ILog log, Func<DateTime> utcNow = null) : base(log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.directory = Path.GetFullPath(directory);
        Directory.CreateDirectory(this.directory);
        path = Path.Combine(this.directory, FileName);
        tempPath = path + TempSuffix;
        RemoveLeftoverTemp();
        Load();
    }

    public string directory { get; }

    /// <summary>Full path of <c>prefs.json</c>.</summary>
    public string path { get; }

    private readonly string tempPath;

    /// <summary>Where an unreadable file was moved at construction, or null.</summary>
    public string keptBadFile { get; private set; }

    /// <summary>Writes the file atomically (temporary file, fsync, rename). Disk errors are logged, not thrown.</summary>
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
            using (var fs = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"preferences: could not save {path}: {e.Message}");
            TryDelete(tempPath);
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

    private void RemoveLeftoverTemp()
    {
        if (!File.Exists(tempPath)) return;
        log?.Info($"preferences: removed leftover {tempPath} of an interrupted save");
        TryDelete(tempPath);
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"could not be read ({e.Message})");
            return;
        }

        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            SetAside("is not valid UTF-8");
            return;
        }

        var loaded = new Dictionary<string, object>();
        var skipped = new List<string>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside($"is not a JSON object but {doc.RootElement.ValueKind}");
                return;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                object v = ReadValue(p.Value);
                if (v == null) skipped.Add($"preferences: skipped key \"{p.Name}\" in {path}: unsupported value {Describe(p.Value)}");
                else loaded[p.Name] = v;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            SetAside($"is not valid JSON ({e.Message})");
            return;
        }

        foreach (string line in skipped) log?.Info(line);
        foreach (var (key, v) in loaded) values[key] = v;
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
                if (integral) return e.TryGetInt32(out int i) ? i : null;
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

    private void SetAside(string why)
    {
        string stamp = utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string baseName = path + BadInfix + stamp;
        for (int n = 0; n < 1000; n++)
        {
            string target = n == 0 ? baseName : $"{baseName}-{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                keptBadFile = target;
                log?.Info($"preferences: {path} {why}; kept it as {target} and started from defaults");
                return;
            }
            catch (IOException) when (File.Exists(target))
            {
                // taken between the check and the move: try the next name
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                break;
            }
        }
        saveRefused = true;
        log?.Error($"preferences: {path} {why} and could not be moved aside; started from defaults, saving disabled so it is not overwritten");
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
