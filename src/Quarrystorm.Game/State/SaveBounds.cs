using System.Globalization;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Game.State;

/// <summary>
/// The ranges play can produce for each saved value. Loaded values outside them (a hand-edited or damaged save)
/// are brought back inside, one log line per value, so that no stored number can plan millions of rocks, stop
/// the cannon or wrap a balance.
/// </summary>
public sealed class SaveBounds
{
    /// <summary>
    /// Gold, crystals, hearts and prices. Nine digits: the price ladder passes a billion only after some 190 steps of
    /// one line, and two such amounts added still fit 32 bits.
    /// </summary>
    public const int MaxAmount = 999_999_999;

    /// <summary>
    /// A level is half a minute at the very least, so 9999 is days of winning without a break; the rocks'
    /// planned hit points (20 × level²) reach two billion there, the edge of what the battle's numbers carry.
    /// </summary>
    public const int MaxLevel = 9999;

    /// <summary>
    /// Steps bought on one upgrade line: the price climbs 10 % a step past 30 gold and reaches
    /// <see cref="MaxAmount"/> after about 190; the rest leaves room for steps bought at the capped price.
    /// </summary>
    public const int MaxUpgradeSteps = 250;

    /// <summary>Fire rate rises one shot per second a step from 4; the other lines ten percent a step from 100.</summary>
    public const int MaxShots = 4 + MaxUpgradeSteps, MaxPercent = 100 + 10 * MaxUpgradeSteps;

    /// <summary>Days of the prize calendar: 0 not reached, 1 ready, 2 claimed.</summary>
    public const int MaxPrizeDay = 2;

    /// <summary>The relief after repeated losses takes at most five levels off a level's hit points.</summary>
    public const int MaxRelief = 5;

    /// <summary>The volume in percent: 0 is silent, 100 the sounds as made.</summary>
    public const int MaxVolume = 100;

    /// <summary>
    /// The interface scale in percent: a tenth smaller for a player close to a large screen, half again as large for
    /// one who sits back. What is applied stays within what the window can show (<see cref="InterfaceScale"/>).
    /// </summary>
    public const int MinInterfaceScale = 90, MaxInterfaceScale = 150;

    private readonly ILog log;

    public SaveBounds(ILog log) => this.log = log;

    /// <summary>Whether any value was out of its range (and brought back).</summary>
    public bool changed { get; private set; }

    /// <summary>Brings every loaded value of <paramref name="save"/> within play's ranges.</summary>
    public void Apply(SaveManager save)
    {
        save.curentLevel = Bound(PrefKeys.curentLevel, save.curentLevel, 1, MaxLevel);
        Progresses p = save.progresses;
        Line("PRG shots", p.shots, MaxShots);
        Line("PRG damage", p.damage, MaxPercent);
        Line("PRG money", p.money, MaxPercent);
        Line("PRG offlineMoney", p.offlineMoney, MaxPercent);
        save.mortirBodyIndexSelected = Bound(PrefKeys.mortir, save.mortirBodyIndexSelected, 0, Enum.GetValues<GunList>().Length - 1);
        save.bestScore = Bound(PrefKeys.bestScore, save.bestScore, 0, int.MaxValue);
        Balance b = save.balance;
        b.gold = Bound("BGCH gold", b.gold, 0, MaxAmount);
        b.cristal = Bound("BGCH cristal", b.cristal, 0, MaxAmount);
        b.health = Bound("BGCH health", b.health, 0, MaxAmount);
        Skins(save.skins);
        WornBody(save);
        Consumables(save.consumable);
        PrizeTime(save.prizeTime);
    }

    /// <summary>
    /// The counters other parts keep in the store itself: a relief beyond its steps would plan levels past all
    /// reach, and a count at the top of 32 bits would wrap at its next step.
    /// </summary>
    public void Counters(IPreferenceStore prefs)
    {
        BoundStored(prefs, PrefKeys.diedLevel, 0, MaxRelief);
        foreach (string count in new[] { PrefKeys.diedCount, PrefKeys.startFirstLevel, PrefKeys.interstitial, PrefKeys.rewards })
            BoundStored(prefs, count, 0, MaxAmount);
    }

