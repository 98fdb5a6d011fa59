using System.Text.Json.Nodes;
using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.State;

/// <summary>
/// A save damaged in one value, or emptied, beside a good last copy, played for three starts that each save: the
/// copy keeps the player's state until a start loads clean, so nothing the player had is lost on any of them.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LastGoodCopyTests : IDisposable
{
    private static readonly DateTime Stamp = new(2026, 12, 23, 3, 40, 0, DateTimeKind.Utc);

    private readonly string dir = Path.Combine(Path.GetTempPath(), "qs-copy-" + Guid.NewGuid().ToString("N"));

    private string PrefsPath => Path.Combine(dir, FilePreferenceStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>Damage to the file in place; <c>emptied</c>: values are missing, not wrong, so the player is told of the restore.</summary>
    public sealed record Damage(Action<JsonObject> edit, bool emptied = false);

    private static readonly Dictionary<string, Damage> Table = new()
    {
        ["the level as a text"] = new(j => j["CL"] = "seventeen"),
        ["the upgrades as a number"] = new(j => j["PRG"] = 42),
        ["the balance broken"] = new(j => j["BGCH"] = "{\"gold\":"),
        ["the bodies broken"] = new(j => j["SKI"] = "{\"gunList\":[0,"),
        ["the power-ups broken"] = new(j => j["CONSUM"] = "nonsense"),
        ["the prize calendar broken"] = new(j => j["PRIZ"] = "{]"),
        ["the language unknown"] = new(j => j["SELG"] = "Klingon"),
        ["an empty object"] = new(j => j.Clear(), emptied: true),
        ["the level alone"] = new(j =>
        {
            j.Clear();
            j["CL"] = 17;
        }, emptied: true),
        ["the upgrades an empty record"] = new(j => j["PRG"] = "{}", emptied: true),
        ["the balance an empty record"] = new(j => j["BGCH"] = "{}", emptied: true),
        ["the bodies an empty record"] = new(j => j["SKI"] = "{}", emptied: true),
        ["the power-ups an empty record"] = new(j => j["CONSUM"] = "{}", emptied: true),
    };

    public static TheoryData<string> Damages => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_emptied_save_beside_a_good_copy_loses_nothing_over_three_starts_that_save(string damage)
    {
        PlayHistory();
        JsonObject file = JsonNode.Parse(File.ReadAllText(PrefsPath))!.AsObject();
        Table[damage].edit(file);
        File.WriteAllText(PrefsPath, file.ToJsonString());

        for (int start = 1; start <= 3; start++)
        {
            var log = new MemoryLog();
            var store = new FilePreferenceStore(dir, log, () => Stamp);
            using var game = new GameFixture(store: store);
            game.host.Frame();
            SaveManager s = game.save;
            string state = $"start {start}: level {s.curentLevel}, gold {s.balance.gold}, crystals {s.balance.cristal}, hearts {s.balance.health}, "
                + $"fire rate {s.progresses.shots.valueLevel}, bodies {string.Join(",", s.skins.gunList)}, worn {s.mortirBodyIndexSelected}, "
                + $"power-ups {string.Join(",", s.consumable.consumable.Select(c => c.count))}, day1 {s.prizeTime.day1}, language {s.selectLanguage}; "
                + string.Join(" | ", log.lines.Concat(game.log.lines));
            Assert.True(s.curentLevel == 17 && s.balance.gold == 1730 && s.balance.cristal == 120 && s.balance.health == 7
                && s.progresses.shots.valueLevel == 6 && s.skins.gunList.SequenceEqual(new[] { GunList.gun0, GunList.gun3 })
                && s.mortirBodyIndexSelected == 3 && s.consumable.consumable.All(c => c.count == 5) && s.prizeTime.day1 == 2
                && s.selectLanguage == Languages.RU && store.GetInt(PrefKeys.analytics, 1) == 0, state);
            if (start == 1)
            {
                Assert.Contains(game.log.lines.Concat(log.lines), l => l.Contains("taken from the last good copy"));
                Assert.Equal(Table[damage].emptied ? StoreNotice.RestoredKey : null, game.host.Find<StoreNotice>().shownKey);
            }
            // The first save of each start is the one that used to copy the damage over the good copy; it writes a value
            // no row damages, so the damaged one is not simply written over.
            s.setBestScore();
        }
    }

    [Fact]
    public void A_progress_reset_is_not_undone_by_the_copy_of_the_state_before_it()
    {
        PlayHistory();
        using (var game = new GameFixture(store: new FilePreferenceStore(dir, new MemoryLog(), () => Stamp)))
        {
            game.save.deleteSaves();
            Assert.Equal(1, game.save.curentLevel);
            game.save.setBestScore();
        }
        using var again = new GameFixture(store: new FilePreferenceStore(dir, new MemoryLog(), () => Stamp));
        Assert.Equal(1, again.save.curentLevel);
        Assert.Equal(0, again.save.balance.gold);
        Assert.Null(again.host.Find<StoreNotice>().shownKey);
    }

    /// <summary>
    /// A player at level 17 with gold, crystals, hearts, an upgrade, a bought and worn body, power-ups, a claimed day,
    /// Russian chosen and analytics switched off, each saved through the game's own operations; the last save touches
    /// the moment of leaving only, so the copy beside the file holds all of it too.
    /// </summary>
    private void PlayHistory()
    {
        using var game = new GameFixture(store: new FilePreferenceStore(dir, new MemoryLog(), () => Stamp));
        SaveManager s = game.save;
        s.curentLevel = 17;
        s.setCurentLevel();
        s.balance.gold = 1730;
        s.balance.cristal = 120;
        s.balance.health = 7;
        s.setBalance();
        s.progresses.shots.valueLevel = 6;
        s.setProgreseUpdate();
        s.skins.gunList.Add(GunList.gun3);
        s.setSkins();
        s.mortirBodyIndexSelected = 3;
        s.setCurentMortirIndex();
        foreach (ConsumableList c in s.consumable.consumable) c.count = 5;
        s.setConsum();
        s.prizeTime.day1 = 2;
        s.setPrizeTime();
        s.selectLanguage = Languages.RU;
        s.setSelecTLanguage();
        game.runtime.Prefs.SetInt(PrefKeys.analytics, 0);
        s.offlineStartTime += 1;
        s.setOfflineTime();
    }
}
