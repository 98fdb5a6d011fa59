using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The six-day prize calendar's panel and its alert badge in the menu. Each start of the game scene unlocks at
/// most one day: day n once more than n-1 whole days have passed since the calendar began and day n-1 is
/// unlocked, claimed or not. With all six claimed and six days gone, the next start begins a new calendar.
/// </summary>
public sealed class PanelReward : Component
{
    public GameObject toGetPrizeAlert;
    public List<PrizeDayItem> PID = new();
    private long startTime;
    private int lastToGet;
    private bool allGeted;
    private long now;
    private readonly int dayInSec = 86400;
    public Color defaultcolor;
    public Color toGetColor;
    public Color gettedColor;
    public SaveManager save;
    public UIManager ui;

    public void objectStart()
    {
        getData();
        if (allGeted && now > startTime + (long)dayInSec * lastToGet)
        {
            save.resetPrizeTime();
            save.setPrizeTime();
        }
        getData();
        setToGet();
        toGetPrizeAlert.SetActive(save.haveDayToGetPrize());
    }

    public void getData()
    {
        startTime = save.prizeTime.startTime;
        lastToGet = save.lastDayToGetPrize();
        allGeted = save.gettedAllPrizes();
        now = runtime.unixTimeNow();
    }

    public void setToGet()
    {
        int k = lastToGet;
        if (k > 5 || now <= startTime + (long)k * dayInSec) return;
        if (k >= 1) setDay(k + 1, 1);
        save.setPrizeTime();
    }

    public void activation(bool activ)
    {
        if (activ)
            for (int i = 0; i < PID.Count; i++) PID[i].activation(dayState(i + 1));
        gameObject.SetActive(activ);
    }

    public void getPrize(int day)
    {
        Balance wallet = save.balance;
        switch (day)
        {
            case 1: wallet.gold = Amount.Add(wallet.gold, 50); save.setBalance(); break;
            case 2: wallet.cristal = Amount.Add(wallet.cristal, 50); save.setBalance(); break;
            case 3: wallet.health = Amount.Add(wallet.health, 5); save.setBalance(); break;
            case 4: ConsumableStock.AddEach(save, 1); save.setConsum(); break;
            case 5: ConsumableStock.AddEach(save, 2); save.setConsum(); break;
            case 6:
                if (!save.skins.gunList.Contains(GunList.gun2)) save.skins.gunList.Add(GunList.gun2);
                save.setSkins();
                wallet.health = Amount.Add(wallet.health, 10);
                save.setBalance();
                break;
        }
        if (day >= 1 && day <= 6) setDay(day, 2);
        save.setPrizeTime();
        ui.balancePanels.setAll();
    }

    /// <summary>A day's state: 0 not reached, 1 ready to claim, 2 claimed; 0 for a day outside 1 to 6.</summary>
    public int dayState(int day)
    {
        PrizeTime p = save.prizeTime;
        return day switch { 1 => p.day1, 2 => p.day2, 3 => p.day3, 4 => p.day4, 5 => p.day5, 6 => p.day6, _ => 0 };
    }

    private void setDay(int day, int state)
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
    }
}
