namespace Quarrystorm.Game;

/// <summary>Upgrade page of the offline income line: raises gold earned away by ten percent.</summary>
public sealed class PanelOfflineMoney : panelStats
{
    public override void activate() => ShowLine(SaveManager.instance.progresses.offlineMoney);

    public override void cheangeValues() => RaiseLine(SaveManager.instance.progresses.offlineMoney, 10, calculateNewPrice(price));
}
