/*
 * Starts the real game over a store that holds one doubtful number and checks what loading makes
 * of it. Each theory takes a returning player's in-memory store, overwrites a key and only then
 * builds a GameFixture on it, because the correction happens while the fixture starts. The worn
 * body is read from the loaded save; the other values are read from the store itself, so there the
 * bounded number must have been written back.
 */
using Xunit;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.State;

/// <summary>Stored numbers outside what play makes, loaded by the real game: each is brought back within its range.</summary>
public sealed class SaveBoundsTests
{
    /// <summary>
    /// With bodies 2 and 9 owned, a stored 5 becomes 2, the first entry of the list and not body 0,
    /// while a stored 9 is kept.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 0, 3 }, 0)]
    [InlineData(99, new[] { 0, 3 }, 0)]
    [InlineData(-4, new[] { 0, 3 }, 0)]
    [InlineData(3, new[] { 0, 3 }, 3)]
    [InlineData(9, new[] { 2, 9 }, 9)]
    [InlineData(5, new[] { 2, 9 }, 2)]
    public void The_worn_body_is_one_the_player_owns_else_the_first_owned(int stored, int[] owned, int worn)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(level: 17);
        prefs.SetString(PrefKeys.skins, RecordSerializer.ToJson(new Skins { gunList = owned.Select(i => (GunList)i).ToList() }, GameJson.Default.Skins));
        prefs.SetInt(PrefKeys.mortir, stored);
        using var game = new GameFixture(prefs: prefs);
        Assert.Equal(worn, game.save.mortirBodyIndexSelected);
    }

    [Theory]
    [InlineData(int.MaxValue, 5)]
    [InlineData(6, 5)]
    [InlineData(-7, 0)]
    [InlineData(3, 3)]
    public void The_relief_after_losses_stays_within_its_five_steps(int stored, int relief)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(level: 17);
        prefs.SetInt(PrefKeys.diedLevel, stored);
        using var game = new GameFixture(prefs: prefs);
        Assert.Equal(relief, prefs.GetInt(PrefKeys.diedLevel));
        // What the level's plan takes off its hit points.
        Assert.Equal(relief, game.battle.countMinusLevels());
    }

    /// <summary>
    /// One step past int.MaxValue would wrap to a negative number, so a huge count is cut to
    /// MaxAmount and a negative one becomes 0. The row with 12 shows that a count in range is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.diedCount, -3, 0)]
    [InlineData(PrefKeys.startFirstLevel, int.MaxValue, SaveBounds.MaxAmount)]
    [InlineData(PrefKeys.interstitial, int.MaxValue, SaveBounds.MaxAmount)]
    [InlineData(PrefKeys.rewards, -1, 0)]
    [InlineData(PrefKeys.rewards, 12, 12)]
    public void A_count_kept_in_the_store_stays_where_its_next_step_cannot_wrap(string key, int stored, int bounded)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(level: 3);
        prefs.SetInt(key, stored);
        using var game = new GameFixture(prefs: prefs);
        Assert.Equal(bounded, prefs.GetInt(key));
    }

    /// <summary>
    /// The interface scale has a lower limit of its own, where the volume stops at 0.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.volume, 250, SaveBounds.MaxVolume)]
    [InlineData(PrefKeys.volume, -5, 0)]
    [InlineData(PrefKeys.volume, 40, 40)]
    [InlineData(PrefKeys.interfaceScale, 400, SaveBounds.MaxInterfaceScale)]
    [InlineData(PrefKeys.interfaceScale, 10, SaveBounds.MinInterfaceScale)]
    [InlineData(PrefKeys.interfaceScale, 120, 120)]
    public void A_setting_kept_as_a_number_stays_within_what_its_slider_offers(string key, int stored, int bounded)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(level: 3);
        prefs.SetInt(key, stored);
        using var game = new GameFixture(prefs: prefs);
        Assert.Equal(bounded, prefs.GetInt(key));
    }
}
