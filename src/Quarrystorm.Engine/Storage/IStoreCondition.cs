namespace Quarrystorm.Engine.Storage;

/// <summary>
/// Optional companion of <see cref="IPreferenceStore"/> for a store on disk: how its values came back at start,
/// whether it can write, and the values of its last good copy, for a single value that does not parse.
/// </summary>
public interface IStoreCondition
{
    StoreStart start { get; }

    /// <summary>False while the store cannot write its file (the last attempt, or the probe at start, failed).</summary>
    bool canSave { get; }

    /// <summary>The values of the last good copy, read only; null when there is none besides the values in use.</summary>
    IPreferenceStore lastGoodCopy { get; }

    /// <summary>
    /// The values loaded needed repair: the last good copy stays as it is until a start that loads clean saves.
    /// <paramref name="fromCopy"/>: values missing from the file came back from the copy, a restore the player is told of.
    /// </summary>
    void Repaired(bool fromCopy);

    /// <summary>
    /// Takes every value the last good copy holds and the store lacks, but those in <paramref name="except"/>: a save
    /// emptied of them. Returns their keys (none without a copy).
    /// </summary>
    IReadOnlyList<string> TakeMissingFromCopy(IReadOnlyCollection<string> except);
}
