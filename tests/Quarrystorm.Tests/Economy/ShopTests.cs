/*
 * Checks the shop's two crystal trades, its gifts, the counts of owned power-ups and the note and
 * sound that answer a trade. Most tests go through OpenShop, which starts a game on in-memory
 * prefs and opens the panel from the menu. They then press buttons by path and read the save, the
 * prefs and the labels. As the numbers show, a heart costs 50 crystals and one of each power-up
 * costs 100. Sharing one prefs object between two games stands for a restart.
 */
using Xunit;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Economy;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Economy;

public class ShopTests
{
    /// <summary>
    /// The crystals count is used when no prefs are given. With prefs, the wallet comes from them
    /// and the number is ignored, which is why those callers pass 0. The caller disposes the
    /// returned game.
    /// </summary>
    private static GameFixture OpenShop(int crystals, MemoryPreferenceStore prefs = null)
    {
        var game = new GameFixture(prefs: prefs ?? ReturningPlayer(crystals: crystals));
        game.Press("Menu Buttons/Shop");
        Assert.True(Shown(game.ui.shopPanel));
        return game;
    }

    /// <summary>
    /// Reads both trade buttons together, so one assertion shows which trades the wallet still
    /// covers.
    /// </summary>
    private static (bool heart, bool consumables) Pressable(GameFixture game) =>
        (game.ButtonAt("Shop/Card/Hearts/Buy Heart").interactable, game.ButtonAt("Shop/Card/Power-ups/Buy Power-ups").interactable);

    [Fact]
    public void With_149_crystals_a_heart_leaves_99_and_the_power_ups_out_of_reach()
    {
        using GameFixture game = OpenShop(149);
        // 149 covers either price, but not both: after a heart, 99 still buys another heart and
        // falls one short of the 100 for the power-ups.
        Assert.Equal((true, true), Pressable(game));
        game.Press("Shop/Card/Hearts/Buy Heart");
        Assert.Equal((99, 1), (game.save.balance.cristal, game.save.balance.health));
        Assert.Equal((true, false), Pressable(game));
        // The stored record is read while the game is still running, so the trade itself must have
        // saved it.
        Assert.Equal("{\"gold\":0,\"cristal\":99,\"health\":1}", game.prefs.GetString(PrefKeys.balance));
        Assert.Equal("99", game.ui.balancePanels.textCristal.text);
    }

    [Fact]
    public void Exactly_50_crystals_buy_a_heart_and_then_nothing()
    {
        using GameFixture game = OpenShop(50);
        game.Press("Shop/Card/Hearts/Buy Heart");
        // The second press comes with 0 crystals left. It must neither push the wallet below zero
        // nor add a heart.
        game.Press("Shop/Card/Hearts/Buy Heart");
        Assert.Equal((0, 1), (game.save.balance.cristal, game.save.balance.health));
        Assert.Equal((false, false), Pressable(game));
    }

    [Fact]
    public void The_power_ups_trade_adds_one_of_each_and_it_survives_a_restart()
    {
        // 230 pays for two trades and leaves 30, so the third press below must change nothing.
        var prefs = ReturningPlayer(crystals: 230);
        // The block disposes the first game before the second one starts on the same prefs.
        using (GameFixture game = OpenShop(0, prefs))
        {
            game.Press("Shop/Card/Power-ups/Buy Power-ups");
            game.Press("Shop/Card/Power-ups/Buy Power-ups");
            game.Press("Shop/Card/Power-ups/Buy Power-ups");
            Assert.Equal(30, game.save.balance.cristal);
        }
        using var again = new GameFixture(prefs: prefs);
        Assert.Equal(30, again.save.balance.cristal);
        // Order is checked as well as content, so the entries have to come back in this sequence.
        Assert.Equal(new[] { ConsumableType.frizRock, ConsumableType.addBulets, ConsumableType.doubleDamage, ConsumableType.sheeld },
            again.save.consumable.consumable.Select(c => c.ct));
        Assert.All(again.save.consumable.consumable, c => Assert.Equal(2, c.count));
    }

    [Fact]
    public void A_kind_missing_from_an_old_store_gains_its_entry_instead_of_losing_the_purchase()
    {
        var prefs = ReturningPlayer(crystals: 100);
        // The stored list holds one kind, ct 2 with a count of 4, and lacks the other three. After
        // the trade that kind has 5 and the list has four entries.
        prefs.SetString(PrefKeys.consum, "{\"consumable\":[{\"ct\":2,\"count\":4}]}");
        using GameFixture game = OpenShop(0, prefs);
        game.Press("Shop/Card/Power-ups/Buy Power-ups");
        Assert.Equal(5, game.save.consumable.consumable.Single(c => c.ct == ConsumableType.addBulets).count);
        Assert.Equal(4, game.save.consumable.consumable.Count);
    }

