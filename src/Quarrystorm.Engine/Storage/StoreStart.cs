namespace Quarrystorm.Engine.Storage;

/// <summary>How a file store's saved values came back at start.</summary>
public enum StoreStart
{
    /// <summary>The file was read as it was, or there was none yet (a first start).</summary>
    Read,
    /// <summary>The file could not be read; the last good copy was restored.</summary>
    Restored,
    /// <summary>The file could not be read and no copy could: the values start from defaults.</summary>
    Lost,
}
