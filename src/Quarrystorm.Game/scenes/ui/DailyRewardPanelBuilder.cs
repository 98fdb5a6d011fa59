using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The daily prize overlay, with the alert on the menu button that opens it. Its prizes arrive with the daily reward.</summary>
public static class DailyRewardPanelBuilder
{
    public static PanelReward Build(GameObject canvas, UIManager ui, SaveManager save, GameObject prizeAlert)
    {
        PanelReward panel = OverlayBuilder.Build<PanelReward>(canvas, "Daily Prize", null, () => ui.closeDailyReward(), "prizday_title").panel;
        panel.toGetPrizeAlert = prizeAlert;
        panel.save = save;
        return panel;
    }
}
