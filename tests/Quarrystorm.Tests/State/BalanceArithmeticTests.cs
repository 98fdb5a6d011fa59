/*
 * Checks that gold and prices stay within bounds at the extremes of int. Earnings are tested on
 * Amount.Add alone, while the price ladder and purchases go through the upgrades page of a real
 * game fixture.
 */
using Xunit;
using Quarrystorm.Game.Screens.Upgrades;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.State;

public sealed class BalanceArithmeticTests
{
    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(SaveBounds.MaxAmount - 1, 5, SaveBounds.MaxAmount)]
    [InlineData(SaveBounds.MaxAmount, int.MaxValue, SaveBounds.MaxAmount)]
    [InlineData(int.MaxValue, int.MaxValue, SaveBounds.MaxAmount)]
    [InlineData(10, -5, 10)]
    [InlineData(10, int.MinValue, 10)]
    public void Earnings_saturate_and_never_take_away(int balance, int gain, int after)
    {
        // Two int.MaxValue operands would wrap to -2 in plain 32-bit addition; here the sum stops
        // at MaxAmount. A negative gain counts as nothing, so 10 and -5 give 10.
        Assert.Equal(after, Amount.Add(balance, gain));
    }

    [Theory]
    [InlineData(30, 32)]
    [InlineData(1_000_000, 1_100_000)]
    [InlineData(SaveBounds.MaxAmount, SaveBounds.MaxAmount)]
    [InlineData(int.MaxValue, SaveBounds.MaxAmount)]
    public void The_price_ladder_stops_at_the_largest_amount(int price, int next)
    {
        using var game = new GameFixture();
        Assert.Equal(next, game.ui.panelProgres.content2.calculateNewPrice(price));
    }

    [Theory]
    [InlineData(-1000, 50)]
    [InlineData(int.MinValue, 50)]
    [InlineData(51, 50)]
    public void A_price_that_is_negative_or_beyond_the_wallet_buys_nothing_and_adds_no_gold(int price, int gold)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(gold: gold));
        panelStats page = game.ui.panelProgres.content2;
        int level = game.save.progresses.shots.valueLevel;
        // Set directly, past the ladder, so that buyUpgrade itself has to refuse it. Subtracting
        // -1000 from 50 would otherwise leave 1050 gold.
        page.price = price;

        page.buyUpgrade();

        Assert.Equal(gold, game.save.balance.gold);
        Assert.Equal(level, game.save.progresses.shots.valueLevel);
    }
}
