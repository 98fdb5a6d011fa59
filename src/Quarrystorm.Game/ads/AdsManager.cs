using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>Banner and interstitial moments of the screens; whether an advertisement really shows is decided here.</summary>
public sealed class AdsManager : Component
{
    public bool bannerVisible { get; private set; }

    public void bannerShow() => bannerVisible = true;

    public void bannerHide() => bannerVisible = false;

    /// <summary>An interstitial may follow a level ending; none is offered until an advertising service is set up.</summary>
    public void showVideo() { }
}
