namespace Quarrystorm.Engine.Storage;

/// <summary>The kind of value stored under a preference key.</summary>
public enum PreferenceKind
{
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
    /// <summary>An integer beyond 32 bits.</summary>
    Long = 4,
}
