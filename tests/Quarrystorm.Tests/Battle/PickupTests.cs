/*
 * Covers a coin's life: the value it draws, the look that goes with it, its six-second lifetime
 * and what it pays when the cannon takes it. Coins are instantiated straight from the battle's
 * prefab, so no rock has to burst first. Payment is checked twice, once by calling the cannon's
 * trigger handler directly for exact sums and once through real contact.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.Battle;

namespace Quarrystorm.Tests.Battle;

public class PickupTests
{
    [Fact]
    public void Coin_values_follow_their_shares_and_always_match_their_look()
    {
        using var game = new GameFixture(new SeededRandom(21));
        const int coins = 1500;
        for (int i = 0; i < coins; i++)
            game.runtime.Instantiate(game.battle.moneyPerfab, new Vector3(0, 20, 0), Quaternion.Identity)
                .GetComponent<PhysicMoneyLogic>().activate();
        game.host.Frame();

        List<PhysicMoneyLogic> all = game.Live<PhysicMoneyLogic>();
        Assert.Equal(coins, all.Count);
        foreach (PhysicMoneyLogic coin in all)
        {
            Assert.Equal(coin.moneyValue == 1, coin.money1.activeSelf);
            Assert.Equal(coin.moneyValue == 5, coin.money3.activeSelf);
            Assert.Equal(coin.moneyValue == 10, coin.money6.activeSelf);
        }
        // The bands allow for chance: with 1500 coins a share near 0.56 has a standard deviation
        // of about 0.013, so this band reaches more than four deviations either way.
        Assert.InRange(all.Count(c => c.moneyValue == 1) / (double)coins, 0.50, 0.62);
        Assert.InRange(all.Count(c => c.moneyValue == 5) / (double)coins, 0.25, 0.35);
        Assert.InRange(all.Count(c => c.moneyValue == 10) / (double)coins, 0.10, 0.18);
    }

    [Fact]
    public void An_uncaught_coin_is_gone_six_seconds_after_it_appeared()
    {
        using var game = new GameFixture();
        GameObject coin = game.runtime.Instantiate(game.battle.moneyPerfab, new Vector3(-4, 3, 0), Quaternion.Identity);
        // Checking at 5.9 and again at 6.1 seconds brackets the lifetime without depending on the
        // exact frame.
        game.host.RunSeconds(5.9f);
        Assert.False(coin.isDestroyed);
        game.host.RunSeconds(0.2f);
        Assert.True(coin.isDestroyed);
    }

    /// <summary>
    /// Income counts in whole hundreds, rounded down: 199 still pays 10 × 1 = 10, while 350 pays 10
    /// × 3 = 30.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 5)]
    [InlineData(150, 5, 5)]
    [InlineData(199, 10, 10)]
    [InlineData(200, 5, 10)]
    [InlineData(350, 10, 30)]
    public void A_coin_pays_its_value_times_the_whole_income_level(int income, int value, int gold)
    {
        using var game = new GameFixture();
        game.save.progresses.money.valueLevel = income;
        GameObject coin = game.runtime.Instantiate(game.battle.moneyPerfab, new Vector3(4, 3, 0), Quaternion.Identity);
        game.host.Frame();
        // Written after the frame has run, so nothing the coin does in that frame can replace the
        // value under test.
        coin.GetComponent<PhysicMoneyLogic>().moneyValue = value;
        int before = game.save.balance.gold;

        game.mortir.mortirBodyTriger(coin.GetComponent<Collider>());

        Assert.Equal(before + gold, game.save.balance.gold);
        game.host.Frame();
        Assert.Equal(game.save.balance.gold.ToString(), game.ui.balancePanels.textGold.text);
        Assert.True(coin.isDestroying);
    }

    [Fact]
    public void The_cannon_collects_a_coin_that_touches_its_body()
    {
        using var game = new GameFixture();
        int before = game.save.balance.gold;
        Vector3 over = game.mortir.mortirObject.transform.position;
        GameObject coin = game.runtime.Instantiate(game.battle.moneyPerfab, over, Quaternion.Identity);
        Assert.True(game.host.RunUntil(() => coin.isDestroyed, 3));
        Assert.True(game.save.balance.gold > before);
    }
}
