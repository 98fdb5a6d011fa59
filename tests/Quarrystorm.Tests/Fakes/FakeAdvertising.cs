/*
 * Stands in for the advertising service so that a test decides when placements are ready and when
 * a video ends. MakeReady and Finish are the test's side: each passes its news straight to the
 * registered listeners, in the order they were added. The game's side goes through show, which
 * records the placement, uses up its readiness and reports the start before it returns.
 */
using Quarrystorm.Game.Services;

namespace Quarrystorm.Tests;

/// <summary>An advertising service the test drives: it makes placements ready, and ends the video it showed.</summary>
public sealed class FakeAdvertising : IAdvertisingService
{
    public readonly List<IAdvertisingListener> listeners = new();
    public readonly HashSet<string> ready = new();
    public readonly List<string> shown = new();
    public bool supported = true;
    public bool bannerShown;

    public void addListener(IAdvertisingListener listener) => listeners.Add(listener);
    public void initialize(string gameId, bool testMode) { }
    public bool isSupported => supported;
    public bool isReady(string placement) => ready.Contains(placement);

    public void show(string placement)
    {
        shown.Add(placement);
        // Readiness goes before the listeners are told, so one that asks isReady during
        // videoStarted already gets false.
        ready.Remove(placement);
        foreach (IAdvertisingListener l in listeners) l.videoStarted(placement);
    }

    public bool bannerLoaded { get; private set; }
    public void setBannerPosition(BannerPosition position) { }

    public void showBanner(string placement)
    {
        bannerLoaded = true;
        bannerShown = true;
    }

    public void showLoadedBanner() => bannerShown = true;
    public void hideBanner() => bannerShown = false;
    public void allowedChanged() { }

    public void MakeReady(string placement)
    {
        ready.Add(placement);
        foreach (IAdvertisingListener l in listeners) l.placementReady(placement);
    }

    public void Finish(string placement, AdResult result)
    {
        foreach (IAdvertisingListener l in listeners) l.videoFinished(placement, result);
    }
}
