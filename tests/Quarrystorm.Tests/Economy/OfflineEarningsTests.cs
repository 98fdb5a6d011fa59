/*
 * Checks the gold offered for time spent away: its amount, when it is offered, and that moving the
 * clock or leaving the window cannot earn more. Moments supplies a wall clock that stands still
 * until a test moves it, apart from the game time that the host runs. The moment of leaving is
 * kept in the store; a quit or a window left writes it, and the next start or return measures from
 * it. Away prepares such a device, and the tests read the offer panel, the balance and the stored
 * moment.
 */
using Xunit;
using Quarrystorm.Engine.Input;
using Quarrystorm.Game.Economy;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Economy.Moments;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Economy;

public class OfflineEarningsTests
{
    /// <summary>
    /// Sets awayCounts so that StartAt leaves the stored moment alone; otherwise each start would
    /// count as no time away. Level 100 is one whole hundred, so by default the gold equals the
    /// number of half hours.
    /// </summary>
    private static Moments Away(long leftAt, int offlineLevel = 100, int gold = 0)
    {
        var upgrades = new Progresses
        {
            shots = new oneProgres(4, 10), damage = new oneProgres(100, 10), money = new oneProgres(100, 10),
            offlineMoney = new oneProgres(offlineLevel, 10),
        };
        var device = new Moments(ReturningPlayer(gold: gold, progresses: upgrades)) { awayCounts = true };
        device.prefs.SetInt(PrefKeys.offlineStartTime, (int)leftAt);
        return device;
    }

    private static PanelOfflineMoneyGetPrize Offer(GameFixture game) => game.ui.panelOfflineMoneyGetPrize;

    /// <summary>
    /// The amount is whole half hours times whole hundreds of the level: 3600 seconds at 250 give 2
    /// * 2 = 4. Exactly 1800 seconds offer nothing, as does a clock set back. At level 90 there are
    /// no whole hundreds, yet the offer still appears, with 0 gold.
    /// </summary>
    [Theory]
    [InlineData(1800, 100, false, 0)]
    [InlineData(1801, 100, true, 1)]
    [InlineData(3599, 100, true, 1)]
    [InlineData(3600, 100, true, 2)]
    [InlineData(3600, 90, true, 0)]
    [InlineData(3600, 150, true, 2)]
    [InlineData(3600, 250, true, 4)]
    [InlineData(-7200, 100, false, 0)]
    public void A_start_after_time_away_offers_gold_for_whole_half_hours_and_whole_hundreds(int secondsAway, int offlineLevel, bool offered, int gold)
    {
        Moments device = Away(T, offlineLevel, gold: 7);
        using GameFixture game = device.StartAt(T + secondsAway);
        Assert.Equal(offered, Shown(Offer(game)));
        if (!offered) return;
        Assert.Equal(gold.ToString(), Offer(game).moneyGeted.text);

        game.Press("Offline Earnings/Card/Collect");
        Assert.False(Shown(Offer(game)));
        Assert.Equal(7 + gold, game.save.balance.gold);
        Assert.Equal($"{{\"gold\":{7 + gold},\"cristal\":0,\"health\":0}}", device.prefs.GetString(PrefKeys.balance));
        Assert.Equal((7 + gold).ToString(), game.ui.balancePanels.textGold.text);
    }

    /// <summary>
    /// 2^31 is the first second that no longer fits a signed 32-bit number. Cut to 32 bits, Wrap +
    /// 3 becomes -2147483645, the stored moment of the second case.
    /// </summary>
    private const long Wrap = 1L << 31;
    /// <summary>
    /// Differs from 0, since an offer of 0 gold is possible.
    /// </summary>
    private const int None = -1;

