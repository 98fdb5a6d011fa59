namespace Quarrystorm.Game;

/// <summary>Upgrade page of the fire rate line: raises shots per second by one.</summary>
public sealed class panelShots : panelStats
{
    public override void activate() => ShowLine(SaveManager.instance.progresses.shots);

    public override void cheangeValues() => RaiseLine(SaveManager.instance.progresses.shots, 1, calculateNewPrice(price));
}
