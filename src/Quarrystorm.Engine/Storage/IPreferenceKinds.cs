namespace Quarrystorm.Engine.Storage;

/// <summary>
/// Optional companion of <see cref="IPreferenceStore"/>: tells which kind of value a key holds, without the
/// side effects (default value, log line) of asking for the wrong kind. Both engine stores implement it.
/// </summary>
public interface IPreferenceKinds
{
    /// <summary>The kind stored under <paramref name="key"/>, or <see cref="PreferenceKind.None"/> when the key is missing.</summary>
    PreferenceKind KindOf(string key);
}
