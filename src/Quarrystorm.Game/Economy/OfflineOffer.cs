using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Game.Economy;

/// <summary>
/// When the gold earned away is offered: after more than half an hour away, and never during a battle, where the
/// panel would hide the rocks. The panel counts what is paid.
/// </summary>
public sealed class OfflineOffer : Component
{
    /// <summary>The least absence worth an offer, and the unit the offline income pays by.</summary>
    public const int HalfHour = 1800;

    public PanelOfflineMoneyGetPrize panel;
    public BatleGenerator battle;

    public void offerAfter(int secondsAway)
    {
        if (secondsAway <= HalfHour || battle.inBatle) return;
        panel.timeExited = secondsAway;
        panel.activate(true);
    }
}
