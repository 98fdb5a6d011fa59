namespace Quarrystorm.Game;

/// <summary>Upgrade page of the damage line: raises bullet damage by ten hundredths of a hit point.</summary>
public sealed class PanelDamage : panelStats
{
    public override void activate() => ShowLine(SaveManager.instance.progresses.damage);

    public override void cheangeValues() => RaiseLine(SaveManager.instance.progresses.damage, 10, calculateNewPrice(price));
}
