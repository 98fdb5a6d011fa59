namespace Quarrystorm.Game.State;

/// <summary>
/// The six-day prize calendar: when it began and each day's state (0 not reached, 1 ready, 2 claimed).
/// A new one has day1 = 1 and the rest 0. JSON: {"startTime":…,"day1":1,"day2":0,…,"day6":0}.
/// </summary>
[Serializable]
public class PrizeTime
{
    /// <summary>Seconds since 1970 UTC, in 64 bits as every stored moment.</summary>
    public long startTime;
    public int day1 = 1;
    public int day2;
    public int day3;
    public int day4;
    public int day5;
    public int day6;

    public PrizeTime Clone() => (PrizeTime)MemberwiseClone();
}
