/*
 * Checks how SaveManager fills its state from the preference store, from the scene's start
 * settings or from the device, and what it writes back. Tests seed the store or set host.configure
 * first, then call host.Load, which builds the scene and returns the surviving SaveManager.
 * Changing a field touches memory only; the matching set method writes its key and flushes, which
 * the tests follow through prefs.saveCount. SaveManager.instance is static, so the host must be
 * shut down after a test to leave the slot empty for the next one.
 */
using Xunit;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.State.StateHost;

namespace Quarrystorm.Tests.State;

public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// The keys that Snapshot compares. TempScore is left out, as it is written without a flush and
    /// has a test of its own.
    /// </summary>
    private static readonly string[] TableKeys = { "CL", "PRG", "SELG", "MI", "BS", "BGCH", "OFFT", "SKI", "CONSUM", "PRIZ" };

    private readonly StateHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// On an empty store only four records are written; level, balance, language and the rest take
    /// their start values in memory and get a key once their set method is called.
    /// </summary>
    [Fact]
    public void First_launch_writes_exactly_SKI_OFFT_CONSUM_PRIZ()
    {
        SaveManager s = host.Load();
        Assert.NotNull(s);
        Assert.Equal(new[] { "CONSUM", "OFFT", "PRIZ", "SKI" }, host.prefs.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(4, host.prefs.saveCount); // each written at once, each with its own flush

        Assert.Equal(100, s.balance.gold);
        Assert.Equal(5, s.balance.cristal);
        Assert.Equal(3, s.balance.health);
        Assert.Equal(1, s.curentLevel);
        Assert.Equal(0, s.mortirBodyIndexSelected);
        Assert.Equal(0, s.bestScore);
        Assert.Equal(Languages.EN, s.selectLanguage);
        // The cast loses nothing here, because Now (1,767,000,000) is below int.MaxValue
        // (2,147,483,647).
        Assert.Equal((int)StateHost.Now, s.offlineStartTime);
        Assert.Equal((int)StateHost.Now, host.prefs.GetInt("OFFT"));
        Assert.Equal("{\"gunList\":[0]}", host.prefs.GetString("SKI"));
        Assert.Equal($"{{\"startTime\":{StateHost.Now},\"day1\":1,\"day2\":0,\"day3\":0,\"day4\":0,\"day5\":0,\"day6\":0}}", host.prefs.GetString("PRIZ"));
        Assert.Equal(Json(s.onStartProgresses), Json(s.progresses));
        // Equal content but separate objects: if they were shared, buying an upgrade would also
        // change the start settings that deleteSaves restores from.
        Assert.NotSame(s.onStartProgresses, s.progresses);
        Assert.NotSame(s.onStartProgresses.shots, s.progresses.shots);
        Assert.Empty(host.log.lines);
    }

    [Fact]
    public void Survives_scene_changes_in_the_persistent_scene()
    {
        SaveManager s = host.Load();
        Assert.Same(host.runtime.Scenes.persistent, s.gameObject.scene);
    }

    /// <summary>
    /// The rows cover upper case, a region after "-" or "_", and a full language name. Any other
    /// code, an empty string and null give English.
    /// </summary>
    [Theory]
    [InlineData("ru", Languages.RU)]
    [InlineData("uk", Languages.RU)]
    [InlineData("be", Languages.RU)]
    [InlineData("RU", Languages.RU)]
    [InlineData("ru-RU", Languages.RU)]
    [InlineData("uk_UA", Languages.RU)]
    [InlineData("Belarusian", Languages.RU)]
    [InlineData("en", Languages.EN)]
    [InlineData("de", Languages.EN)]
    [InlineData("pl", Languages.EN)]
    [InlineData("", Languages.EN)]
    [InlineData(null, Languages.EN)]
    public void Default_language_from_device(string device, Languages expected)
    {
        using var h = new StateHost(device);
        SaveManager s = h.Load();
        Assert.Equal(expected, s.selectLanguage);
        // The language taken from the device is not stored, so with no SELG key it is worked out
        // from the device again at the next load.
        Assert.False(h.prefs.HasKey("SELG"));
    }

    [Fact]
    public void Stored_language_beats_device_and_is_stored_by_name()
    {
        using var h = new StateHost("ru");
        h.prefs.SetString("SELG", "EN");
        SaveManager s = h.Load();
        Assert.Equal(Languages.EN, s.selectLanguage);
        s.selectLanguage = Languages.RU;
        // Counted after the assignment, so the single extra flush below belongs to
        // setSelecTLanguage alone.
        int saves = h.prefs.saveCount;
        s.setSelecTLanguage();
        Assert.Equal("RU", h.prefs.GetString("SELG"));
        Assert.Equal(saves + 1, h.prefs.saveCount);
    }

    [Fact]
    public void Default_consumables_four_entries_in_type_order()
    {
        SaveManager s = host.Load(); // consumableOnStart: addBulets 3 only
        // The start list names only type 2, yet all four types get an entry, with count 0 for
        // those it does not name.
        Assert.Equal("{\"consumable\":[{\"ct\":1,\"count\":0},{\"ct\":2,\"count\":3},{\"ct\":3,\"count\":0},{\"ct\":4,\"count\":0}]}",
            host.prefs.GetString("CONSUM"));
        Assert.Equal(new[] { ConsumableType.frizRock, ConsumableType.addBulets, ConsumableType.doubleDamage, ConsumableType.sheeld },
            s.consumable.consumable.Select(c => c.ct));
        s.consumable.consumable[1].count = 0;
        Assert.Equal(3, s.consumableOnStart[0].count); // a copy, not the scene setting
    }

    [Fact]
    public void Default_consumables_take_the_first_start_entry_of_a_type()
    {
        // Must be set before Load, because the scene builder applies it to the new SaveManager
        // right after the defaults, before the object is added to the scene.
        host.configure = s => s.consumableOnStart = new List<ConsumableList>
        {
            new(ConsumableType.sheeld, 5), new(ConsumableType.sheeld, 9), new(ConsumableType.frizRock, 1),
        };
        SaveManager m = host.Load();
        // Counts are in type order, not list order: frizRock 1, two types without a start entry at
        // 0, and sheeld 5. The second sheeld entry is neither added (14) nor preferred (9).
        Assert.Equal(new[] { 1, 0, 0, 5 }, m.consumable.consumable.Select(c => c.count));
    }

    /// <summary>
    /// Filling in the four types happens only when no CONSUM record exists; a stored one with a
    /// single type stays at a single type.
    /// </summary>
    [Fact]
    public void Stored_consumables_are_taken_as_stored_nothing_added()
    {
        host.prefs.SetString("CONSUM", "{\"consumable\":[{\"ct\":4,\"count\":2}]}");
        SaveManager s = host.Load();
        Assert.Single(s.consumable.consumable);
        Assert.Equal(ConsumableType.sheeld, s.consumable.consumable[0].ct);
        Assert.Equal("{\"consumable\":[{\"ct\":4,\"count\":2}]}", host.prefs.GetString("CONSUM"));
    }

    [Fact]
    public void UpdateConsum_appends_missing_start_types_and_saves()
    {
        host.configure = s => s.consumableOnStart = new List<ConsumableList>
        {
            new(ConsumableType.doubleDamage, 2), new(ConsumableType.addBulets, 3),
        };
        // Stored out of type order and with 7 addBulets against 3 in the start list. UpdateConsum
        // must keep both the order and the 7, and only append doubleDamage at the end.
        host.prefs.SetString("CONSUM", "{\"consumable\":[{\"ct\":2,\"count\":7},{\"ct\":1,\"count\":4}]}");
        SaveManager m = host.Load();
        // Load has already flushed the other first-launch records, so the count is taken after it.
        int saves = host.prefs.saveCount;
        m.UpdateConsum();
        Assert.Equal("{\"consumable\":[{\"ct\":2,\"count\":7},{\"ct\":1,\"count\":4},{\"ct\":3,\"count\":2}]}", host.prefs.GetString("CONSUM"));
        Assert.Equal(Json(m.consumable), host.prefs.GetString("CONSUM"));
        Assert.Equal(saves + 1, host.prefs.saveCount);
        // a type absent from both lists stays absent
        Assert.DoesNotContain(m.consumable.consumable, c => c.ct == ConsumableType.sheeld);
        // the appended entry is a copy
        m.consumable.consumable[2].count = 0;
        Assert.Equal(2, m.consumableOnStart[0].count);
    }

    [Fact]
    public void UpdateConsum_reloads_from_the_store()
    {
        SaveManager m = host.Load();
        m.consumable.consumable.Clear(); // unsaved change is dropped by the reload
        m.UpdateConsum();
        // The start list holds only addBulets, so four entries can come only from the stored
        // record, not from appending to the emptied list.
        Assert.Equal(4, m.consumable.consumable.Count);
    }

    /// <summary>
    /// A day holds 0, 1 or 2 and up. The last day is the highest one that is not 0, even when
    /// earlier days are 0, as in the row with only day 6 set. In these rows a prize is waiting
    /// where that last day holds 1, and all prizes are taken when all six days are at least 2, so 3
    /// and 5 count like 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 1, 0, 0, 0 }, 3, true, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 0, false, false)]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0 }, 1, true, false)]
    [InlineData(new[] { 2, 2, 2, 2, 2, 2 }, 6, false, true)]
    [InlineData(new[] { 2, 2, 2, 2, 2, 1 }, 6, true, false)]
    [InlineData(new[] { 2, 2, 2, 2, 2, 0 }, 5, false, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 2 }, 6, false, false)]
    [InlineData(new[] { 3, 2, 5, 2, 2, 2 }, 6, false, true)]
    public void Prize_calendar_queries(int[] days, int lastDay, bool haveDay, bool gettedAll)
    {
        SaveManager s = host.Load();
        s.prizeTime = new PrizeTime { day1 = days[0], day2 = days[1], day3 = days[2], day4 = days[3], day5 = days[4], day6 = days[5] };
        Assert.Equal(lastDay, s.lastDayToGetPrize());
        Assert.Equal(haveDay, s.haveDayToGetPrize());
        Assert.Equal(gettedAll, s.gettedAllPrizes());
    }

    [Fact]
    public void resetPrizeTime_writes_nothing()
    {
        SaveManager s = host.Load();
        s.prizeTime.day1 = 2;
        s.prizeTime.day2 = 1;
        // The stored record still shows the first launch, since the two day changes above were
        // made in memory only.
        string before = host.prefs.GetString("PRIZ");
        int saves = host.prefs.saveCount;
        // Moves the clock one day (86,400 seconds) on after loading, so the new startTime can only
        // come from the reset. A caller that wants the reset kept has to call setPrizeTime as
        // well.
        host.runtime.unixTimeNow = () => StateHost.Now + 86400;
        s.resetPrizeTime();
        Assert.Equal((int)(StateHost.Now + 86400), s.prizeTime.startTime);
        Assert.Equal(1, s.prizeTime.day1);
        Assert.Equal(0, s.prizeTime.day2);
        Assert.Equal(before, host.prefs.GetString("PRIZ"));
        Assert.Equal(saves, host.prefs.saveCount);
    }

    [Fact]
    public void Moments_past_32_bit_time_are_kept_whole_in_64_bits()
    {
        // 2,147,483,657, ten more than an int can hold; a cast to int anywhere on the way would
        // turn it into -2,147,483,639.
        const long Past = (long)int.MaxValue + 10;
        host.runtime.unixTimeNow = () => Past;
        SaveManager s = host.Load();
        Assert.Equal(Past, s.offlineStartTime);
        Assert.Equal(Past, host.prefs.GetLong("OFFT"));
        Assert.Equal(Past, s.prizeTime.startTime);
        Assert.Contains($"\"startTime\":{Past},", host.prefs.GetString("PRIZ"));
    }

    [Fact]
    public void Moments_an_older_game_cut_to_32_bits_past_2038_read_as_the_moments_they_were()
    {
        const long Past = (long)int.MaxValue + 10;
        // Stores -2,147,483,639. Adding 2^32 (4,294,967,296) gives back 2,147,483,657, which is
        // what loading must return both for this plain number and for the one inside the PRIZ
        // record.
        host.prefs.SetInt("OFFT", unchecked((int)Past));
        host.prefs.SetString("PRIZ", $"{{\"startTime\":{unchecked((int)Past)},\"day1\":2,\"day2\":1,\"day3\":0,\"day4\":0,\"day5\":0,\"day6\":0}}");
        SaveManager s = host.Load();
        Assert.Equal(Past, s.offlineStartTime);
        Assert.Equal(Past, s.prizeTime.startTime);
    }

    [Fact]
    public void Temp_score_does_not_flush()
    {
        SaveManager s = host.Load();
        int saves = host.prefs.saveCount;
        Assert.Equal(0, s.getTempScore());
        s.setTempScore(412);
        Assert.Equal(412, s.getTempScore());
        Assert.Equal(412, host.prefs.GetInt("TempScore"));
        // Removes the key instead of storing 0; a missing key reads as 0, so callers see no
        // difference.
        s.resetTempScore();
        Assert.False(host.prefs.HasKey("TempScore"));
        Assert.Equal(0, s.getTempScore());
        Assert.Equal(saves, host.prefs.saveCount);
    }

    /// <summary>
    /// Guards against a set method that writes the wrong key, rewrites a neighbour or flushes more
    /// than once. A new set method with its own key belongs in both this list and TableKeys.
    /// </summary>
    [Fact]
    public void Each_set_writes_one_value_and_flushes()
    {
        SaveManager s = host.Load();
        var ops = new (string key, Action set)[]
        {
            ("CL", s.setCurentLevel), ("PRG", s.setProgreseUpdate), ("SELG", s.setSelecTLanguage),
            ("MI", s.setCurentMortirIndex), ("BS", s.setBestScore), ("BGCH", s.setBalance),
            ("OFFT", s.setOfflineTime), ("SKI", s.setSkins), ("CONSUM", s.setConsum), ("PRIZ", s.setPrizeTime),
        };
        foreach (var (key, set) in ops)
        {
            var before = Snapshot();
            int saves = host.prefs.saveCount;
            set();
            var after = Snapshot();
            Assert.Equal(saves + 1, host.prefs.saveCount);
            Assert.True(host.prefs.HasKey(key), key);
            // A key missing from both snapshots compares as null with null, so a record that was
            // never written must also stay unwritten.
            foreach (string other in TableKeys.Where(k => k != key))
                Assert.Equal(before.GetValueOrDefault(other), after.GetValueOrDefault(other));
        }
        Assert.Equal("1", host.prefs.GetInt("CL").ToString());
        Assert.Equal("EN", host.prefs.GetString("SELG"));
        Assert.Equal("{\"gold\":100,\"cristal\":5,\"health\":3}", host.prefs.GetString("BGCH"));
    }

    /// <summary>
    /// Takes the present table keys as text, so numbers and JSON records can be compared alike.
    /// Absent keys are left out, which is why the caller looks them up with a default.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        TableKeys.Where(host.prefs.HasKey).ToDictionary(k => k, k =>
            host.prefs.KindOf(k) == PreferenceKind.Int ? host.prefs.GetInt(k).ToString() : host.prefs.GetString(k));

    /// <summary>
    /// Each field is changed and then written by its own set method; without that call the second
    /// runtime would load the old value.
    /// </summary>
    [Fact]
    public void Saved_values_load_back_in_a_new_runtime()
    {
        SaveManager s = host.Load();
        s.curentLevel = 7; s.setCurentLevel();
        s.progresses.shots.valueLevel = 4; s.progresses.shots.startPrice = 90; s.setProgreseUpdate();
        s.selectLanguage = Languages.RU; s.setSelecTLanguage();
        // Body 5 goes together with gun5 being added to the owned list below, so the selection is
        // one the player owns when it is loaded again.
        s.mortirBodyIndexSelected = 5; s.setCurentMortirIndex();
        s.bestScore = 999; s.setBestScore();
        s.balance.gold = 1234; s.setBalance();
        s.skins.gunList.Add(GunList.gun5); s.setSkins();
        s.prizeTime.day1 = 2; s.setPrizeTime();
        // Has to come before the second host loads: it clears SaveManager.instance, and a new
        // SaveManager that finds another in place destroys itself. The test class disposes the
        // host again afterwards, so a second shutdown must do no harm.
        host.Dispose();

        using var h2 = new StateHost("en", host.prefs);
        SaveManager t = h2.Load();
        Assert.NotSame(s, t);
        Assert.Equal(7, t.curentLevel);
        Assert.Equal(4, t.progresses.shots.valueLevel);
        Assert.Equal(90, t.progresses.shots.startPrice);
        Assert.Equal(Languages.RU, t.selectLanguage);
        Assert.Equal(5, t.mortirBodyIndexSelected);
        Assert.Equal(999, t.bestScore);
        Assert.Equal(1234, t.balance.gold);
        Assert.Equal(new[] { GunList.gun0, GunList.gun5 }, t.skins.gunList);
        Assert.Equal(2, t.prizeTime.day1);
    }

    [Fact]
    public void deleteSaves_restores_start_state_and_removes_other_keys()
    {
        SaveManager s = host.Load();
        // Taken as text before anything changes, so it can show both that the progress is restored
        // and that the settings it is restored from were not altered.
        string startProgresses = Json(s.onStartProgresses);
        s.progresses.shots.valueLevel = 8; s.progresses.damage.startPrice = 5000; s.setProgreseUpdate();
        s.curentLevel = 12; s.setCurentLevel();
        s.balance.gold = 5; s.setBalance();
        s.consumable.consumable[0].count = 9; s.setConsum();
        s.skins.gunList.Add(GunList.gun4); s.setSkins();
        s.setTempScore(50);
        // Keys that SaveManager's own set methods do not write; deleteSaves must clear these too,
        // not just its table.
        host.prefs.SetInt("diedCount", 3);
        host.prefs.SetInt("sound", 1);
        host.prefs.SetString("first", "x");

        s.deleteSaves();

        Assert.Equal(startProgresses, Json(s.progresses));
        Assert.Equal(startProgresses, Json(s.onStartProgresses)); // scene settings unchanged
        Assert.Equal(new[] { GunList.gun0 }, s.gunListOnStart);
        Assert.Equal(3, s.consumableOnStart.Single().count);
        Assert.Equal(1, s.curentLevel);
        Assert.Equal(100, s.balance.gold);
        Assert.Equal(new[] { GunList.gun0 }, s.skins.gunList);
        Assert.Equal(new[] { 0, 3, 0, 0 }, s.consumable.consumable.Select(c => c.count));
        // The same four keys as after a first launch: the store is emptied and the start records
        // are written again.
        Assert.Equal(new[] { "CONSUM", "OFFT", "PRIZ", "SKI" }, host.prefs.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(0, s.getTempScore());
        Assert.Same(s, SaveManager.instance);
    }

    [Fact]
    public void Second_SaveManager_destroys_itself_and_keeps_the_first_state()
    {
        SaveManager first = host.Load();
        // Memory says 777 and the store will say 1, so the value found at the end tells whether
        // the second scene load read the store again.
        first.balance.gold = 777; // in memory only
        host.prefs.SetString("BGCH", "{\"gold\":1,\"cristal\":1,\"health\":1}"); // a load would pick this up
        int saves = host.prefs.saveCount;

        SaveManager current = host.Load(); // the game scene loaded again
        // Load returns the SaveManager kept in the persistent scene, so the new one is reachable
        // only through lastBuilt.
        SaveManager second = host.lastBuilt;

        Assert.Same(first, current);
        Assert.NotSame(first, second);
        Assert.True(second.gameObject.isDestroyed);
        Assert.Null(second.balance); // never loaded anything
        Assert.False(first.gameObject.isDestroyed);
        Assert.Equal(777, first.balance.gold);
        Assert.Equal(saves, host.prefs.saveCount);
    }

    [Fact]
    public void Shutdown_clears_the_instance_slot()
    {
        SaveManager s = host.Load();
        Assert.Same(s, SaveManager.instance);
        host.runtime.Shutdown();
        Assert.Null(SaveManager.instance);
    }
}
