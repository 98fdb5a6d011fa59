using System.Text.Json.Serialization.Metadata;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// How the saved state reads and writes its values in the preference store: a value of the wrong kind or a record
/// that does not parse is logged and taken from the store's last good copy when it holds one; nothing throws.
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

    /// <summary>The store's last good copy, asked for a value that is there but does not parse; null when there is none.</summary>
    private IPreferenceStore LastGoodCopyOf(string key) =>
        prefs.HasKey(key) && prefs is IStoreCondition { lastGoodCopy: { } copy } && copy.HasKey(key) ? copy : null;

    private bool TakenFromCopy(string key)
    {
        Log($"save: \"{key}\" taken from the last good copy");
        return true;
    }

    /// <summary>
    /// True with the stored integer; false when the key is missing or holds another kind (logged) and the last good
    /// copy has no integer under it either.
    /// </summary>
    public bool TryReadInt(string key, out int value) =>
        TryReadInt(prefs, key, out value) || LastGoodCopyOf(key) is { } copy && TryReadInt(copy, key, out value) && TakenFromCopy(key);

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
    public bool TryReadLong(string key, out long value) =>
        TryReadLong(prefs, key, out value) || LastGoodCopyOf(key) is { } copy && TryReadLong(copy, key, out value) && TakenFromCopy(key);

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
    /// True with the parsed record; false when the key is missing or does not hold the record's JSON (logged) and the
    /// last good copy holds none either.
    /// </summary>
    public bool TryReadRecord<T>(string key, JsonTypeInfo<T> type, out T record) where T : class => TryReadRecord(key, type, out record, out _);

    /// <param name="json">The text the record was read from: the store's own, or the last good copy's.</param>
    public bool TryReadRecord<T>(string key, JsonTypeInfo<T> type, out T record, out string json) where T : class =>
        TryReadRecord(prefs, key, type, out record, out json)
        || LastGoodCopyOf(key) is { } copy && TryReadRecord(copy, key, type, out record, out json) && TakenFromCopy(key);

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
