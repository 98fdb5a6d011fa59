/*
 * Each test plants raw values in a StateHost's preferences, has the host load a SaveManager from
 * them, then checks the loaded state, the host's log lines and, where it matters, what the
 * preferences hold afterwards. Planting must come before Load, since the load is what reads,
 * repairs and logs. The damage ranges from text that is no JSON, through values of the wrong kind,
 * to records that parse but lack a part. Records are compared by their JSON text, so separate
 * objects with equal contents count as equal.
 */
using Xunit;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.State.StateHost;

namespace Quarrystorm.Tests.State;

/// <summary>A stored value that cannot be read loads as if it were missing, with one log line naming its key.</summary>
public sealed class UnreadableSavedValueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no stored value or log line
    /// carries over from one row to the next.
    /// </summary>
    private readonly StateHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows fail in different ways: text that is no JSON, a JSON null that yields no record, an
    /// array in place of an object, a record cut off midway, and an empty string.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"shots\":")]
    [InlineData("")]
    public void Bad_PRG_gives_start_progresses_and_a_log_line(string stored)
    {
        host.prefs.SetString("PRG", stored);
        SaveManager s = host.Load();
        Assert.Equal(Json(s.onStartProgresses), Json(s.progresses));
        Assert.Single(host.log.lines, l => l.Contains("\"PRG\""));
        Assert.Equal(stored, host.prefs.GetString("PRG")); // not written: the table writes nothing for PRG
    }

    [Theory]
    [InlineData("DE")]
    [InlineData("ru")]
    [InlineData("1")]
    [InlineData("")]
    public void Bad_SELG_gives_the_device_language_and_a_log_line(string stored)
    {
        // With the device set to "uk" the expected fallback is RU, while the default host falls
        // back to EN in the wrong-kind test below. A fixed default language would therefore not
        // pass both.
        using var h = new StateHost("uk");
        h.prefs.SetString("SELG", stored);
        SaveManager s = h.Load();
        Assert.Equal(Languages.RU, s.selectLanguage);
        Assert.Single(h.log.lines, l => l.Contains("\"SELG\""));
    }

    [Fact]
    public void Bad_keys_that_are_written_at_once_are_rewritten()
    {
        host.prefs.SetString("SKI", "{oops");
        host.prefs.SetString("CONSUM", "null");
        host.prefs.SetString("PRIZ", "12");
        host.prefs.SetString("OFFT", "yesterday"); // wrong kind
        SaveManager s = host.Load();
        // The rewritten skin record holds the one gun 0, unlike a readable record with a null
        // gunList, which loads as an empty list.
        Assert.Equal("{\"gunList\":[0]}", host.prefs.GetString("SKI"));
        Assert.Equal(Json(s.consumable), host.prefs.GetString("CONSUM"));
        Assert.Equal(4, s.consumable.consumable.Count);
        Assert.Equal(Json(s.prizeTime), host.prefs.GetString("PRIZ"));
        Assert.Equal((int)StateHost.Now, host.prefs.GetInt("OFFT"));
        foreach (string key in new[] { "SKI", "CONSUM", "PRIZ", "OFFT" })
            Assert.Single(host.log.lines, l => l.Contains($"\"{key}\""));
    }

    [Fact]
    public void Wrong_kind_values_give_defaults_and_log()
    {
        // Each key gets a kind it is not read as: text for the level, a float for the best score,
        // and ints where a record and a language name are kept.
        host.prefs.SetString("CL", "5");
        host.prefs.SetFloat("BS", 3f);
        host.prefs.SetInt("BGCH", 100);
        host.prefs.SetInt("SELG", 1);
        SaveManager s = host.Load();
        Assert.Equal(1, s.curentLevel);
        Assert.Equal(0, s.bestScore);
        Assert.Equal(100, s.balance.gold);
        Assert.Equal(Languages.EN, s.selectLanguage);
        foreach (string key in new[] { "CL", "BS", "BGCH", "SELG" })
            Assert.Single(host.log.lines, l => l.Contains($"\"{key}\""));
    }

    [Fact]
    public void Broken_records_are_repaired_conservatively()
    {
        host.prefs.SetString("SKI", "{\"gunList\":null}");
        host.prefs.SetString("CONSUM", "{\"consumable\":null}");
        host.prefs.SetString("PRG", "{\"shots\":null,\"damage\":{\"valueLevel\":300,\"startPrice\":1}}");
        SaveManager s = host.Load();
        Assert.NotNull(s.skins.gunList);
        Assert.Empty(s.skins.gunList);
        Assert.NotNull(s.consumable.consumable);
        s.UpdateConsum(); // does not crash on the repaired list
        // The null list was repaired to an empty one, so the single entry is the one UpdateConsum
        // added.
        Assert.Single(s.consumable.consumable); // addBulets from the start list
        Assert.Equal(1, s.progresses.shots.valueLevel); // from onStartProgresses
        Assert.Equal(300, s.progresses.damage.valueLevel);
        // If both shared one object, raising the loaded level would change the start values too.
        Assert.NotSame(s.onStartProgresses.shots, s.progresses.shots);
    }

    [Theory]
    [InlineData("shots")]
    [InlineData("damage")]
    [InlineData("money")]
    [InlineData("offlineMoney")]
    public void An_upgrade_missing_from_PRG_gets_its_start_value_and_a_log_line(string missing)
    {
        // The texts have the exact member order and spacing that Json writes, because the kept
        // upgrades are compared with them as strings below.
        var upgrades = new Dictionary<string, string>
        {
            ["shots"] = "{\"valueLevel\":7,\"startPrice\":70}",
            ["damage"] = "{\"valueLevel\":300,\"startPrice\":90}",
            ["money"] = "{\"valueLevel\":150,\"startPrice\":80}",
            ["offlineMoney"] = "{\"valueLevel\":140,\"startPrice\":60}",
        };
        upgrades.Remove(missing);
        host.prefs.SetString("PRG", "{" + string.Join(",", upgrades.Select(u => $"\"{u.Key}\":{u.Value}")) + "}");
        SaveManager s = host.Load();
        var loaded = new Dictionary<string, oneProgres>
        {
            ["shots"] = s.progresses.shots, ["damage"] = s.progresses.damage,
            ["money"] = s.progresses.money, ["offlineMoney"] = s.progresses.offlineMoney,
        };
        var start = new Dictionary<string, oneProgres>
        {
            ["shots"] = s.onStartProgresses.shots, ["damage"] = s.onStartProgresses.damage,
            ["money"] = s.onStartProgresses.money, ["offlineMoney"] = s.onStartProgresses.offlineMoney,
        };
        Assert.Equal(Json(start[missing]), Json(loaded[missing]));
        // Zero is what an int left unset would hold, so this rules out an empty upgrade even if
        // the start values were themselves empty.
        Assert.NotEqual(0, loaded[missing].valueLevel);
        foreach (string kept in upgrades.Keys) Assert.Equal(upgrades[kept], Json(loaded[kept]));
        Assert.Single(host.log.lines, l => l.Contains("\"PRG\""));
    }

    [Fact]
    public void Unknown_members_in_stored_records_are_ignored()
    {
        host.prefs.SetString("BGCH", "{\"gold\":42,\"gems\":3}");
        host.prefs.SetString("PRIZ", "{\"startTime\":10,\"day1\":2,\"day7\":1}");
        SaveManager s = host.Load();
        Assert.Equal(42, s.balance.gold);
        Assert.Equal(0, s.balance.cristal);
        Assert.Equal(2, s.prizeTime.day1);
        // Neither the unknown members nor the absent cristal, which reads as 0, is worth a log
        // line.
        Assert.Empty(host.log.lines);
    }
}
