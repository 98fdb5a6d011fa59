using Quarrystorm.Engine.Diagnostics;

namespace Quarrystorm.Engine.Storage;

/// <summary>
/// In-memory preference store for tests and prepared scenarios, kind-keeping like the file store.
/// Counts <see cref="Save"/> calls so tests can assert flushes.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceValues
{
    public MemoryPreferenceStore(ILog log = null) : base(log) { }

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int saveCount { get; private set; }

    /// <summary>How many times <see cref="DeleteAll"/> was called.</summary>
    public int deleteAllCount { get; private set; }

    /// <summary>The keys currently held, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get { lock (gate) return values.Keys.ToArray(); }
    }

    public override void DeleteAll()
    {
        lock (gate)
        {
            base.DeleteAll();
            deleteAllCount++;
        }
    }

    public override void Save()
    {
        lock (gate) saveCount++;
    }
}
