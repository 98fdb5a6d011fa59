using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Economy;

/// <summary>
/// Starts of the real game on one device's store at chosen moments of the wall clock, as a player who comes back
/// after a while; the clock can be moved while the game runs.
/// </summary>
internal sealed class Moments
{
    public const long T = 1_800_000_000;
    private const int DaySeconds = 86400;

    public readonly MemoryPreferenceStore prefs;
    public long now = T;
    /// <summary>False: every start finds the player just back (no time away), so nothing but the calendar is measured.</summary>
    public bool awayCounts;

    public Moments(MemoryPreferenceStore prefs = null) => this.prefs = prefs ?? ReturningPlayer();

    public static long Days(double days) => (long)(days * DaySeconds);

    /// <summary>A device whose calendar began at <see cref="T"/> with those day states.</summary>
    public static Moments Calendar(int[] days, MemoryPreferenceStore prefs = null)
    {
        var m = new Moments(prefs);
        m.prefs.SetString(PrefKeys.prizeEveryday, RecordSerializer.ToJson(new PrizeTime
        {
            startTime = (int)T, day1 = days[0], day2 = days[1], day3 = days[2], day4 = days[3], day5 = days[4], day6 = days[5],
        }, GameJson.Default.PrizeTime));
        return m;
    }

    /// <summary>Starts the game at <paramref name="at"/>; the clock stays there until moved.</summary>
    public GameFixture StartAt(long at)
    {
        now = at;
        if (!awayCounts) prefs.SetInt(PrefKeys.offlineStartTime, (int)at);
        return new GameFixture(prefs: prefs, device: r => r.unixTimeNow = () => now);
    }

    public PrizeTime calendar => RecordSerializer.FromJson(prefs.GetString(PrefKeys.prizeEveryday), GameJson.Default.PrizeTime);

    public static int[] States(PrizeTime p) => new[] { p.day1, p.day2, p.day3, p.day4, p.day5, p.day6 };
}
