using System.Text.Json;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Game.State;

/// <summary>
/// Single owner of the saved state. Every value is a public field that other classes read; the game changes them
/// through <see cref="changes"/>, which stores each change at once by the value's save operation (it writes that
/// one value and flushes); only a caught coin's gold waits in memory for the level's end.
/// Loaded once in the creation hook and again only by <see cref="deleteSaves"/>; survives scene changes.
/// <para>
/// Unparseable stored values (our own rule): a stored value that is of the wrong kind
/// (e.g. an integer under "PRG" or a string under "CL"), a string under "PRG", "BGCH", "SKI", "CONSUM" or "PRIZ"
/// that is not the JSON of its record (including JSON <c>null</c>), or a "SELG" string other than exactly "EN" or
/// "RU", is treated as if the key were missing: the key's default is taken — and written at once for the keys the
/// table says so ("OFFT", "SKI", "CONSUM", "PRIZ") — and one line naming the key goes to the diagnostic log.
/// Parsed records with a missing list (<c>Skins.gunList</c>, <c>Consumable.consumable</c>) get an empty one, null
/// list entries are dropped, and a missing upgrade in <c>Progresses</c> is taken from <see cref="onStartProgresses"/>;
/// each such repair also writes one log line. Nothing here throws on stored data.
/// </para>
/// <para>
/// Before a bad value falls back to its default it is taken from the store's last good copy, when the store keeps
/// one that holds it (one log line); so is a record lacking members while the copy holds it whole. A save lacking
/// saved-game values that the copy holds was emptied: it gets back every value the copy holds, and the player is
/// told it was restored. Loaded values are then held within what play can produce (<see cref="SaveBounds"/>), the
/// worn body among those owned. Any repair keeps the copy as it was until a start that loads clean.
/// </para>
/// </summary>
public class SaveManager : Component
{
    /// <summary>Class-wide instance slot, claimed in the creation hook.</summary>
    public static SaveManager instance;

    private const string tempScorePref = PrefKeys.tempScore;

    private readonly string curentLevelPref = PrefKeys.curentLevel;
    private readonly string progressesPref = PrefKeys.progresses;
    private readonly string selectLanguagePref = PrefKeys.selectLanguage;
    private readonly string mortirPref = PrefKeys.mortir;
    private readonly string bestScorePref = PrefKeys.bestScore;
    private readonly string balancePref = PrefKeys.balance;
    private readonly string offlineStartTimePref = PrefKeys.offlineStartTime;
    private readonly string skinsPref = PrefKeys.skins;
    private readonly string consumPref = PrefKeys.consum;
    private readonly string prizeEverydayPref = PrefKeys.prizeEveryday;

    public SaveManager() => changes = new SaveChanges(this);

    /// <summary>The game's every change of a saved value, each stored as it is made.</summary>
    public readonly SaveChanges changes;

    // ---- saved values ----

    public int curentLevel;
    public Progresses progresses;
    public Languages selectLanguage;
    public int mortirBodyIndexSelected;
    public int bestScore;
    public Balance balance;
    public long offlineStartTime;
    public Skins skins;
    public Consumable consumable;
    public PrizeTime prizeTime;

    // ---- scene settings (read only when a key is missing; values set by the scene builder) ----

    public int onStartCurentLevel = 1;
    public Progresses onStartProgresses = new();
    public int startGold;
    public int startCristal;
    public int startHealth;
    public List<GunList> gunListOnStart = new();
    public List<ConsumableList> consumableOnStart = new();

    // ---- lifecycle ----

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        onStartScript();
        runtime.Scenes.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    private IPreferenceStore prefs => runtime.Prefs;

    private StoredValues stored => storedValues ??= new StoredValues(runtime.Prefs, runtime.Log);
    private StoredValues storedValues;

    private long now => runtime.unixTimeNow();

    // ---- loading ----

    public void onStartScript()
    {
        stored.RestoreEmptied();
        getBalance();
        getSkins();
        getCurentLevel();
        getProgreseUpgrade();
        getCurenMortirIndex();
        getBestScore();
        getOfflineTime();
        getSelecTLanguage();
        getConsum();
        getPrizeTime();
        var bounds = new SaveBounds(runtime.Log);
        bounds.Apply(this);
        bounds.Counters(prefs);
        bounds.Settings(prefs);
        if (bounds.changed) stored.Repaired();
    }

    public void getCurentLevel()
    {
        if (!stored.TryReadInt(curentLevelPref, out curentLevel)) curentLevel = onStartCurentLevel;
    }

    public void setCurentLevel()
    {
        prefs.SetInt(curentLevelPref, curentLevel);
        prefs.Save();
    }

