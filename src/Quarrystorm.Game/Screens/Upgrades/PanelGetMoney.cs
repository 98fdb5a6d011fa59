namespace Quarrystorm.Game.Screens.Upgrades;

/// <summary>Upgrade page of the coin income line: raises the coin multiplier by ten percent.</summary>
public sealed class PanelGetMoney : panelStats
{
    public override void activate() => ShowLine(save.progresses.money);

    public override void cheangeValues() => RaiseLine(save.progresses.money, calculateNewPrice(price));
}
