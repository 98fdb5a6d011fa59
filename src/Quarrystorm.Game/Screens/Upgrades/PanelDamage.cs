namespace Quarrystorm.Game.Screens.Upgrades;

/// <summary>Upgrade page of the damage line: raises bullet damage by ten hundredths of a hit point.</summary>
public sealed class PanelDamage : panelStats
{
    public override void activate() => ShowLine(save.progresses.damage);

    public override void cheangeValues() => RaiseLine(save.progresses.damage, calculateNewPrice(price));
}