    public void getProgreseUpgrade()
    {
        if (stored.TryReadRecord(progressesPref, GameJson.Default.Progresses, out Progresses read, out string json))
        {
            progresses = read;
            DropAbsentUpgrades(progresses, json);
            RepairProgresses();
        }
        else progresses = CopyOfStartProgresses();
    }

    public void setProgreseUpdate() => stored.WriteRecord(progressesPref, progresses, GameJson.Default.Progresses);

    public void getSelecTLanguage()
    {
        if (stored.TryReadText(selectLanguagePref, name => name is nameof(Languages.EN) or nameof(Languages.RU), out string name))
            selectLanguage = name == nameof(Languages.RU) ? Languages.RU : Languages.EN;
        else selectLanguage = LanguageOfDevice(runtime.systemLanguage);
    }

    public void setSelecTLanguage()
    {
        prefs.SetString(selectLanguagePref, selectLanguage.ToString());
        prefs.Save();
    }

    public void getCurenMortirIndex()
    {
        if (!stored.TryReadInt(mortirPref, out mortirBodyIndexSelected)) mortirBodyIndexSelected = 0;
    }

    public void setCurentMortirIndex()
    {
        prefs.SetInt(mortirPref, mortirBodyIndexSelected);
        prefs.Save();
    }

    public void getBestScore()
    {
        if (!stored.TryReadInt(bestScorePref, out bestScore)) bestScore = 0;
    }

    public void setBestScore()
    {
        prefs.SetInt(bestScorePref, bestScore);
        prefs.Save();
    }

    public void getBalance()
    {
        if (!stored.TryReadRecord(balancePref, GameJson.Default.Balance, out balance))
            balance = new Balance { gold = startGold, cristal = startCristal, health = startHealth };
    }

    public void setBalance() => stored.WriteRecord(balancePref, balance, GameJson.Default.Balance);

    /// <summary>
    /// Saves a purchase: the balance and the upgrade lines in one flush, so a crash between two flushes cannot
    /// keep the gold spent without the level it bought.
    /// </summary>
    public void setBalanceAndProgreses()
    {
        stored.StoreRecord(balancePref, balance, GameJson.Default.Balance);
        stored.StoreRecord(progressesPref, progresses, GameJson.Default.Progresses);
        prefs.Save();
    }

    public void getOfflineTime()
    {
        if (stored.TryReadLong(offlineStartTimePref, out long moment))
        {
            offlineStartTime = StoredMoment.Read(moment);
            return;
        }
        offlineStartTime = now;
        setOfflineTime();
    }

    public void setOfflineTime()
    {
        prefs.SetLong(offlineStartTimePref, offlineStartTime);
        prefs.Save();
    }

    public void getSkins()
    {
        if (stored.TryReadRecord(skinsPref, GameJson.Default.Skins, out skins))
        {
            if (skins.gunList == null)
            {
                skins.gunList = new List<GunList>();
                stored.Repair($"save: \"{skinsPref}\" had no gunList; using an empty list");
            }
            return;
        }
        skins = new Skins { gunList = new List<GunList>(gunListOnStart ?? new List<GunList>()) };
        setSkins();
    }

    public void setSkins() => stored.WriteRecord(skinsPref, skins, GameJson.Default.Skins);

    public void getConsum()
    {
        if (stored.TryReadRecord(consumPref, GameJson.Default.Consumable, out consumable))
        {
            if (consumable.consumable == null)
            {
                consumable.consumable = new List<ConsumableList>();
                stored.Repair($"save: \"{consumPref}\" had no consumable list; using an empty list");
            }
            else if (consumable.consumable.RemoveAll(c => c == null) > 0)
                stored.Repair($"save: \"{consumPref}\" had empty entries; dropped them");
            return;
        }
        consumable = new Consumable { consumable = new List<ConsumableList>() };
        foreach (ConsumableType type in AllConsumableTypes)
        {
            ConsumableList start = FirstStartEntry(type);
            consumable.consumable.Add(start != null ? start.Clone() : new ConsumableList(type, 0));
        }
        setConsum();
    }

    public void setConsum() => stored.WriteRecord(consumPref, consumable, GameJson.Default.Consumable);

    public void getPrizeTime()
    {
        if (stored.TryReadRecord(prizeEverydayPref, GameJson.Default.PrizeTime, out prizeTime))
        {
            prizeTime.startTime = StoredMoment.Read(prizeTime.startTime);
            return;
        }
        resetPrizeTime();
        setPrizeTime();
    }

    public void setPrizeTime() => stored.WriteRecord(prizeEverydayPref, prizeTime, GameJson.Default.PrizeTime);

    // ---- temp score ----

    public void setTempScore(int score) => prefs.SetInt(tempScorePref, score);

