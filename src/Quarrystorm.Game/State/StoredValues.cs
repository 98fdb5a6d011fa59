using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Game.State;

/// <summary>
/// How the saved state reads and writes its values in the preference store: a value of the wrong kind or a record
/// that does not parse or lacks members is taken from the store's last good copy (and put back into the store, so
/// the next save keeps it), one log line each; a save emptied of values the copy holds gets them back. Nothing throws.
/// Every repair is reported to the store, which then keeps its copy as it was until a start that loads clean.
/// </summary>
internal sealed class StoredValues
{
    private readonly IPreferenceStore prefs;
    private readonly ILog log;

    public StoredValues(IPreferenceStore prefs, ILog log)
    {
        this.prefs = prefs;
        this.log = log;
    }

    public PreferenceKind KindOf(string key) => KindOf(prefs, key);

    private static PreferenceKind KindOf(IPreferenceStore store, string key)
    {
        if (store is IPreferenceKinds kinds) return kinds.KindOf(key);
        if (!store.HasKey(key)) return PreferenceKind.None;
        // a store that cannot tell: probe with two different defaults, a stored value answers both the same
        if (store.GetString(key, null) != null) return PreferenceKind.String;
        int a = store.GetInt(key, int.MinValue), b = store.GetInt(key, int.MaxValue);
        if (a == b) return PreferenceKind.Int;
        return PreferenceKind.Float;
    }

    /// <summary>The store's last good copy when it holds <paramref name="key"/>; null when there is none.</summary>
    private IPreferenceStore LastGoodCopyOf(string key) =>
        prefs.HasKey(key) && prefs is IStoreCondition { lastGoodCopy: { } copy } && copy.HasKey(key) ? copy : null;

    /// <param name="emptied">The record lacked members: an emptied save, which the player is told of.</param>
    private bool TakenFromCopy(string key, bool emptied)
    {
        Log(emptied ? $"save: \"{key}\" lacked members; taken from the last good copy" : $"save: \"{key}\" taken from the last good copy");
        (prefs as IStoreCondition)?.Repaired(emptied);
        return true;
    }

