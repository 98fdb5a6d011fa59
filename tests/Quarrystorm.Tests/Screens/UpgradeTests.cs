/*
 * Checks the four upgrade pages of the menu: what a purchase costs and stores, when the buy
 * buttons are on, and how the tabs look. A test usually builds a wallet and four price lines,
 * starts a GameFixture on them, acts through a tab, a click or a direct call, and then compares
 * the page's labels with game.save or the preference store. Line and Page share one tab numbering,
 * which ties a saved line to the page that displays it. Pages keep cached copies of their lines,
 * so several tests change game.save behind them to find out when they are read again.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Screens.Upgrades;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class UpgradeTests
{
    /// <summary>
    /// More than any wallet in these tests holds, so a line at this price keeps its button off and
    /// cannot disturb the line under test.
    /// </summary>
    private const int OutOfReach = 100_000_000;

    /// <summary>
    /// The arguments follow the tab order 1 to 4, while the initialiser below names shots first.
    /// Each line takes its starting value and then its price: fire rate starts at 2, the others at
    /// 100.
    /// </summary>
    private static Progresses Prices(int damage, int shots, int money, int offline) => new()
    {
        shots = new oneProgres(2, shots),
        damage = new oneProgres(100, damage),
        money = new oneProgres(100, money),
        offlineMoney = new oneProgres(100, offline),
    };

    /// <summary>
    /// Hands back the line object held by p and not a copy, so assigning to a field of the result
    /// changes p itself. Any number other than 1, 2 or 3 gives the offline line.
    /// </summary>
    private static oneProgres Line(Progresses p, int tab) => tab switch
    {
        1 => p.damage,
        2 => p.shots,
        3 => p.money,
        _ => p.offlineMoney,
    };

    /// <summary>
    /// Must keep the same numbering as Line, or a test would compare one line's saved values with
    /// another line's page.
    /// </summary>
    private static panelStats Page(GameFixture game, int tab) => tab switch
    {
        1 => game.ui.panelProgres.content1,
        2 => game.ui.panelProgres.content2,
        3 => game.ui.panelProgres.content3,
        _ => game.ui.panelProgres.content4,
    };

    private static void PressTab(GameFixture game, int tab) => game.Press($"Upgrade Panel/Tab {tab}");

    /// <summary>Tabs: 1 damage, 2 fire rate, 3 coin income, 4 offline income. The wallet holds exactly the price.</summary>
    [Theory]
    [InlineData(2, 10, 12, 1, "/s")]
    [InlineData(2, 30, 32, 1, "/s")]
    [InlineData(1, 31, 34, 10, "%")]
    [InlineData(3, 100, 110, 10, "%")]
    [InlineData(4, 109, 119, 10, "%")]
    [InlineData(2, 1_999_999, 2_199_999, 1, "/s")]
    public void Buying_a_level_at_exactly_its_price_spends_all_gold_and_saves_at_once(int tab, int price, int nextPrice, int step, string unit)
    {
        Progresses prices = Prices(OutOfReach, OutOfReach, OutOfReach, OutOfReach);
        // Just the tested line becomes payable. In the case for tab 1, a value of 100 at price 31
        // must become 110% with a next price of 34.
        Line(prices, tab).startPrice = price;
        int value = Line(prices, tab).valueLevel;
        // Gold equal to the price tests the boundary: the button must be on at equality, not only
        // above it.
        MemoryPreferenceStore prefs = ReturningPlayer(gold: price, progresses: prices);
        using var game = new GameFixture(prefs: prefs);
        game.Settle();
        // Page 2 is already on show when the menu opens, so the other tabs alone need a press.
        if (tab != 2) PressTab(game, tab);
        panelStats page = Page(game, tab);
        Assert.True(game.OnScreen(page.buttonBuy));
        Assert.True(page.buttonBuy.interactable);
        Assert.Equal(price.ToString(), page.curentPrice.text);

        // Counted after the start-up and the tab press, so that the difference checked at the end
        // belongs to the click alone.
        int flushes = prefs.saveCount;
        game.host.Click(page.buttonBuy);

        Assert.Equal(0, game.save.balance.gold);
        Assert.Equal($"{value + step}{unit}", page.curentValue.text);
        Assert.Equal(nextPrice.ToString(), page.curentPrice.text);
        // The wallet is now 0 and the next price is above it, so the button, its shadow and the
        // pulse must all have changed within the click, with no frame run in between.
        Assert.False(page.buttonBuy.interactable);
        Assert.True(page.shadowBtnBuy.activeInHierarchy);
        Assert.False(page.pulseImage.activeInHierarchy);
        Assert.Equal("0", game.ui.balancePanels.textGold.text);
        // Both records are already in the store, and one flush carries both: a crash cannot keep the spending
        // without the level.
        oneProgres saved = Line(RecordSerializer.FromJson(prefs.GetString("PRG"), GameJson.Default.Progresses), tab);
        // Read from the stored JSON and not from game.save, which would hold the new values even
        // if nothing had been written. For tab 2 at price 10 the stored pair must be (3, 12).
        Assert.Equal((value + step, nextPrice), (saved.valueLevel, saved.startPrice));
        Assert.Equal(0, RecordSerializer.FromJson(prefs.GetString("BGCH"), GameJson.Default.Balance).gold);
        Assert.Equal(flushes + 1, prefs.saveCount);
    }

    [Fact]
    public void A_price_above_the_wallet_cannot_be_bought()
    {
        // One gold short of the price of 100, the nearest miss to the equality case above.
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 99, progresses: Prices(100, 100, 100, 100)));
        panelStats page = Page(game, 2);
        Assert.False(page.buttonBuy.interactable);
        Assert.True(page.shadowBtnBuy.activeInHierarchy && page.shadowCoin.activeInHierarchy);
        // The click lands on a button that is off, so the gold must stay at 99 and the fire rate
        // at its starting 2.
        game.host.Click(page.buttonBuy);
        Assert.Equal(99, game.save.balance.gold);
        Assert.Equal(2, game.save.progresses.shots.valueLevel);
    }

    [Fact]
    public void Switching_tab_rereads_the_saved_line_and_refreshes_every_buy_button()
    {
        // With 120 gold the prices 100, 100 and 50 are within reach and 200 is not. Once the gold
        // drops to 60, the 50 of tab 3 is the only one left.
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 120, progresses: Prices(100, 100, 50, 200)));
        UpgradePanel2 panel = game.ui.panelProgres;
        Assert.True(panel.content1.buttonBuy.interactable && panel.content2.buttonBuy.interactable);

        // Gold and a level change elsewhere, behind the pages' cached copies.
        game.save.balance.gold = 60;
        game.save.progresses.money.valueLevel = 130;
        PressTab(game, 3);

        Assert.Equal(3, panel.lastActiveTab);
        Assert.Equal(new[] { false, false, true, false }, new[] { 1, 2, 3, 4 }.Select(t => Shown(Page(game, t))));
        // Pages 1 and 2 were on before the switch and are hidden now, so their false values show
        // that a tab press judges hidden pages as well.
        Assert.Equal(new[] { false, false, true, false }, new[] { 1, 2, 3, 4 }.Select(t => Page(game, t).buttonBuy.interactable));
        Assert.Equal("130%", panel.content3.curentValue.text);
        Assert.Equal("50", panel.content3.curentPrice.text);
        // Tabs count from 1 and the colours from 0, so tab 3 takes index 2.
        Assert.Equal(panel.colors.standardColors[2], panel.mainPanel.color);
    }

    /// <summary>The tabs pair up 1–2 and 3–4: the active tab, its partner and the other pair each get their own shadow.</summary>
    [Theory]
    [InlineData(1, "active near far far")]
    [InlineData(2, "near active far far")]
    [InlineData(3, "far far active near")]
    [InlineData(4, "far far near active")]
    public void The_active_tab_gets_the_joined_shadow(int tab, string looks)
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        UpgradePanel2 panel = game.ui.panelProgres;
        PressTab(game, tab);
        UpgradePanel2.ButtonShadows s = panel.btnsShadows[0];
        // Tells the shadows apart by corner radius alone. Whatever matches neither the active nor
        // the first one counts as "far", so the test depends on the three having different radii.
        string Look(Image img) =>
            img.cornerRadius == s.shadowActiv.cornerRadius ? "active" : img.cornerRadius == s.shadow1.cornerRadius ? "near" : "far";
        // The four words are in tab order: with tab 3 active they read "far far active near".
        Assert.Equal(looks, string.Join(" ", new[] { panel.buttonShadow1, panel.buttonShadow2, panel.buttonShadow3, panel.buttonShadow4 }.Select(Look)));
        // Unlike the shape, the tint is shared: all four shadows take the active tab's colour.
        Assert.All(new[] { panel.buttonShadow1, panel.buttonShadow2, panel.buttonShadow3, panel.buttonShadow4 },
            img => Assert.Equal(panel.colors.standardColors[tab - 1], img.color));
    }

    [Fact]
    public void Showing_a_shown_panel_does_nothing()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 150, progresses: Prices(100, 100, 100, 100)));
        game.Settle();
        UpgradePanel2 panel = game.ui.panelProgres;
        // Taken after Settle, when the opening movement has ended, so that it can be compared with
        // the position at rest later.
        float y = panel.transform.position.Y;
        // A price changed behind the page's cached copy: a real show would read it again.
        game.save.progresses.shots.startPrice = 77;

        // The label still reading 100 afterwards, with 77 in the save, is what proves that this
        // call read nothing.
        panel.showPanel();
        game.Settle();
        Assert.Equal("100", panel.content2.curentPrice.text);
        Assert.Equal(y, panel.transform.position.Y);
    }

    /// <summary>Gold that arrives while the menu shows (a coin still falling after a win, say) wakes the buttons it pays for.</summary>
    [Fact]
    public void Every_change_of_the_balance_rejudges_the_buy_buttons_and_the_counters()
    {
        // The 3 gold pays for nothing; a coin worth 10 makes 13, which covers both the 10 of tab 1
        // and the 12 of tab 3.
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 3, progresses: Prices(10, OutOfReach, 12, OutOfReach)));
        game.Settle();
        PressTab(game, 1);
        UpgradePanel2 panel = game.ui.panelProgres;
        Assert.False(panel.content1.buttonBuy.interactable);

        GameObject coin = game.runtime.Instantiate(game.battle.moneyPerfab, new System.Numerics.Vector3(4, 3, 0), System.Numerics.Quaternion.Identity);
        game.host.Frame();
        coin.GetComponent<PhysicMoneyLogic>().moneyValue = 10;
        // Calls the cannon's trigger handler directly, so the pick-up does not depend on where the
        // coin falls. The value was set after the coin's first frame, so nothing done in that
        // frame can replace it.
        game.mortir.mortirBodyTriger(coin.GetComponent<Collider>());
        game.host.Frame();

        Assert.Equal(13, game.save.balance.gold);
        Assert.Equal("13", game.ui.balancePanels.textGold.text);
        Assert.True(panel.content1.buttonBuy.interactable);
        Assert.True(panel.content1.pulseImage.activeInHierarchy);
        Assert.False(panel.content1.shadowBtnBuy.activeInHierarchy);
        // The pages not on show are judged too, and a loss of gold (a bought step) greys them again.
        Assert.True(panel.content3.buttonBuy.interactable);
        // Buying takes 10 of the 13 gold. The 3 left is below the 12 that tab 3 asks, and the
        // crystal reward that follows changes the other counter.
        game.host.Click(panel.content1.buttonBuy);
        game.ui.shopPanel.rewardCristal();
        game.host.Frame();
        Assert.False(panel.content3.buttonBuy.interactable);
        Assert.False(panel.content1.buttonBuy.interactable);
        Assert.Equal(("3", "50"), (game.ui.balancePanels.textGold.text, game.ui.balancePanels.textCristal.text));
    }

    [Fact]
    public void After_a_battle_the_first_refresh_pulses_the_upgrades_now_affordable()
    {
        // The fixed seed makes the battle repeatable. Tabs 1 and 3 cost 5, within the 10 gold
        // already held, while the other two stay out of reach whatever the battle pays.
        using var game = new GameFixture(new SeededRandom(17), ReturningPlayer(gold: 10, progresses: Prices(5, OutOfReach, 5, OutOfReach)));
        game.WinLevel();
        UpgradePanel2 panel = game.ui.panelProgres;

        Assert.False(panel.firstLounch);
        Assert.Equal("pulse", panel.content1.animator.lastTrigger);
        Assert.Equal("pulse", panel.content3.animator.lastTrigger);
        Assert.Equal("default", panel.content4.animator.lastTrigger);
        // The page on show takes "default" from its own refresh.
        Assert.Equal("default", panel.content2.animator.lastTrigger);
    }

    /// <summary>A line one step below its top buys that step; at the top its button is off and its gold stays, across a restart too.</summary>
    [Theory]
    [InlineData(1, SaveBounds.MaxPercent)]
    [InlineData(2, SaveBounds.MaxShots)]
    [InlineData(3, SaveBounds.MaxPercent)]
    [InlineData(4, SaveBounds.MaxPercent)]
    public void A_line_at_the_top_the_save_keeps_sells_no_further_step(int tab, int top)
    {
        // Must match what one purchase adds, 1 for fire rate and 10 for the percentages, so that
        // top - step is exactly one purchase away from the top.
        int step = tab == 2 ? 1 : 10;
        Progresses lines = Prices(1000, 1000, 1000, 1000);
        Line(lines, tab).valueLevel = top - step;
        // One step costs 1000 and leaves 4000, so the refusal checked later is not caused by an
        // empty wallet.
        MemoryPreferenceStore prefs = ReturningPlayer(gold: 5000, progresses: lines);
        using (var game = new GameFixture(prefs: prefs))
        {
            game.Settle();
            if (tab != 2) PressTab(game, tab);
            panelStats page = Page(game, tab);
            game.host.Click(page.buttonBuy);
            Assert.Equal(top, Line(game.save.progresses, tab).valueLevel);
            int gold = game.save.balance.gold;
            Assert.False(page.buttonBuy.interactable);
            // Skips the button, which is off by now, to check that the purchase method itself
            // refuses at the top and takes no gold.
            page.buyUpgrade();
            Assert.Equal(gold, game.save.balance.gold);
            Assert.Equal(top, Line(game.save.progresses, tab).valueLevel);
        }
        // The first game has been disposed and the second starts from the same store, so these
        // values can come only from what was saved.
        using var again = new GameFixture(prefs: prefs);
        Assert.Equal(top, Line(again.save.progresses, tab).valueLevel);
        Assert.Equal(4000, again.save.balance.gold);
    }
}
