namespace Quarrystorm.Game.State;

/// <summary>
/// Moments kept in the saved game are whole seconds since 1970 UTC, in 64 bits. Games before these cut them to
/// 32 bits, so a moment after 2038-01-19 03:14:07 was saved negative; read back, such a value is the moment it
/// was cut from, 2^32 seconds on.
/// </summary>
public static class StoredMoment
{
    public static long Read(long stored) => stored < 0 && stored >= int.MinValue ? stored + (1L << 32) : stored;
}
