/*
 * Keeps preference values boxed in one dictionary guarded by gate, where the runtime type of the
 * boxed value is its kind. The typed setters go through Set, and the typed getters through Get,
 * which hands a value back only when its type matches the one asked for. Nothing here persists a
 * change; that is left to Save in the derived class.
 */
using Quarrystorm.Engine.Diagnostics;

namespace Quarrystorm.Engine.Storage;

/// <summary>
/// The values of a preference store, held in memory under a lock, each keeping its kind: asking for the wrong
/// kind returns the default and writes a line to the log. The stores differ only in how they save.
/// </summary>
public abstract class PreferenceValues : IPreferenceStore, IPreferenceKinds
{
    protected readonly Dictionary<string, object> values = new();
    protected readonly object gate = new();
    protected readonly ILog log;

    protected PreferenceValues(ILog log) => this.log = log;

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public PreferenceKind KindOf(string key)
    {
        lock (gate)
            return values.TryGetValue(key, out object v) ? KindOfValue(v) : PreferenceKind.None;
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue, PreferenceKind.Int);
    /// <summary>
    /// Widens a stored int, because SetLong keeps small values as int: after SetLong(key, 5) the
    /// kind is Int and this still returns 5.
    /// </summary>
    public long GetLong(string key, long defaultValue = 0) =>
        KindOf(key) == PreferenceKind.Int ? GetInt(key) : Get(key, defaultValue, PreferenceKind.Long);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue, PreferenceKind.Float);
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue, PreferenceKind.String);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetLong(string key, long value)
    {
        // Values that fit 32 bits are stored as int, the kind the file format also gives them on
        // reading; 2147483648 is the first positive value kept as long.
        if (value >= int.MinValue && value <= int.MaxValue) Set(key, (int)value);
        else Set(key, value);
    }
    public void SetFloat(string key, float value) => Set(key, value);
    /// <summary>
    /// Null is stored as an empty string, since KindOfValue would report null as None.
    /// </summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        lock (gate) values.Remove(key);
    }

    /// <summary>
    /// C# locks are re-entrant, so an override may hold gate around this call.
    /// </summary>
    public virtual void DeleteAll()
    {
        lock (gate) values.Clear();
    }

    public abstract void Save();

    private T Get<T>(string key, T defaultValue, PreferenceKind wanted)
    {
        object v;
        lock (gate)
            if (!values.TryGetValue(key, out v)) return defaultValue;
        if (v is T t) return t;
        log?.Info($"preferences: key \"{key}\" holds {KindOfValue(v)}, not {wanted}; using the default");
        return defaultValue;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values[key] = value;
    }

    protected static PreferenceKind KindOfValue(object v) => v switch
    {
        int => PreferenceKind.Int,
        long => PreferenceKind.Long,
        float => PreferenceKind.Float,
        string => PreferenceKind.String,
        _ => PreferenceKind.None,
    };
}
