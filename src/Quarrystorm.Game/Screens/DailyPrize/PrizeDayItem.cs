using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens.DailyPrize;

/// <summary>One day's tile of the prize calendar: its outline and overlays show whether the day is not yet reached, ready or claimed.</summary>
public sealed class PrizeDayItem : Component
{
    public PanelReward panelReward;
    public int prizeDay;
    public GameObject panelGetted;
    public GameObject panelToGet;
    public Outline outline;

    public void activation(int state)
    {
        if (state < 0 || state > 2) return;
        panelGetted.SetActive(state == 2);
        panelToGet.SetActive(state == 1);
        outline.effectColor = state switch { 0 => panelReward.defaultcolor, 1 => panelReward.toGetColor, _ => panelReward.gettedColor };
    }

    /// <summary>The claim control: pays only a day that is ready, so a second press in the same moment pays nothing.</summary>
    public void getPrize()
    {
        if (panelReward.dayState(prizeDay) != 1) return;
        activation(2);
        panelReward.getPrize(prizeDay);
    }
}
