using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Tests.Battle;

public class LevelGenerationTests
{
    private static int[] RockLevels(GameFixture game) => game.log.Snapshot()
        .Where(l => l.StartsWith("INFO rock level: "))
        .Select(l => int.Parse(l["INFO rock level: ".Length..]))
        .ToArray();

    private static int Generate(GameFixture game, int level)
    {
        game.save.curentLevel = level;
        game.battle.getCurentLevel();
        game.log.Clear();
        return game.battle.generateRockList();
    }

    [Theory]
    [InlineData(1, 6, 6)]
    [InlineData(2, 8, 8)]
    [InlineData(3, 10, 12)]
    [InlineData(30, 19, 21)]
    public void Releases_and_destructions_follow_the_level(int level, int minReleases, int maxReleases)
    {
        using var game = new GameFixture(new SeededRandom(level * 31));
        int total = Generate(game, level);
        int[] kinds = RockLevels(game);

        Assert.Contains($"INFO play level: {level}", game.log.Snapshot());
        Assert.InRange(kinds.Length, minReleases, maxReleases);
        int[] treeSizes = { 0, 1, 3, 7, 15 };
        Assert.Equal(kinds.Sum(k => treeSizes[k]), total);
        int[] allowed = level == 1 ? new[] { 1 } : level <= 4 ? new[] { 1, 2 } : level <= 9 ? new[] { 1, 2, 3 } : new[] { 2, 3, 4 };
        Assert.All(kinds, k => Assert.Contains(k, allowed));
    }

    [Fact]
    public void Level_one_draws_a_hit_point_value_for_every_release_but_no_rock_level()
    {
        var random = new ScriptedRandom(3);
        using var game = new GameFixture(random);
        int before = random.draws.Count;
        Assert.Equal(6, Generate(game, 1));
        var draws = random.draws.Skip(before).ToList();
        Assert.Equal(7, draws.Count);
        Assert.All(draws, d => Assert.Equal(ScriptedRandom.DrawKind.Float, d.kind));
    }

    [Theory]
    // level, stored diedCount, stored diedLevel (-1: key missing), expected diedCount, expected diedLevel, relief used
    [InlineData(5, 10, 0, 10, 0, 0)]
    [InlineData(7, 3, 0, 0, 1, 1)]
    [InlineData(8, 4, 5, 0, 5, 5)]
    [InlineData(6, 2, 2, 2, 2, 2)]
    [InlineData(9, -1, -1, -1, -1, 0)]
    public void The_relief_lowers_the_budget_from_level_six_on(int level, int count, int relief, int expectedCount, int expectedRelief, int used)
    {
        var prefs = new MemoryPreferenceStore();
        if (count >= 0) prefs.SetInt("diedCount", count);
        if (relief >= 0) prefs.SetInt("diedLevel", relief);
        double reliefSpread = FirstReleaseSpread(prefs, level);
        Assert.Equal(expectedCount, prefs.HasKey("diedCount") ? prefs.GetInt("diedCount") : -1);
        Assert.Equal(expectedRelief, prefs.HasKey("diedLevel") ? prefs.GetInt("diedLevel") : -1);

        // The same draws without any relief: the budget is the one of a level that many levels lower.
        double plainSpread = FirstReleaseSpread(new MemoryPreferenceStore(), level);
        double lowered = (level - used) / (double)level;
        Assert.Equal(lowered * lowered, reliefSpread / plainSpread, 4);
    }

    /// <summary>The width of the range the first release's hit points are drawn from, which scales with the level's budget.</summary>
    private static double FirstReleaseSpread(MemoryPreferenceStore prefs, int level)
    {
        var random = new ScriptedRandom(5);
        using var game = new GameFixture(random, prefs);
        int before = random.draws.Count;
        Generate(game, level);
        // Draws: the budget factor, the release count, then the first release's hit points.
        ScriptedRandom.Draw first = random.draws[before + 2];
        // Within a tenth either side of the average.
        Assert.Equal(0.9 / 1.1, first.min / first.max, 4);
        return first.max - first.min;
    }
}
