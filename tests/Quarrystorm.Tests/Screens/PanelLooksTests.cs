/*
 * Starts a game on saved player data, brings a panel up through its controls, and checks the
 * panel's image colours and widget rectangles rather than rendered pixels. The colour tests read
 * the images directly, while the card tests drive a battle to the died pause or the lose screen
 * and hand the card to AssertNoEmptyGap. Each test builds and disposes its own fixture, so no
 * state passes between them.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Screens.Upgrades;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>What a playtest saw on the panels: icons lost in their tabs, a see-through bar, a muddy ring, grey records, empty gaps.</summary>
public class PanelLooksTests
{
    /// <summary>
    /// Sums the channel differences, from 0 to 3 for channels in 0..1; mid grey against white gives
    /// 1.5. Alpha is left out, so opacity has to be asserted separately.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Tab_icons_stand_out_from_their_tabs_and_the_bar_and_rings_are_opaque(int activeTab)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(gold: 500, level: 3));
        game.Press($"Upgrade Panel/Tab {activeTab}");
        UpgradePanel2 panel = game.ui.panelProgres;
        // Both arrays must list the tabs in the same order, since tab and icon are paired by
        // index.
        Image[] tabs = { panel.button1, panel.button2, panel.button3, panel.button4 };
        Image[] icons = { panel.buttonIcon1, panel.buttonIcon2, panel.buttonIcon3, panel.buttonIcon4 };
        for (int i = 0; i < 4; i++)
            Assert.True(Distance(tabs[i].color, icons[i].color) > 0.8f, $"tab {i + 1}'s icon is lost in its tab");

        Assert.Equal(1f, game.ui.panelWinLevel.GetComponent<Image>().color.a);
        panelStats page = new panelStats[] { panel.content1, panel.content2, panel.content3, panel.content4 }[activeTab - 1];
        Assert.True(page.pulseImage.activeInHierarchy);
        Assert.Equal(1f, page.pulseImage.GetComponent<Image>().color.a);
    }

    [Fact]
    public void A_new_record_sits_on_a_bright_ribbon_not_a_grey_box()
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        Image ribbon = game.ui.panelLose.panelNewRecord.GetComponent<Image>();
        Color c = ribbon.color;
        Assert.Equal(1f, c.a);
        // Saturated and light: far from any grey.
        Assert.True(MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b)) > 0.5f);
    }

    /// <summary>Shown parts of a card from top to bottom: no gap between two of them, or at the card's edges, taller than a button.</summary>
    private static void AssertNoEmptyGap(GameObject card)
    {
        Rect box = card.GetComponent<Widget>().rect;
        var parts = new List<Rect>();
        foreach (Transform child in card.transform.Children)
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<Widget>() is { } w) parts.Add(w.rect);
        // y grows downwards, so ascending order walks the card from its top edge to its foot.
        parts.Sort((a, b) => a.y.CompareTo(b.y));
        float bottom = box.y;
        foreach (Rect r in parts)
        {
            Assert.True(r.y - bottom < 200, $"an empty gap of {r.y - bottom:F0} above a part at {r.y:F0} on the card");
            Assert.True(r.y >= box.y && r.yMax <= box.yMax, "a part lies outside its card");
            // The furthest reach counts, not the last part: after parts at 0..100 and 20..50, one
            // starting at 250 leaves a gap of 150, not 200.
            bottom = MathF.Max(bottom, r.yMax);
        }
        Assert.True(box.yMax - bottom < 200, "an empty gap at the card's foot");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_continue_card_is_sized_to_the_controls_it_shows(int hearts)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(hearts: hearts));
        game.PressPlay();
        game.Settle();
        // Slides run on game time, which this hit stops, so they have to come to rest first.
        game.RockOnCannon();
        game.host.Frame();
        GameObject card = game.Part("Died Panel/Card");
        Assert.Equal(hearts > 0, game.ui.panelDiedInPause.panelUseHealth.activeSelf);
        AssertNoEmptyGap(card);
    }

    [Fact]
    public void The_lose_card_closes_up_where_the_bonus_offer_is_not_shown()
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        game.LoseLevel();
        game.host.Frame();
        GameObject card = game.Part("Lose Panel/Card");
        // Confirms the premise: with the offer shown, the gap check would say nothing about
        // closing up.
        Assert.False(game.Part("Lose Panel/Card/Bonus").activeSelf);
        AssertNoEmptyGap(card);
    }
}
