using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>Offers the gold earned while the game was closed; told how many seconds the player was away.</summary>
public sealed class PanelOfflineMoneyGetPrize : Component
{
    public int timeExited;
}
