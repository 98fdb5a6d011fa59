using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Economy;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// Offers the gold earned while away: every whole half hour pays the offline-income upgrade's whole hundreds.
/// Taken once (or twice over after a watched video), it closes.
/// </summary>
public sealed class PanelOfflineMoneyGetPrize : Component
{
    public Label moneyGeted;
    public int timeExited;
    public int moneyForGet;
    public SaveManager save;
    public UIManager ui;
    public FierbaseAnalytics analytics;

    public void activate(bool activ)
    {
        if (activ) setBonus();
        gameObject.SetActive(activ);
    }

    public void setBonus()
    {
        // Both divisions before the product: only whole half hours and whole hundreds of the upgrade count.
        int halfHours = Math.Max(0, timeExited) / OfflineOffer.HalfHour;
        int multiplier = Math.Max(0, save.progresses.offlineMoney.valueLevel) / 100;
        moneyForGet = Amount.Price((long)halfHours * multiplier);
        moneyGeted.text = moneyForGet.ToString(CultureInfo.InvariantCulture);
    }

    public void getMoney() => Pay(moneyForGet);

    /// <summary>The gift of a watched video: twice the amount, and the upgrade pages see the new gold.</summary>
    public void getDoubleMoney()
    {
        int doubled = Amount.Price(2L * moneyForGet);
        save.changes.earnGold(doubled);
        ui.balancePanels.setGold();
        ui.panelProgres.contentActivate(ui.panelProgres.lastActiveTab);
        AnalyticsManager.rewardVideoPrizeOffline(analytics.service, doubled);
        analytics.rewardVideoPrizeOffline(doubled);
        moneyForGet = 0;
        activate(false);
    }

    private void Pay(int gold)
    {
        // Paid once: what is left on offer after a take is nothing.
        moneyForGet = 0;
        save.changes.earnGold(gold);
        ui.balancePanels.setGold();
        activate(false);
    }
}