    public int getTempScore() => new SaveBounds(runtime.Log).TempScore(prefs.GetInt(tempScorePref, 0));

    public void resetTempScore() => prefs.DeleteKey(tempScorePref);

    // ---- prize calendar ----

    public void resetPrizeTime()
    {
        prizeTime = new PrizeTime { startTime = now, day1 = 1, day2 = 0, day3 = 0, day4 = 0, day5 = 0, day6 = 0 };
    }

    public int lastDayToGetPrize()
    {
        PrizeTime p = prizeTime;
        if (p.day6 > 0) return 6;
        if (p.day5 > 0) return 5;
        if (p.day4 > 0) return 4;
        if (p.day3 > 0) return 3;
        if (p.day2 > 0) return 2;
        if (p.day1 > 0) return 1;
        return 0;
    }

    public bool haveDayToGetPrize()
    {
        PrizeTime p = prizeTime;
        return p.day1 == 1 || p.day2 == 1 || p.day3 == 1 || p.day4 == 1 || p.day5 == 1 || p.day6 == 1;
    }

    public bool gettedAllPrizes()
    {
        PrizeTime p = prizeTime;
        return p.day1 >= 2 && p.day2 >= 2 && p.day3 >= 2 && p.day4 >= 2 && p.day5 >= 2 && p.day6 >= 2;
    }

    // ---- consumables, reset ----

    public void UpdateConsum()
    {
        getConsum();
        new SaveBounds(runtime.Log).Consumables(consumable);
        foreach (ConsumableType type in AllConsumableTypes)
        {
            ConsumableList start = FirstStartEntry(type);
            if (start == null) continue;
            if (consumable.consumable.Exists(c => c.ct == type)) continue;
            consumable.consumable.Add(start.Clone());
        }
        setConsum();
    }

    public void deleteSaves()
    {
        prefs.DeleteAll();
        onStartScript();
        changes.announce();
    }

    // ---- helpers ----

    private static readonly ConsumableType[] AllConsumableTypes =
        Enum.GetValues<ConsumableType>().OrderBy(t => (int)t).ToArray();

    private ConsumableList FirstStartEntry(ConsumableType type)
    {
        if (consumableOnStart == null) return null;
        foreach (ConsumableList c in consumableOnStart)
            if (c != null && c.ct == type) return c;
        return null;
    }

    private Progresses CopyOfStartProgresses() => Complete((onStartProgresses ?? new Progresses()).Clone());

    private static Progresses Complete(Progresses p)
    {
        p.shots ??= new oneProgres();
        p.damage ??= new oneProgres();
        p.money ??= new oneProgres();
        p.offlineMoney ??= new oneProgres();
        return p;
    }

    /// <summary>
    /// A member missing from the stored JSON would keep the record's default, an upgrade of 0/0; marked absent
    /// instead, the repair gives it its start value and says so.
    /// </summary>
    private static void DropAbsentUpgrades(Progresses p, string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement members = doc.RootElement;
        if (!members.TryGetProperty(nameof(Progresses.shots), out _)) p.shots = null;
        if (!members.TryGetProperty(nameof(Progresses.damage), out _)) p.damage = null;
        if (!members.TryGetProperty(nameof(Progresses.money), out _)) p.money = null;
        if (!members.TryGetProperty(nameof(Progresses.offlineMoney), out _)) p.offlineMoney = null;
    }

    private void RepairProgresses()
    {
        if (progresses.shots != null && progresses.damage != null && progresses.money != null && progresses.offlineMoney != null) return;
        Progresses start = CopyOfStartProgresses();
        progresses.shots ??= start.shots;
        progresses.damage ??= start.damage;
        progresses.money ??= start.money;
        progresses.offlineMoney ??= start.offlineMoney;
        stored.Repair($"save: \"{progressesPref}\" lacked an upgrade; took it from the start values");
    }

    /// <summary>
    /// Languages of the device that select RU: Belarusian, Russian, Ukrainian. Accepts codes ("ru", "uk", "be"),
    /// regional forms ("ru-RU", "uk_UA") and English names ("Russian"), in any case.
    /// </summary>
    public static Languages LanguageOfDevice(string systemLanguage)
    {
        if (string.IsNullOrWhiteSpace(systemLanguage)) return Languages.EN;
        string s = systemLanguage.Trim().ToLowerInvariant();
        int cut = s.IndexOfAny(['-', '_', '.', '@']);
        if (cut >= 0) s = s[..cut];
        return s switch
        {
            "ru" or "uk" or "be" or "rus" or "ukr" or "bel" or "russian" or "ukrainian" or "belarusian" => Languages.RU,
            _ => Languages.EN,
        };
    }
}
