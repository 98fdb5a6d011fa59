namespace Quarrystorm.Engine;

/// <summary>
/// In-memory preference store for tests and prepared scenarios. Keeps the kind of each value like a real store:
/// asking for the wrong kind returns the default (and writes a line to the optional log).
/// Counts <see cref="Save"/> calls so tests can assert flushes.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore, IPreferenceKinds
{
    private readonly Dictionary<string, object> values = new();
    private readonly object gate = new();
    private readonly ILog log;

    public MemoryPreferenceStore(ILog log = null) => this.log = log;

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int saveCount { get; private set; }

    /// <summary>How many times <see cref="DeleteAll"/> was called.</summary>
    public int deleteAllCount { get; private set; }

    /// <summary>The keys currently held, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get { lock (gate) return values.Keys.ToArray(); }
    }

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
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue, PreferenceKind.Float);
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue, PreferenceKind.String);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        lock (gate) values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            deleteAllCount++;
        }
    }

    public void Save()
    {
        lock (gate) saveCount++;
    }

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

    internal static PreferenceKind KindOfValue(object v) => v switch
    {
        int => PreferenceKind.Int,
        float => PreferenceKind.Float,
        string => PreferenceKind.String,
        _ => PreferenceKind.None,
    };
}
