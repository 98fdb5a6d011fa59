namespace Quarrystorm.Game;

/// <summary>Upgrade page of the fire rate line: raises shots per second by one.</summary>
public sealed class panelShots : panelStats
{
    public override void activate() => ShowLine(save.progresses.shots);

    public override void cheangeValues() => RaiseLine(save.progresses.shots, 1, calculateNewPrice(price));
}
