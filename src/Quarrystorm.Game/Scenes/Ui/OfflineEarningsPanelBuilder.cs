using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Rewards;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>
/// The offer of the gold earned while away: the amount, a take control and the doubling control, a rewarded video
/// that stays switched off until an advertising service offers one. It has no close control: going back takes the gold.
/// </summary>
public static class OfflineEarningsPanelBuilder
{
    public static PanelOfflineMoneyGetPrize Build(GameObject canvas, UIManager ui, SaveManager save, FierbaseAnalytics analytics, PlayerControls controls)
    {
        Overlay<PanelOfflineMoneyGetPrize> overlay =
            OverlayBuilder.Build<PanelOfflineMoneyGetPrize>(canvas, "Offline Earnings", null, null, "offlineMoney_text1");
        PanelOfflineMoneyGetPrize panel = overlay.panel;
        panel.save = save;
        panel.ui = ui;
        panel.analytics = analytics;
        overlay.close.gameObject.SetActive(false);
        GameObject card = overlay.card;
        UiKit.Icon(card, "Clock", "clock", UiKit.Top, new Vector2(0, 260), 150, UiKit.White);
        UiKit.Translated(card, "Earned", "offlineMoney_text2", 60, UiKit.Top, new Vector2(0, 400), new Vector2(800, 80));
        Image pill = UiKit.Box(card, "Amount", UiKit.Top, new Vector2(0, 530), new Vector2(520, 140), UiKit.Pill, 70);
        UiKit.Icon(pill.gameObject, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(80, 0), 100, UiKit.White);
        panel.moneyGeted = UiKit.Text(pill.gameObject, "Gold", "0", 90, UiKit.Middle, new Vector2(50, 0), new Vector2(380, 120), UiKit.Gold);

        controls.takeOfflineMoney = UiKit.Button(card, "Collect", UiKit.Green, UiKit.Bottom, new Vector2(-215, -110), new Vector2(400, 130),
            panel.getMoney, key: "offlineMoney_get", fontSize: 56);
        Button twice = UiKit.Button(card, "Collect Twice", UiKit.Purple, UiKit.Bottom, new Vector2(215, -110), new Vector2(400, 130),
            () => ui.adsManager.showRewardVideo((int)RewardGift.ofllineMoneyX2), key: "offlineMoney_get2", icon: "play", fontSize: 52);
        // A rewarded-video control: off until a video is ready to be shown.
        twice.gameObject.AddComponent<rewardDoubleOflineMoney>().button = twice;
        twice.interactable = false;
        controls.collectTwice = twice;
        return panel;
    }
}