    [Fact]
    public void The_gifts_are_switched_off_and_a_gift_does_not_refresh_the_trades()
    {
        using GameFixture game = OpenShop(30);
        Assert.False(game.ButtonAt("Shop/Card/Hearts/Free Heart").interactable);
        Assert.False(game.ButtonAt("Shop/Card/Crystals/Free Crystals").interactable);
        // With no video ready the gift buttons are off, so the reward methods are called directly.
        // They add 50 crystals (30 to 80) and one heart.
        game.ui.shopPanel.rewardCristal();
        game.ui.shopPanel.rewardHearth();
        Assert.Equal((80, 1), (game.save.balance.cristal, game.save.balance.health));
        Assert.Equal("80", game.ui.balancePanels.textCristal.text);
        // 80 crystals would cover a heart, yet the button keeps the state it had at 30 until the
        // panel is opened again.
        Assert.False(Pressable(game).heart);
        game.Press("Shop/Card/Close");
        game.Press("Menu Buttons/Shop");
        Assert.True(Pressable(game).heart);
    }

    /// <summary>
    /// Label i belongs to entry i of PowerUpLooks.Kinds, so the expected arrays in the tests follow
    /// that order.
    /// </summary>
    private static string[] OwnedCounts(GameFixture game) =>
        Enumerable.Range(0, PowerUpLooks.Kinds.Length).Select(i => game.Part("Shop/Card/Power-ups/Owned " + i).GetComponent<Label>().text).ToArray();

    [Fact]
    public void The_power_ups_row_shows_how_many_of_each_are_owned_and_follows_a_trade()
    {
        MemoryPreferenceStore prefs = ReturningPlayer(crystals: 100);
        var owned = new Consumable();
        owned.consumable.Add(new ConsumableList(ConsumableType.frizRock, 3));
        owned.consumable.Add(new ConsumableList(ConsumableType.addBulets, 0));
        owned.consumable.Add(new ConsumableList(ConsumableType.doubleDamage, 12));
        // No shield entry at all: a save from before it existed owns none.
        prefs.SetString(PrefKeys.consum, RecordSerializer.ToJson(owned, GameJson.Default.Consumable));
        using GameFixture game = OpenShop(0, prefs);
        Assert.Equal(new[] { "X3", "X0", "X12", "X0" }, OwnedCounts(game));

        game.Press("Shop/Card/Power-ups/Buy Power-ups");
        // Each count rises by one, including the kind that had no entry and showed X0.
        Assert.Equal(new[] { "X4", "X1", "X13", "X1" }, OwnedCounts(game));
    }

    [Fact]
    public void Power_ups_won_elsewhere_show_when_the_shop_opens_again()
    {
        using GameFixture game = OpenShop(0);
        game.Press("Shop/Card/Close");
        // The stock is changed in the save while the shop is closed, so the new counts can only
        // come from the labels being filled on opening.
        ConsumableStock.AddEach(game.save, 2);
        game.Press("Menu Buttons/Shop");
        Assert.Equal(new[] { "X2", "X2", "X2", "X2" }, OwnedCounts(game));
    }

    /// <summary>
    /// Each row gives the button, the note that answers it and the note's text in English and
    /// Russian. The heart's note sits by the balance at the top level, outside the shop card.
    /// </summary>
    public static TheoryData<string, string, string, string> Trades => new()
    {
        { "Shop/Card/Hearts/Buy Heart", "Balance/Hearts/Gain", "+1", "+1" },
        { "Shop/Card/Power-ups/Buy Power-ups", "Shop/Card/Power-ups/Gain", "+1 each", "+1 каждого" },
    };

    [Theory]
    [MemberData(nameof(Trades))]
    public void A_trade_answers_with_a_sound_and_a_short_note_of_the_gain_by_its_counter(string trade, string note, string english, string russian)
    {
        foreach ((string device, string text) in new[] { ("en", english), ("ru", russian) })
        {
            // Each language gets its own game, with the device language set in the start-up hook.
            // 100 crystals are enough for either trade.
            using var game = new GameFixture(prefs: ReturningPlayer(crystals: 100), device: r => r.systemLanguage = device);
            game.Press("Menu Buttons/Shop");
            GameObject gain = game.Part(note);
            Assert.False(gain.activeInHierarchy);
            var audio = (SilentAudio)game.runtime.Audio;
            // The count is taken after the shop has opened, so sounds from getting there do not
            // matter. The trade must then add exactly one.
            int plays = audio.plays;

            game.Press(trade);
            Assert.True(gain.activeInHierarchy, trade);
            Assert.Equal(text, gain.GetComponent<Label>().text);
            Assert.Equal(plays + 1, audio.plays);
            Assert.Equal("purchase", audio.lastClip.name);
            // Gone again shortly, without a tap.
            game.host.RunSeconds(2f);
            Assert.False(gain.activeInHierarchy, trade);
        }
    }

    [Fact]
    public void A_trade_the_crystals_do_not_cover_shows_no_note_and_makes_no_sound()
    {
        using GameFixture game = OpenShop(40);
        var audio = (SilentAudio)game.runtime.Audio;
        int plays = audio.plays;
        // The method is called directly because 40 crystals are below the price of 50. This checks
        // the refusal in the trade itself, apart from the button's state.
        game.ui.shopPanel.BuyHeartByCristal();
        // One frame passes so that a note or sound started by the call would have had its chance
        // to appear.
        game.host.Frame();
        Assert.False(game.Part("Balance/Hearts/Gain").activeInHierarchy);
        Assert.Equal(plays, audio.plays);
    }
}
