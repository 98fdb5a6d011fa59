using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Upgrades;

/// <summary>Upgrade page of the fire rate line: raises shots per second by one.</summary>
public sealed class panelShots : panelStats
{
    public override void activate() => ShowLine(save.progresses.shots);

    protected override int step => 1;

    protected override int highest => SaveBounds.MaxShots;

    public override void cheangeValues() => RaiseLine(save.progresses.shots, calculateNewPrice(price));
}
