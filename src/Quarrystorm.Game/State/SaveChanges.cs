using Quarrystorm.Game.Economy;

namespace Quarrystorm.Game.State;

/// <summary>
/// Every change the game makes to its saved values: each operation changes the value and stores it in the one
/// step, so no caller can change a value and forget to keep it. Only a caught coin stays in memory until the
/// level ends, when <see cref="keepCoins"/> stores it. Whatever moves the balance says so through
/// <see cref="balanceChanged"/>, which the counters and the buy buttons hear.
/// </summary>
public sealed class SaveChanges
{
    private readonly SaveManager save;

    public SaveChanges(SaveManager save) => this.save = save;

    /// <summary>Raised after the gold, the crystals or the hearts changed (or the whole balance was reloaded).</summary>
    public event Action balanceChanged;

    private Balance wallet => save.balance;

    // ---- balance ----

    public void earnGold(int gold) => Earn(ref wallet.gold, gold);

    public void earnCristal(int cristal) => Earn(ref wallet.cristal, cristal);

    public void earnHearts(int hearts) => Earn(ref wallet.health, hearts);

    /// <summary>A caught coin's gold, kept in memory only: the level's end stores it with <see cref="keepCoins"/>.</summary>
    public void collectCoin(int gold)
    {
        wallet.gold = Amount.Add(wallet.gold, gold);
        announce();
    }

    /// <summary>Stores the gold caught in the level that just ended.</summary>
    public void keepCoins() => save.setBalance();

    /// <summary>Spends a heart to go on after a fatal hit; false, and nothing spent, without one.</summary>
    public bool spendHeart()
    {
        if (!Amount.TrySpend(ref wallet.health, 1)) return false;
        keepBalance();
        return true;
    }

    /// <summary>The shop's heart trade: crystals for hearts.</summary>
    public bool tradeCristalForHearts(int price, int hearts)
    {
        if (!Amount.TrySpend(ref wallet.cristal, price)) return false;
        wallet.health = Amount.Add(wallet.health, hearts);
        keepBalance();
        return true;
    }

    /// <summary>The shop's power-up trade: crystals for <paramref name="each"/> of every kind, the power-ups stored first.</summary>
    public bool tradeCristalForConsumables(int price, int each)
    {
        if (!Amount.TrySpend(ref wallet.cristal, price)) return false;
        ConsumableStock.AddEach(save, each);
        save.setConsum();
        keepBalance();
        return true;
    }

    // ---- upgrades ----

    /// <summary>
    /// Buys a step of an upgrade line for gold: the line rises by <paramref name="step"/> and costs
    /// <paramref name="newPrice"/> next, and the gold and the line are stored together.
    /// </summary>
    public bool buyUpgrade(oneProgres line, int price, int step, int newPrice)
    {
        if (!Amount.TrySpend(ref wallet.gold, price)) return false;
        line.valueLevel += step;
        line.startPrice = newPrice;
        save.setBalanceAndProgreses();
        announce();
        return true;
    }

    // ---- power-ups ----

    /// <summary>Power-ups won or given: <paramref name="each"/> of every kind.</summary>
    public void earnConsumables(int each)
    {
        ConsumableStock.AddEach(save, each);
        save.setConsum();
    }

    /// <summary>Spends one power-up of a kind; false, and nothing spent, when none is left.</summary>
    public bool useConsumable(ConsumableType type)
    {
        ConsumableList entry = save.consumable.consumable.Find(c => c.ct == type);
        if (entry == null || entry.count <= 0) return false;
        entry.count -= 1;
        save.setConsum();
        return true;
    }

    /// <summary>Gives a kind the stored list lacks an empty entry of its own.</summary>
    public ConsumableList addConsumableEntry(ConsumableType type)
    {
        var entry = new ConsumableList(type, 0);
        save.consumable.consumable.Add(entry);
        save.setConsum();
        return entry;
    }

    // ---- cannon bodies ----

    /// <summary>Buys a body for crystals: the crystals are stored spent, then the body owned.</summary>
    public bool buyBody(GunList body, int price)
    {
        if (!Amount.TrySpend(ref wallet.cristal, price)) return false;
        keepBalance();
        save.skins.gunList.Add(body);
        save.setSkins();
        return true;
    }

    /// <summary>Owns a body won by playing; one already owned is not listed twice.</summary>
    public void ownBody(GunList body)
    {
        if (!save.skins.gunList.Contains(body)) save.skins.gunList.Add(body);
        save.setSkins();
    }

    public void wearBody(int index)
    {
        save.mortirBodyIndexSelected = index;
        save.setCurentMortirIndex();
    }

    // ---- daily prize ----

    /// <summary>Marks a day of the calendar (1 ready, 2 claimed) and stores the calendar; a day outside 1 to 6 marks nothing.</summary>
    public void markDay(int day, int state)
    {
        PrizeTime p = save.prizeTime;
        switch (day)
        {
            case 1: p.day1 = state; break;
            case 2: p.day2 = state; break;
            case 3: p.day3 = state; break;
            case 4: p.day4 = state; break;
            case 5: p.day5 = state; break;
            case 6: p.day6 = state; break;
        }
        save.setPrizeTime();
    }

    /// <summary>Begins a new calendar from now.</summary>
    public void newCalendar()
    {
        save.resetPrizeTime();
        save.setPrizeTime();
    }

    // ---- progress and settings ----

    public void passLevel()
    {
        save.curentLevel += 1;
        save.setCurentLevel();
    }

    public void recordBestScore(int score)
    {
        save.bestScore = score;
        save.setBestScore();
    }

    public void chooseLanguage(Languages language)
    {
        save.selectLanguage = language;
        save.setSelecTLanguage();
    }

    /// <summary>Stores the moment the player left, from which the next return counts the time away.</summary>
    public void leftAt(long moment)
    {
        save.offlineStartTime = moment;
        save.setOfflineTime();
    }

    /// <summary>Tells the counters and the buy buttons the balance changed.</summary>
    public void announce() => balanceChanged?.Invoke();

    private void Earn(ref int amount, int gain)
    {
        amount = Amount.Add(amount, gain);
        keepBalance();
    }

    private void keepBalance()
    {
        save.setBalance();
        announce();
    }
}
