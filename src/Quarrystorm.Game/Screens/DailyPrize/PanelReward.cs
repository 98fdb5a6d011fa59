using Quarrystorm.Engine.Core;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.DailyPrize;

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
        if (allGeted && now > startTime + (long)dayInSec * lastToGet) save.changes.newCalendar();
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
        // Day n-1 unlocked, claimed or not, unlocks day n; the calendar is stored either way.
        save.changes.markDay(k >= 1 ? k + 1 : 0, 1);
    }

    public void activation(bool activ)
    {
        if (activ)
            for (int i = 0; i < PID.Count; i++) PID[i].activation(dayState(i + 1));
        gameObject.SetActive(activ);
    }

    public void getPrize(int day)
    {
        SaveChanges pay = save.changes;
        switch (day)
        {
            case 1: pay.earnGold(50); break;
            case 2: pay.earnCristal(50); break;
            case 3: pay.earnHearts(5); break;
            case 4: pay.earnConsumables(1); break;
            case 5: pay.earnConsumables(2); break;
            case 6:
                pay.ownBody(GunList.gun2);
                pay.earnHearts(10);
                break;
        }
        pay.markDay(day, 2);
        ui.balancePanels.setAll();
    }

    /// <summary>A day's state: 0 not reached, 1 ready to claim, 2 claimed; 0 for a day outside 1 to 6.</summary>
    public int dayState(int day)
    {
        PrizeTime p = save.prizeTime;
        return day switch { 1 => p.day1, 2 => p.day2, 3 => p.day3, 4 => p.day4, 5 => p.day5, 6 => p.day6, _ => 0 };
    }
}
