/*
 * Checks the six-day prize calendar: when a day unlocks, what claiming pays and when a new
 * calendar begins. Moments holds the store and the wall clock, and each StartAt runs a new game on
 * that store at a chosen second. In the state arrays 0 is a day not yet unlocked, 1 one ready to
 * claim and 2 one already claimed. The calendar is parsed from the store at each read, so the
 * assertions see what was saved and not what the game holds in memory.
 */
using Xunit;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Screens.DailyPrize;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Economy.Moments;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Economy;

public class DailyRewardTests
{
    private static bool AlertShown(GameFixture game) => game.ui.panelReward.toGetPrizeAlert.activeSelf;

    [Fact]
    public void The_first_launch_has_day_one_ready_and_the_alert_shown()
    {
        // An empty store has no calendar, so this start has to create one that begins at the
        // current clock.
        var device = new Moments(new MemoryPreferenceStore());
        using GameFixture game = device.StartAt(T);
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0 }, States(device.calendar));
        Assert.Equal((int)T, device.calendar.startTime);
        Assert.True(AlertShown(game));
    }

    /// <summary>
    /// Each row gives the case name, the clock at the start, the expected states and whether the
    /// alert shows. One day is 86400 seconds: at T + 86400 day two stays 0, and one second later it
    /// is 1. The 24.0 keeps the division from being a whole-number one, which would give 0.
    /// </summary>
    public static TheoryData<string, long, int[], bool> Starts => new()
    {
        { "exactly a day after the start: the comparison is strict", T + Days(1), new[] { 2, 0, 0, 0, 0, 0 }, false },
        { "a second later day two unlocks", T + Days(1) + 1, new[] { 2, 1, 0, 0, 0, 0 }, true },
        { "23 hours after the start", T + Days(23 / 24.0), new[] { 2, 0, 0, 0, 0, 0 }, false },
        { "the clock set back before the start", T - 5000, new[] { 2, 0, 0, 0, 0, 0 }, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_with_day_one_claimed_unlocks_day_two_only_after_more_than_a_day(string when, long at, int[] expected, bool alert)
    {
        Moments device = Calendar(new[] { 2, 0, 0, 0, 0, 0 });
        using GameFixture game = device.StartAt(at);
        // The case name is the failure message, since a bare sequence comparison would not tell
        // which row failed.
        Assert.True(expected.SequenceEqual(States(device.calendar)), when);
        Assert.Equal(alert, AlertShown(game));
    }

    [Fact]
    public void Back_after_five_days_unlocks_one_day_per_start_and_keeps_them_all_ready()
    {
        Moments device = Calendar(new[] { 2, 0, 0, 0, 0, 0 });
        var seen = new List<int[]>();
        // The game is disposed at the end of each pass, so every pass is a real restart, one
        // second after the last. However long the player was away, a start unlocks one day at
        // most.
        for (int start = 0; start < 5; start++)
        {
            using GameFixture game = device.StartAt(T + Days(5) + 60 + start);
            seen.Add(States(device.calendar));
        }
        Assert.Equal(new[] { 2, 1, 0, 0, 0, 0 }, seen[0]);
        Assert.Equal(new[] { 2, 1, 1, 0, 0, 0 }, seen[1]);
        Assert.Equal(new[] { 2, 1, 1, 1, 1, 0 }, seen[3]);
        // Day six needs more than five whole days, which these starts have: it comes at the fifth.
        Assert.Equal(new[] { 2, 1, 1, 1, 1, 1 }, seen[4]);
    }

    [Fact]
    public void All_six_claimed_begins_a_new_calendar_only_at_the_first_start_more_than_six_days_on()
    {
        Moments device = Calendar(new[] { 2, 2, 2, 2, 2, 2 });
        // Six days are 518400 seconds, and at exactly that the old calendar stays. One second more
        // moves startTime to the present clock and makes day one ready again.
        using (GameFixture game = device.StartAt(T + Days(6)))
        {
            Assert.Equal((int)T, device.calendar.startTime);
            Assert.False(AlertShown(game));
        }
        using (GameFixture game = device.StartAt(T + Days(6) + 1))
        {
            Assert.Equal((int)(T + Days(6) + 1), device.calendar.startTime);
            Assert.Equal(new[] { 1, 0, 0, 0, 0, 0 }, States(device.calendar));
            Assert.True(AlertShown(game));
        }
    }

    [Fact]
    public void Claiming_every_day_pays_its_prize_saves_it_and_redraws_the_counters()
    {
        var prefs = ReturningPlayer(gold: 10, crystals: 5, hearts: 1);
        prefs.SetString(PrefKeys.skins, RecordSerializer.ToJson(new Skins { gunList = new List<GunList> { GunList.gun0 } }, GameJson.Default.Skins));
        Moments device = Calendar(new[] { 1, 1, 1, 1, 1, 1 }, prefs: prefs);
        using GameFixture game = device.StartAt(T + Days(0.5));
        game.Press("Menu Buttons/Daily Prize");
        // Opening the panel hides the alert even though all six days are still unclaimed.
        Assert.False(AlertShown(game));
        for (int day = 1; day <= 6; day++) game.Press($"Daily Prize/Card/Day {day}/Claim");

        SaveManager saved = game.save;
        // Prizes are added to what the player had: gold 10 + 50, crystals 5 + 50, hearts 1 + 5 +
        // 10. The non-zero starting amounts would show a prize that overwrites the balance.
        Assert.Equal((60, 55, 1 + 5 + 10), (saved.balance.gold, saved.balance.cristal, saved.balance.health));
        Assert.All(saved.consumable.consumable, c => Assert.Equal(3, c.count));
        Assert.Equal(new[] { GunList.gun0, GunList.gun2 }, saved.skins.gunList);
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 2 }, States(device.calendar));
        Assert.Equal("{\"gold\":60,\"cristal\":55,\"health\":16}", prefs.GetString(PrefKeys.balance));
        Assert.Equal("55", game.ui.balancePanels.textCristal.text);
        Assert.All(game.ui.panelReward.PID, tile => Assert.True(tile.panelGetted.activeSelf && !tile.panelToGet.activeSelf));
    }

    [Fact]
    public void A_tile_is_drawn_from_its_saved_state_and_a_claimed_one_cannot_pay_again()
    {
        Moments device = Calendar(new[] { 2, 1, 0, 0, 0, 0 });
        using GameFixture game = device.StartAt(T + Days(1.5));
        game.Press("Menu Buttons/Daily Prize");
        List<PrizeDayItem> tiles = game.ui.panelReward.PID;
        PanelReward panel = game.ui.panelReward;
        Assert.Equal(new[] { panel.gettedColor, panel.toGetColor, panel.defaultcolor }, tiles.Take(3).Select(t => t.outline.effectColor));
        Assert.True(tiles[1].panelToGet.activeSelf);
        Assert.False(tiles[2].panelToGet.activeSelf || tiles[2].panelGetted.activeSelf);

        // Calls the tile's handler directly, twice on the ready day and once on the claimed one.
        // Only the first call pays, 50 crystals.
        tiles[1].getPrize();
        tiles[1].getPrize();
        tiles[0].getPrize();
        Assert.Equal(50, game.save.balance.cristal);
        Assert.Equal(0, game.save.balance.gold);
    }

    [Fact]
    public void The_alert_stays_hidden_after_a_restart_when_nothing_is_ready()
    {
        // The first start claims day one, so the second, 23 hours after T, finds it claimed and
        // day two not yet due.
        Moments device = Calendar(new[] { 1, 0, 0, 0, 0, 0 });
        using (GameFixture game = device.StartAt(T + 100))
        {
            game.Press("Menu Buttons/Daily Prize");
            game.Press("Daily Prize/Card/Day 1/Claim");
        }
        using (GameFixture game = device.StartAt(T + Days(23 / 24.0)))
            Assert.False(AlertShown(game));
    }

    [Fact]
    public void The_plain_day_prize_marks_a_day_claimed_and_pays_nothing()
    {
        Moments device = Calendar(new[] { 2, 1, 0, 0, 0, 0 });
        using GameFixture game = device.StartAt(T + Days(1.5));
        EverydayPrize plain = game.ui.panelReward.GetComponent<EverydayPrize>();
        // Day numbers count from 1, so day 2 is PDI[1]. Day 9 lies past the six days and must pass
        // without an exception or a payment.
        plain.transferPrize(2);
        plain.transferPrize(9);
        Assert.True(plain.PDI[1].panelGetted.activeSelf);
        Assert.Equal((0, 0), (game.save.balance.gold, game.save.balance.cristal));
        Assert.False(plain.toGetPrize());
        Assert.Contains(game.log.lines, l => l.EndsWith("Prize geted 2"));
    }
}
