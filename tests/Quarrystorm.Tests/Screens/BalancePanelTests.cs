/*
 * Follows the gold, crystal and heart counters from the saved balance to their labels. Each test
 * writes to the balance or starts with a chosen one, moves between menu, battle, pause and cannon
 * selection by pressing buttons, and checks which counters are visible and what they read. A
 * counter takes in a changed balance when it is shown, so the tests change the balance first and
 * open the screen afterwards.
 */
using Xunit;
using Quarrystorm.Game.Screens;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class BalancePanelTests
{
    [Fact]
    public void The_counters_start_from_the_saved_balance()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 1234, crystals: 56, hearts: 7));
        BalancePanels counters = game.ui.balancePanels;
        Assert.Equal(("1234", "56", "7"), (counters.textGold.text, counters.textCristal.text, counters.textHealth.text));
        Assert.True(game.CountersShown(true, true, true));
        Assert.Contains("INFO balance panel show", game.log.Snapshot());
    }

    /// <summary>The counters hide for the battle; the pause shows them again, read afresh from the balance.</summary>
    [Theory]
    [InlineData(0, 0, 0, "0", "0", "0")]
    [InlineData(1_234_567, 50, 3, "1234567", "50", "3")]
    public void Counters_shown_again_show_what_changed_while_they_were_hidden(int gold, int crystals, int hearts,
        string goldText, string crystalText, string heartText)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 5, crystals: 6, hearts: 7));
        game.PressPlay();
        Assert.True(game.CountersShown(false, false, false));
        // Written while the counters are hidden and still carry 5, 6 and 7, so the expected texts
        // can only come from a fresh read at the pause. Large amounts appear as plain digits,
        // 1234567 with no separators.
        game.save.balance.gold = gold;
        game.save.balance.cristal = crystals;
        game.save.balance.health = hearts;

        game.Press("Pause Button");
        BalancePanels counters = game.ui.balancePanels;
        Assert.True(game.CountersShown(true, true, true));
        Assert.Equal((goldText, crystalText, heartText), (counters.textGold.text, counters.textCristal.text, counters.textHealth.text));
    }

    [Fact]
    public void The_cannon_body_selection_shows_the_crystal_counter_alone_with_its_fresh_amount()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 5, crystals: 6, hearts: 7));
        // The save is changed behind the counter's back: 90 must be read when the selection opens,
        // not kept from the 6 at the start.
        game.save.balance.cristal = 90;
        game.Press("Menu Buttons/Cannons");
        Assert.True(game.CountersShown(false, true, false));
        Assert.Equal("90", game.ui.balancePanels.textCristal.text);
        Assert.Equal("5", game.ui.balancePanels.textGold.text);
    }
}
