using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The offer of the gold earned while away. Its content arrives with offline earnings.</summary>
public static class OfflineEarningsPanelBuilder
{
    public static PanelOfflineMoneyGetPrize Build(GameObject canvas)
    {
        Overlay<PanelOfflineMoneyGetPrize> overlay =
            OverlayBuilder.Build<PanelOfflineMoneyGetPrize>(canvas, "Offline Earnings", null, null, "offlineMoney_text1");
        PanelOfflineMoneyGetPrize panel = overlay.panel;
        overlay.close.onClick.AddListener(() => panel.gameObject.SetActive(false));
        return panel;
    }
}
