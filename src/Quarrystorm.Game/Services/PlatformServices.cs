namespace Quarrystorm.Game.Services;

/// <summary>The outside services the game scene is given: the executable hands in the local ones, tests their fakes.</summary>
public sealed class PlatformServices
{
    public IAnalytics analytics;
    public IMessaging messaging;
    public ILeaderboard leaderboard;
    public IUrlOpener links;
    /// <summary>Another advertising service instead of the house advertisements drawn in the window.</summary>
    public IAdvertisingService advertising;
    /// <summary>Advertising off for this run, whatever the player's switch says.</summary>
    public bool noAds;
}
