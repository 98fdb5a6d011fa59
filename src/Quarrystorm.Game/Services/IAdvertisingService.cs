namespace Quarrystorm.Game.Services;

/// <summary>The advertising service: placements that become ready, are shown and report how they ended, and a banner.</summary>
public interface IAdvertisingService
{
    void addListener(IAdvertisingListener listener);
    void initialize(string gameId, bool testMode);
    bool isSupported { get; }
    bool isReady(string placement);
    void show(string placement);
    bool bannerLoaded { get; }
    void setBannerPosition(BannerPosition position);
    void showBanner(string placement);
    void showLoadedBanner();
    void hideBanner();
    /// <summary>The player's advertising switch (the "ads" key) changed.</summary>
    void allowedChanged();
}
