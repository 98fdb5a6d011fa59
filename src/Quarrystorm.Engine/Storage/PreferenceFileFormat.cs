using System.Globalization;
using System.Text.Json;
using Quarrystorm.Engine.Diagnostics;

namespace Quarrystorm.Engine.Storage;

/// <summary>
/// The form of <c>prefs.json</c>: one JSON object whose member names are the keys; integers (of 32 or 64 bits) are JSON integers, floats
/// JSON numbers that always carry a decimal point or exponent (so they read back as floats), strings JSON strings.
/// </summary>
internal static class PreferenceFileFormat
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, object>> values, ILog log)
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
                        w.WriteRawValue(FormatFloat(key, f, log), skipInputValidation: true);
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
    private static string FormatFloat(string key, float f, ILog log)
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

    /// <summary>
    /// Parses a file's bytes; false with the reason when they are not a store. Skipped members are logged and named
    /// in <paramref name="skippedKeys"/>; a byte-order mark is passed over (an editor's, the text after it is good).
    /// <paramref name="whole"/> is false when a member was skipped or repeated.
    /// </summary>
    public static bool TryParse(string file, byte[] bytes, ILog log, out Dictionary<string, object> read, out string why,
        out List<string> skippedKeys, out bool whole)
    {
        read = null;
        why = null;
        whole = true;
        skippedKeys = new List<string>();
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
        whole = skipped.Count == 0;
        read = loaded;
        return true;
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
}