    /// <summary>The player's settings kept as numbers: a hand-edited volume of 1000 would clip every sound.</summary>
    public void Settings(IPreferenceStore prefs)
    {
        BoundStored(prefs, PrefKeys.volume, 0, MaxVolume);
        BoundStored(prefs, PrefKeys.interfaceScale, MinInterfaceScale, MaxInterfaceScale);
    }

    private void BoundStored(IPreferenceStore prefs, string key, int lowest, int highest)
    {
        if (prefs is IPreferenceKinds kinds ? kinds.KindOf(key) != PreferenceKind.Int : !prefs.HasKey(key)) return;
        int value = prefs.GetInt(key, 0);
        int bounded = Bound(key, value, lowest, highest);
        if (bounded != value) prefs.SetInt(key, bounded);
    }

    /// <summary>The worn body is one the player owns, else the first one owned.</summary>
    private void WornBody(SaveManager save)
    {
        List<GunList> owned = save.skins.gunList;
        if (owned.Count == 0 || owned.Contains((GunList)save.mortirBodyIndexSelected)) return;
        int first = (int)owned[0];
        log?.Info($"save: \"{PrefKeys.mortir}\" wears body {Number(save.mortirBodyIndexSelected)}, which is not owned; wearing {Number(first)}");
        save.mortirBodyIndexSelected = first;
        changed = true;
    }

    /// <summary>Stored power-ups: known kinds only, each count within the amounts.</summary>
    public void Consumables(Consumable consumable)
    {
        int unknown = consumable.consumable.RemoveAll(c => !Enum.IsDefined(c.ct));
        if (unknown > 0)
        {
            changed = true;
            log?.Info($"save: \"{PrefKeys.consum}\" held {Number(unknown)} entries of no known kind; dropped them");
        }
        foreach (ConsumableList c in consumable.consumable)
            c.count = Bound($"CONSUM {c.ct}", c.count, 0, MaxAmount);
    }

    /// <summary>The carried score: never below zero.</summary>
    public int TempScore(int score) => Bound("TempScore", score, 0, int.MaxValue);

    private void Skins(Skins skins)
    {
        int before = skins.gunList.Count;
        List<GunList> known = skins.gunList.Where(g => Enum.IsDefined(g)).Distinct().ToList();
        if (known.Count == before) return;
        skins.gunList = known;
        changed = true;
        log?.Info($"save: \"{PrefKeys.skins}\" held {Number(before - known.Count)} unknown or repeated cannon bodies; dropped them");
    }

    private void PrizeTime(PrizeTime p)
    {
        p.day1 = Bound("PRIZ day1", p.day1, 0, MaxPrizeDay);
        p.day2 = Bound("PRIZ day2", p.day2, 0, MaxPrizeDay);
        p.day3 = Bound("PRIZ day3", p.day3, 0, MaxPrizeDay);
        p.day4 = Bound("PRIZ day4", p.day4, 0, MaxPrizeDay);
        p.day5 = Bound("PRIZ day5", p.day5, 0, MaxPrizeDay);
        p.day6 = Bound("PRIZ day6", p.day6, 0, MaxPrizeDay);
    }

    /// <summary>
    /// An upgrade line of at least 1 (below it the cannon never fires or never hurts) and at most
    /// <paramref name="highest"/>; its price at least 1 gold and within the amounts.
    /// </summary>
    private void Line(string name, oneProgres line, int highest)
    {
        line.valueLevel = Bound(name + " valueLevel", line.valueLevel, 1, highest);
        line.startPrice = Bound(name + " startPrice", line.startPrice, 1, MaxAmount);
    }

    private int Bound(string name, int value, int lowest, int highest)
    {
        if (value >= lowest && value <= highest) return value;
        int bounded = Math.Clamp(value, lowest, highest);
        changed = true;
        log?.Info($"save: \"{name}\" holds {Number(value)}, outside {Number(lowest)}..{Number(highest)}; using {Number(bounded)}");
        return bounded;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
