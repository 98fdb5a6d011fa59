namespace Quarrystorm.Engine.Randomness;

/// <summary>
/// Deterministic random numbers from a seed, the same on every run and machine: SplitMix64
/// (Steele, Lea, Flood 2014), implemented here, independent of System.Random.
/// Float draws: min + (max − min) · u with u = (24 random bits) / (2^24 − 1), so both ends are reachable.
/// Integer draws: uniform in [min, max) by rejection (no modulo bias); min when max ≤ min (no number drawn).
/// </summary>
public sealed class SeededRandom : IRandom
{
    private const double FloatDenominator = (1 << 24) - 1;
    private ulong state;

    public SeededRandom(long seed)
    {
        this.seed = seed;
        state = unchecked((ulong)seed);
    }

    public long seed { get; }

    /// <summary>The next 64 random bits.</summary>
    public ulong NextUInt64()
    {
        unchecked
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>Uniform in [0, 1], both ends included, in steps of 1 / (2^24 − 1).</summary>
    public float NextUnitInclusive() => (float)((NextUInt64() >> 40) / FloatDenominator);

    public float Range(float min, float max)
    {
        uint bits = (uint)(NextUInt64() >> 40);
        if (bits == 0) return min;
        if (bits == (1u << 24) - 1) return max;
        double u = bits / FloatDenominator;
        double v = min + ((double)max - min) * u;
        float r = (float)v;
        // rounding to float must not step outside the two ends
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        return r < lo ? lo : r > hi ? hi : r;
    }

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        ulong limit = ulong.MaxValue - (ulong.MaxValue % span + 1) % span; // largest multiple of span, minus one
        ulong r;
        do r = NextUInt64(); while (r > limit);
        return (int)(min + (long)(r % span));
    }
}
