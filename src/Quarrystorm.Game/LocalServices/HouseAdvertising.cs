using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.LocalServices;

/// <summary>
/// The game's own house advertisements, drawn in the window. After initialising, the interstitial ("video")
/// and the rewarded ("rewardedVideo") placements each become ready <see cref="readySeconds"/> after they were
/// asked for, and are asked for again when one of them has been shown; the rewarded one is ready again no sooner
/// than <see cref="rewardedAgainSeconds"/> after the last rewarded video ended, however it ended, so a gift costs
/// what a real video costs a player. The interstitial is a full-window card whose close control appears after
/// <see cref="closeAfterSeconds"/>; the rewarded video is a full-window card counting down
/// <see cref="rewardSeconds"/> with a skip control: running out is finished, skipping is skipped, showing what is
/// not ready is failed. Time is real time, so the cards run over a frozen battle. Switched off, nothing ever
/// becomes ready and no banner shows.
/// </summary>
public sealed class HouseAdvertising : Component, IAdvertisingService
{
    public const string Interstitial = "video", Rewarded = "rewardedVideo", Banner = "banner";

    public float readySeconds = 2f;
    public float closeAfterSeconds = 3f;
    public float rewardSeconds = 5f;
    public float rewardedAgainSeconds = 60f;
    /// <summary>Off for this run whatever the player's switch says (the command line's choice).</summary>
    public bool forcedOff;

    public GameObject banner;
    public GameObject interstitialCard;
    public GameObject interstitialClose;
    public GameObject rewardCard;
    public TextLocalization rewardCountdown;

    private readonly List<IAdvertisingListener> listeners = new();
    // When each placement asked for becomes ready, in unscaled time; absent once ready or while showing.
    private readonly Dictionary<string, float> pending = new();
    private readonly HashSet<string> ready = new();
    private readonly List<string> due = new();
    private bool initialized;
    private string showing;
    private float shownAt;
    private float rewardedEndedAt = float.NegativeInfinity;
    private int shownSecondsLeft = -1;

    public bool allowed => !forcedOff && SettingSwitch.isOn(runtime.Prefs, PrefKeys.ads);

    public bool isSupported => true;

    public bool bannerLoaded { get; private set; }

    private float now => runtime.Clock.unscaledTime;

    public void addListener(IAdvertisingListener listener) => listeners.Add(listener);

    public void initialize(string gameId, bool testMode)
    {
        runtime.Log.Info($"house advertising for {gameId}{(testMode ? " (test mode)" : "")}");
        initialized = true;
        request(Interstitial);
        request(Rewarded);
    }

    /// <summary>Follows the player's switch: off forgets what was ready and hides the banner; on asks again.</summary>
    public void allowedChanged()
    {
        if (!allowed)
        {
            ready.Clear();
            pending.Clear();
            banner.SetActive(false);
            return;
        }
        if (!initialized) return;
        request(Interstitial);
        request(Rewarded);
    }

    private void request(string placement)
    {
        if (ready.Contains(placement)) return;
        float at = now + readySeconds;
        // Also when asked again by switching advertising off and on.
        if (placement == Rewarded) at = MathF.Max(at, rewardedEndedAt + rewardedAgainSeconds);
        pending[placement] = at;
    }

    public bool isReady(string placement) => allowed && ready.Contains(placement);

    public void show(string placement)
    {
        if (showing != null || !isReady(placement))
        {
            foreach (IAdvertisingListener l in listeners.ToArray()) l.adError(placement + " is not ready");
            foreach (IAdvertisingListener l in listeners.ToArray()) l.videoFinished(placement, AdResult.failed);
            return;
        }
        ready.Remove(placement);
        showing = placement;
        shownAt = now;
        shownSecondsLeft = -1;
        bool rewarded = placement == Rewarded;
        rewardCard.SetActive(rewarded);
        interstitialCard.SetActive(!rewarded);
        interstitialClose.SetActive(false);
        runtime.Log.Info($"house advertising: {placement} shown");
        foreach (IAdvertisingListener l in listeners.ToArray()) l.videoStarted(placement);
        Update();
    }

    /// <summary>The interstitial's close control.</summary>
    public void closeInterstitial() => end(AdResult.finished);

    /// <summary>The rewarded card's skip control.</summary>
    public void skip() => end(AdResult.skipped);

    private void end(AdResult result)
    {
        if (showing == null) return;
        string placement = showing;
        showing = null;
        rewardCard.SetActive(false);
        interstitialCard.SetActive(false);
        if (placement == Rewarded) rewardedEndedAt = now;
        runtime.Log.Info($"house advertising: {placement} {result}");
        if (allowed) request(placement);
        foreach (IAdvertisingListener l in listeners.ToArray()) l.videoFinished(placement, result);
    }

    protected override void Update()
    {
        if (showing == Rewarded) countDown();
        else if (showing == Interstitial && now - shownAt >= closeAfterSeconds) interstitialClose.SetActive(true);
        if (pending.Count == 0 || !allowed) return;
        due.Clear();
        foreach ((string placement, float at) in pending)
            if (now >= at) due.Add(placement);
        foreach (string placement in due)
        {
            pending.Remove(placement);
            ready.Add(placement);
            foreach (IAdvertisingListener l in listeners.ToArray()) l.placementReady(placement);
        }
    }

    private void countDown()
    {
        float left = rewardSeconds - (now - shownAt);
        if (left <= 0f)
        {
            end(AdResult.finished);
            return;
        }
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSecondsLeft) return;
        shownSecondsLeft = seconds;
        rewardCountdown.dinamicVal = seconds.ToString(CultureInfo.InvariantCulture);
        rewardCountdown.setText();
    }

    // The strip is built at the bottom centre, the only place the game asks for.
    public void setBannerPosition(BannerPosition position) { }

    public void showBanner(string placement)
    {
        if (!allowed) return;
        bannerLoaded = true;
        banner.SetActive(true);
    }

    public void showLoadedBanner()
    {
        if (allowed) banner.SetActive(true);
    }

    public void hideBanner() => banner.SetActive(false);
}
