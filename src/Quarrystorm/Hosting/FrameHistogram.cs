namespace Quarrystorm.Hosting;

/// <summary>
/// Frame times kept as counts in fixed buckets a half per cent wide, from a microsecond to a hundred seconds, so a run
/// of any length holds the same few kilobytes and never allocates per frame; a percentile read from it is within half
/// a per cent of the exact one. The longest time is kept exactly.
/// </summary>
public sealed class FrameHistogram
{
    private const double Lowest = 0.001, Step = 1.005;
    private static readonly double LogStep = Math.Log(Step);
    private static readonly int Buckets = (int)Math.Ceiling(Math.Log(100_000 / Lowest) / LogStep) + 1;

    private readonly long[] counts = new long[Buckets];

    public long count { get; private set; }
    public double max { get; private set; }
    public double min { get; private set; } = double.MaxValue;

    public void Add(double ms)
    {
        int bucket = ms <= Lowest ? 0 : Math.Min(Buckets - 1, (int)(Math.Log(ms / Lowest) / LogStep) + 1);
        counts[bucket]++;
        count++;
        if (ms > max) max = ms;
        if (ms < min) min = ms;
    }

    /// <summary>
    /// The time that <paramref name="q"/> of the frames took at most, as a sorted list's element at ⌈q·n⌉ − 1 would be:
    /// the middle of its bucket, held within the shortest and longest times seen.
    /// </summary>
    public double Percentile(double q)
    {
        if (count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(q * count));
        long seen = 0;
        for (int b = 0; b < Buckets; b++)
        {
            seen += counts[b];
            if (seen < rank) continue;
            double middle = b == 0 ? Lowest : Lowest * Math.Pow(Step, b - 0.5);
            return Math.Clamp(middle, min, max);
        }
        return max;
    }
}
