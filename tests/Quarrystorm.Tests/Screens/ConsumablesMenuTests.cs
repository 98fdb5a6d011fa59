/*
 * Plays through the consumables menu in battle: what it lists, what using an item spends and
 * starts, and when a kind is locked. A press has to show in several places at once, so the tests
 * compare the item's label and button, the stored count, the CONSUM preference and the cannon's
 * running effect. The menu stops the game clock while it is open, and effect times run down only
 * after it closes.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.Screens;

public class ConsumablesMenuTests
{
    private const string Freeze = "Consumables/Card/frizRock", Shield = "Consumables/Card/sheeld";

    private static ConsumableItem Item(GameFixture game, string path) => game.Part(path).GetComponent<ConsumableItem>();

    /// <summary>
    /// Reads the count from the save, not from the label, so that a check can tell a spent item
    /// from a label that merely looks right.
    /// </summary>
    private static int Stored(GameFixture game, ConsumableType kind) => game.save.consumable.consumable.Find(c => c.ct == kind).count;

    private static void OpenMenu(GameFixture game)
    {
        game.Press("Consumables Button");
        Assert.True(Shown(game.ui.panelConsumable));
    }

    private static bool Shown(Component c) => ScreenDriver.Shown(c);

    [Fact]
    public void A_new_player_owns_a_few_of_each_and_the_menu_lists_every_kind_with_its_count()
    {
        using var game = new GameFixture();
        game.PressPlay();
        OpenMenu(game);
        // The comparison includes the order: the menu must list the kinds as PowerUpLooks.Kinds
        // does.
        Assert.Equal(PowerUpLooks.Kinds, game.ui.panelConsumable.CI.Select(i => i.type));
        foreach (ConsumableItem item in game.ui.panelConsumable.CI)
        {
            Assert.Equal("X3", item.countText.text);
            Assert.True(item.button.interactable);
            Assert.False(Shown(item.desabledIcon));
            Assert.False(Shown(item.activatedIcon));
        }
    }

    [Fact]
    public void Using_one_spends_it_saves_at_once_locks_the_kind_and_starts_it_when_the_menu_closes()
    {
        using var game = new GameFixture();
        game.PressPlay();
        game.Settle();
        OpenMenu(game);
        float frozenAt = game.runtime.Clock.time;
        game.Press(Freeze);

        ConsumableItem item = Item(game, Freeze);
        Assert.Equal("X2", item.countText.text);
        Assert.False(item.button.interactable);
        Assert.True(Shown(item.activatedIcon));
        // The menu is still open here, so the new count must be written by the press itself and
        // not on closing.
        Assert.Contains("{\"ct\":1,\"count\":2}", game.prefs.GetString("CONSUM"));
        Assert.True(game.mortir.freezRocks);
        game.host.RunSeconds(3f);
        // Three seconds pass for the host but none on the game clock, so the freeze still has its
        // full 7 seconds; one second after closing it has 6.
        Assert.Equal(frozenAt, game.runtime.Clock.time);
        Assert.Equal(7f, game.mortir.prizeFrizeRocksTime);

        game.Press("Consumables/Card/Close");
        Assert.Equal(1f, game.runtime.Clock.timeScale);
        game.host.RunSeconds(1f);
        Assert.Equal(6f, game.mortir.prizeFrizeRocksTime);

        // Reopened in the same level: still locked, with its used mark.
        OpenMenu(game);
        Assert.False(item.button.interactable);
        Assert.True(Shown(item.activatedIcon));
        Assert.False(Shown(item.desabledIcon));
        // A press on the locked button must do nothing: the stored count stays at 2 instead of
        // falling to 1.
        game.Press(Freeze);
        Assert.Equal(2, Stored(game, ConsumableType.frizRock));
    }

    [Fact]
    public void Used_then_lost_the_kind_is_free_again_next_level_with_its_count_still_spent()
    {
        using var game = new GameFixture();
        game.PressPlay();
        game.Settle();
        OpenMenu(game);
        game.Press(Shield);
        game.Press("Consumables/Card/Close");
        // Ends the shield just bought, so that the rock can finish the run.
        game.mortir.resetPrizes();
        game.host.RunSeconds(0.5f);
        game.RockOnCannon();
        game.Press("Died Panel/Card/Give Up");
        game.Press("Lose Panel/Card/Continue");
        game.Settle();

        game.PressPlay();
        game.Settle();
        OpenMenu(game);
        ConsumableItem item = Item(game, Shield);
        // The lock lasts for one level but the spending is for good: the button works again while
        // the count stays at 2 of 3.
        Assert.Equal("X2", item.countText.text);
        Assert.True(item.button.interactable);
        Assert.False(Shown(item.activatedIcon));
        Assert.Equal(2, Stored(game, ConsumableType.sheeld));
    }

    [Fact]
    public void A_kind_with_none_left_shows_the_disabled_mark_and_cannot_be_pressed()
    {
        var store = new MemoryPreferenceStore();
        // Has to be in the store before the game starts and reads it. Kind 1, the freeze, has none
        // left, and the shield is missing from the list altogether.
        store.SetString("CONSUM", "{\"consumable\":[{\"ct\":1,\"count\":0},{\"ct\":2,\"count\":1}]}");
        using var game = new GameFixture(prefs: store);
        game.PressPlay();
        OpenMenu(game);
        ConsumableItem freeze = Item(game, Freeze);
        Assert.True(Shown(freeze.desabledIcon));
        Assert.False(freeze.button.interactable);
        game.Press(Freeze);
        Assert.False(game.mortir.freezRocks);
        Assert.Equal("X0", freeze.countText.text);
        // Kinds missing from the stored list come back from the starting list.
        Assert.Equal("X3", Item(game, Shield).countText.text);
    }

    [Fact]
    public void The_shield_used_while_one_runs_adds_seven_seconds()
    {
        using var game = new GameFixture();
        game.PressPlay();
        // Started directly on the cannon, the shield does not use up the kind's one use for this
        // level, so its menu button can still be pressed.
        game.mortir.activatePrize(ConsumableType.sheeld);
        game.host.RunSeconds(2f);
        float left = game.mortir.prizeSheeldTime;
        OpenMenu(game);
        game.Press(Shield);
        // The time is added to what is left, not set anew: with 5 seconds remaining the shield
        // would run for 12.
        Assert.Equal(left + 7f, game.mortir.prizeSheeldTime, 3);
    }
}