    /// <summary>
    /// A save lacking any of the saved game's keys while its last good copy holds them was emptied: every value the
    /// copy holds and the save lacks comes back (settings too), but the carried score, which the game deletes itself.
    /// </summary>
    public void RestoreEmptied()
    {
        if (prefs is not IStoreCondition { lastGoodCopy: { } copy } store) return;
        if (!PrefKeys.savedGame.Any(k => copy.HasKey(k) && !prefs.HasKey(k))) return;
        IReadOnlyList<string> taken = store.TakeMissingFromCopy([PrefKeys.tempScore]);
        Log($"save: the save lacked {string.Join(", ", taken.Select(k => $"\"{k}\""))}; taken from the last good copy");
        store.Repaired(fromCopy: true);
    }

    /// <summary>A loaded value needed repair: logged, and the store keeps its copy.</summary>
    public void Repair(string line)
    {
        Log(line);
        Repaired();
    }

    public void Repaired() => (prefs as IStoreCondition)?.Repaired(false);

    /// <summary>
    /// True with the stored integer; false when the key is missing or holds another kind (logged) and the last good
    /// copy has no integer under it either.
    /// </summary>
    public bool TryReadInt(string key, out int value)
    {
        if (TryReadInt(prefs, key, out value)) return true;
        if (LastGoodCopyOf(key) is { } copy && TryReadInt(copy, key, out value))
        {
            prefs.SetInt(key, value);
            return TakenFromCopy(key, emptied: false);
        }
        if (prefs.HasKey(key)) Repaired();
        return false;
    }

    private bool TryReadInt(IPreferenceStore store, string key, out int value)
    {
        PreferenceKind kind = KindOf(store, key);
        if (kind == PreferenceKind.Int)
        {
            value = store.GetInt(key, 0);
            return true;
        }
        if (kind != PreferenceKind.None) LogWrongKind(key, kind);
        value = 0;
        return false;
    }

    /// <summary>An integer of 32 or 64 bits (a stored moment), else as <see cref="TryReadInt(string, out int)"/>.</summary>
    public bool TryReadLong(string key, out long value)
    {
        if (TryReadLong(prefs, key, out value)) return true;
        if (LastGoodCopyOf(key) is { } copy && TryReadLong(copy, key, out value))
        {
            prefs.SetLong(key, value);
            return TakenFromCopy(key, emptied: false);
        }
        if (prefs.HasKey(key)) Repaired();
        return false;
    }

    private bool TryReadLong(IPreferenceStore store, string key, out long value)
    {
        PreferenceKind kind = KindOf(store, key);
        if (kind is PreferenceKind.Int or PreferenceKind.Long)
        {
            value = store.GetLong(key, 0);
            return true;
        }
        if (kind != PreferenceKind.None) LogWrongKind(key, kind);
        value = 0;
        return false;
    }

    /// <summary>
    /// True with a stored text that <paramref name="valid"/> accepts, from the store or else its last good copy;
    /// false (a wrong one logged) when neither holds one.
    /// </summary>
    public bool TryReadText(string key, Func<string, bool> valid, out string text)
    {
        if (TryReadText(prefs, key, valid, out text)) return true;
        if (LastGoodCopyOf(key) is { } copy && TryReadText(copy, key, valid, out text))
        {
            prefs.SetString(key, text);
            return TakenFromCopy(key, emptied: false);
        }
        if (prefs.HasKey(key)) Repaired();
        return false;
    }

    private bool TryReadText(IPreferenceStore store, string key, Func<string, bool> valid, out string text)
    {
        text = null;
        PreferenceKind kind = KindOf(store, key);
        if (kind == PreferenceKind.None) return false;
        if (kind != PreferenceKind.String)
        {
            LogWrongKind(key, kind);
            return false;
        }
        string stored = store.GetString(key, null);
        if (valid(stored))
        {
            text = stored;
            return true;
        }
        Log($"save: \"{key}\" holds \"{Shorten(stored)}\", not a value of its kind; using the default");
        return false;
    }

    /// <summary>
    /// True with the parsed record; false when the key is missing or does not hold the record's JSON (logged) and the
    /// last good copy holds none either.
    /// </summary>
    public bool TryReadRecord<T>(string key, JsonTypeInfo<T> type, out T record) where T : class => TryReadRecord(key, type, out record, out _);

    /// <summary>
    /// As above; a record lacking members is taken whole from the last good copy when that holds a complete one, and
    /// used as it is (for the caller to repair) when not.
    /// </summary>
    /// <param name="json">The text the record was read from: the store's own, or the last good copy's.</param>
    public bool TryReadRecord<T>(string key, JsonTypeInfo<T> type, out T record, out string json) where T : class
    {
        bool read = TryReadRecord(prefs, key, type, out record, out json);
        if (read && Complete(json, type)) return true;
        if (LastGoodCopyOf(key) is { } copy && TryReadRecord(copy, key, type, out T copied, out string copiedJson) && Complete(copiedJson, type))
        {
            record = copied;
            json = copiedJson;
            prefs.SetString(key, copiedJson);
            return TakenFromCopy(key, emptied: read);
        }
        if (prefs.HasKey(key)) Repaired();
        return read;
    }

    private bool TryReadRecord<T>(IPreferenceStore store, string key, JsonTypeInfo<T> type, out T record, out string json) where T : class
    {
        record = null;
        json = null;
        PreferenceKind kind = KindOf(store, key);
        if (kind == PreferenceKind.None) return false;
        if (kind != PreferenceKind.String)
        {
            LogWrongKind(key, kind);
            return false;
        }
        json = store.GetString(key, null);
        try
        {
            record = RecordSerializer.FromJson(json, type);
            return true;
        }
        catch (RecordFormatException e)
        {
            Log($"save: \"{key}\" does not hold a {typeof(T).Name} ({e.Message}); using the default");
            return false;
        }
    }

    /// <summary>Whether the record's JSON names every member of its type: one we wrote always does.</summary>
    private static bool Complete<T>(string json, JsonTypeInfo<T> type)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
        foreach (JsonPropertyInfo member in type.Properties)
            if (!doc.RootElement.TryGetProperty(member.Name, out _)) return false;
        return true;
    }

    public void WriteRecord<T>(string key, T record, JsonTypeInfo<T> type)
    {
        StoreRecord(key, record, type);
        prefs.Save();
    }

    public void StoreRecord<T>(string key, T record, JsonTypeInfo<T> type) => prefs.SetString(key, RecordSerializer.ToJson(record, type));

    public void LogWrongKind(string key, PreferenceKind kind) =>
        Log($"save: \"{key}\" holds {kind.ToString().ToLowerInvariant()}, not the stored form; using the default");

    public void Log(string line) => log?.Info(line);

    public static string Shorten(string s) => s == null ? "" : s.Length <= 40 ? s : s[..40] + "…";
}
