namespace Quarrystorm.Game.Screens.Upgrades;

/// <summary>Upgrade page of the offline income line: raises gold earned away by ten percent.</summary>
public sealed class PanelOfflineMoney : panelStats
{
    public override void activate() => ShowLine(save.progresses.offlineMoney);

    public override void cheangeValues() => RaiseLine(save.progresses.offlineMoney, calculateNewPrice(price));
}