    /// <summary>
    /// Starts in a row on one device, each <c>{clock at the start, clock at the quit, seconds the game runs}</c>, after a
    /// save whose moment of leaving is <paramref name="stored"/>; the gold offered at each start (<see cref="None"/>: no offer).
    /// </summary>
    public static TheoryData<string, long, long[][], int[]> ClockCases => new()
    {
        { "a run past 2^31-1 saves a moment that reads back whole", Wrap - 1000,
            [[Wrap - 100, Wrap + 100, 1], [Wrap + 200, Wrap + 200, 1]], [None, None] },
        { "an older game's moment cut to 32 bits past 2^31-1 reads as the moment it was", unchecked((int)(Wrap + 3)),
            [[Wrap + 3 + 3700, Wrap + 3 + 3700, 1]], [2] },
        { "a negative moment pays nothing", -5, [[T, T, 1]], [None] },
        { "a moment from before 2020 pays nothing", 1000, [[T, T, 1]], [None] },
        { "a start with the clock at 1970, then a normal start", T, [[60, 60, 1], [T + 3700, T + 3700, 1]], [None, 2] },
        { "the clock set back and forward again pays once", T,
            [[T + 36000, T + 36000, 1], [T, T, 1], [T + 36000, T + 36000, 1], [T, T, 1], [T + 36000, T + 36000, 1]], [20, None, None, None, None] },
        { "the clock set back while playing pays only the time really away", T, [[T - Days(10), T - Days(10), 1800], [T + 1800 + 3700, T + 1800 + 3700, 1]],
            [None, 2] },
        { "a week away pays a day", T, [[T + Days(7), T + Days(7), 1]], [OfflineMoney.MostSecondsPaid / 1800] },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void The_clock_cannot_be_gamed(string clock, long stored, long[][] starts, int[] offered)
    {
        Moments device = Away(T);
        // Replaces the moment Away stored, as a 64-bit value, so that moments past 2^31 can be
        // given whole.
        device.prefs.SetLong(PrefKeys.offlineStartTime, stored);
        var seen = new List<int>();
        foreach (long[] start in starts)
        {
            using GameFixture game = device.StartAt(start[0]);
            seen.Add(Shown(Offer(game)) ? Offer(game).moneyForGet : None);
            // Runs game time only; the wall clock stays put. Where the clock is ten days back,
            // these 1800 seconds move the kept moment from T to T + 1800, so the start at T + 5500
            // pays 3700 seconds, 2 gold, and not 5500, which would be 3.
            game.host.RunSeconds(start[2]);
            // Must come last in the pass: the game is disposed right after it, and that quit
            // stores the moment.
            device.now = start[1];
        }
        Assert.True(offered.SequenceEqual(seen), $"{clock}: offered {string.Join(", ", seen)}");
        // Whatever the clock did, the moment kept is never behind the latest one the game was quit at.
        Assert.True(device.prefs.GetLong(PrefKeys.offlineStartTime) >= starts.Max(s => s[1]), clock);
    }

    /// <summary>The window losing the focus, or minimised with the focus kept: both are leaving.</summary>
    [Theory]
    [InlineData("focus lost", false, false, 3600)]
    [InlineData("minimised, focus kept", true, true, 1801)]
    public void Leaving_the_window_saves_the_moment_and_coming_back_measures_from_it(string how, bool focused, bool minimised, int away)
    {
        Moments device = Away(T);
        using GameFixture game = device.StartAt(T + 60);
        device.now = T + 1000;
        game.host.window.Report(focused, minimised);
        // The reported window state takes effect in a frame, so each report is followed by one
        // before anything is read.
        game.host.Frame();
        Assert.Equal((int)(T + 1000), device.prefs.GetInt(PrefKeys.offlineStartTime));

        device.now = T + 1000 + away;
        game.host.window.Report(true, false);
        game.host.Frame();
        Assert.True(Shown(Offer(game)), how);
        // The time counts from the leaving at T + 1000 and not from the start at T + 60.
        Assert.Equal(away, Offer(game).timeExited);
    }

    [Fact]
    public void Focus_lost_in_a_battle_and_back_an_hour_later_offers_nothing_then_or_later()
    {
        Moments device = Away(T);
        using GameFixture game = device.StartAt(T + 60);
        game.PressPlay();
        game.host.window.Report(false, false);
        game.host.Frame();
        device.now = T + 60 + 3600;
        game.host.window.Report(true, false);
        game.host.Frame();
        // Returning into a battle gives no offer, although an hour would be worth 2 gold.
        Assert.False(Shown(Offer(game)));

        game.host.Tap(Key.Escape);
        game.LoseLevelToMenu();
        // A second leave and return in the menu, with the clock unmoved, shows that the hour spent
        // away in battle was not put aside for later.
        game.host.window.Report(false, false);
        game.host.Frame();
        game.host.window.Report(true, false);
        game.host.Frame();
        Assert.False(Shown(Offer(game)));
        Assert.Equal(0, game.save.balance.gold);
    }

    [Fact]
    public void Quitting_saves_the_moment_so_the_next_start_measures_from_the_quit()
    {
        Moments device = Away(T);
        // The clock moves while the game is still open, and leaving the using statement is the
        // quit that stores it.
        using (device.StartAt(T + 60)) device.now = T + 5000;
        Assert.Equal((int)(T + 5000), device.prefs.GetInt(PrefKeys.offlineStartTime));
        using GameFixture again = device.StartAt(T + 5000 + 1000);
        // 1000 seconds after the quit are too few for an offer; measured from the start at T + 60
        // it would be 5940 seconds, and there would be one.
        Assert.False(Shown(Offer(again)));
    }

    [Fact]
    public void The_offer_is_paid_once_and_doubling_pays_twice_the_amount_shown()
    {
        Moments device = Away(T, offlineLevel: 200);
        using GameFixture game = device.StartAt(T + 7200);
        PanelOfflineMoneyGetPrize offer = Offer(game);
        // 7200 seconds are 4 half hours and level 200 is 2 hundreds, so 8. Doubling pays 16, and
        // the getMoney call after it adds nothing.
        Assert.Equal(8, offer.moneyForGet);
        offer.getDoubleMoney();
        offer.getMoney();
        Assert.Equal(16, game.save.balance.gold);
        Assert.False(Shown(offer));

        // Opened again with the same time away it shows the same amount.
        game.ui.oflinePrize(7200);
        Assert.Equal("8", offer.moneyGeted.text);
        Assert.False(game.ButtonAt("Offline Earnings/Card/Collect Twice").interactable);
    }

    [Fact]
    public void Escape_on_the_offer_takes_the_gold()
    {
        Moments device = Away(T);
        using GameFixture game = device.StartAt(T + 3600);
        // Escape closes the offer and pays it as Collect does: 3600 seconds at level 100 give 2
        // gold.
        game.host.Tap(Key.Escape);
        Assert.False(Shown(Offer(game)));
        Assert.Equal(2, game.save.balance.gold);
    }
}
