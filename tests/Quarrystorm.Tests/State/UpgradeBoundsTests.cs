using Xunit;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.State.StateHost;

namespace Quarrystorm.Tests.State;

/// <summary>Upgrade levels saved beyond what play can reach, brought back within their ranges as the save is loaded.</summary>
public sealed class UpgradeBoundsTests : IDisposable
{
    private static readonly string[] Lines = { "shots", "damage", "money", "offlineMoney" };

    private readonly StateHost host = new();

    public void Dispose() => host.Dispose();

    private static oneProgres LineOf(Progresses p, string line) => line switch
    {
        "shots" => p.shots,
        "damage" => p.damage,
        "money" => p.money,
        _ => p.offlineMoney,
    };

    /// <summary>An upgrade line stored past what 250 bought steps reach is brought back to that, the others kept.</summary>
    [Theory]
    [InlineData("shots", 254)]
    [InlineData("damage", 2600)]
    [InlineData("money", 2600)]
    [InlineData("offlineMoney", 2600)]
    public void An_upgrade_level_beyond_what_play_reaches_is_bounded(string line, int highest)
    {
        var stored = new Progresses
        {
            shots = new oneProgres(7, 70), damage = new oneProgres(300, 90), money = new oneProgres(150, 80), offlineMoney = new oneProgres(140, 60),
        };
        LineOf(stored, line).valueLevel = int.MaxValue;
        host.prefs.SetString("PRG", Json(stored));
        Progresses loaded = host.Load().progresses;

        Assert.Equal((highest, LineOf(stored, line).startPrice), (LineOf(loaded, line).valueLevel, LineOf(loaded, line).startPrice));
        foreach (string kept in Lines.Where(l => l != line)) Assert.Equal(Json(LineOf(stored, kept)), Json(LineOf(loaded, kept)));
        Assert.Single(host.log.lines, l => l.Contains($"\"PRG {line} valueLevel\" holds 2147483647, outside 1..{highest}; using {highest}"));
    }
}
