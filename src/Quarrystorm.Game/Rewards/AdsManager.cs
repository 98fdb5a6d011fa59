using System.Collections;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Routines;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Rewards;

/// <summary>
/// The game's one contact with the advertising service: the banner during battles, an interstitial between
/// levels at a limited cadence, and the rewarded videos the reward controls ask for. A video watched to the
/// end grants its gift through the reward entry of that gift; every reward control is on while a rewarded
/// video is ready and off while none is.
/// </summary>
public sealed class AdsManager : Component, IAdvertisingListener
{
    private const string InterstitialCountKey = PrefKeys.interstitial;
    private const string RewardCountKey = PrefKeys.rewards;

    private string androidId = GameSettings.AdvertisingGameId;
    public bool adsTestMode;
    public int interstitialDeltaShow;
    private int stepInetrstitial;
    private string intersitial = HouseAdvertising.Interstitial;
    private string reward = HouseAdvertising.Rewarded;
    private string baner = HouseAdvertising.Banner;
    public List<RewardBlock> revardBlock = new();
    private RewardGift curentRG;
    private bool canShowIntersitial = true;

    // ---- given by the scene's builders ----
    public IAdvertisingService advertising;
    public BatleGenerator batle;
    public FierbaseAnalytics analytics;

    // The placement between its started and finished notifications; a failed request for another leaves it be.
    private string videoOnScreen;

    /// <summary>A video (interstitial or rewarded) is on screen.</summary>
    public bool videoShowing => videoOnScreen != null;

    private IPreferenceStore prefs => runtime.Prefs;

    protected override void Start()
    {
        revardButtonsActivate(false);
        Initialize();
        StartCoroutine(interstitialVideoLimit());
    }

    public void Initialize()
    {
        advertising.addListener(this);
        runtime.Log.Info("Ads: initializing 1");
        advertising.initialize(androidId, adsTestMode);
        runtime.Log.Info("Ads: initializing 2");
    }

    public void bannerShow()
    {
        if (advertising.bannerLoaded) advertising.showLoadedBanner();
        else
        {
            advertising.setBannerPosition(BannerPosition.bottomCenter);
            advertising.showBanner(baner);
        }
    }

    public void bannerHide()
    {
        runtime.Log.Info("baner error");
        advertising.hideBanner();
    }

    /// <summary>An interstitial at the end of a level, when the cadence and the cool-down allow one.</summary>
    public void showVideo()
    {
        if (!advertising.isSupported || batle.getPlayLevel() < 2) return;
        if (stepInetrstitial < interstitialDeltaShow)
        {
            stepInetrstitial += 1;
            return;
        }
        if (!canShowIntersitial) return;
        if (advertising.isReady(intersitial))
        {
            int count = prefs.GetInt(InterstitialCountKey, 0) + 1;
            prefs.SetInt(InterstitialCountKey, count);
            analytics.interstitialVideosWatched(count);
            advertising.show(intersitial);
        }
        // An attempt whose placement was not ready is used up all the same.
        stepInetrstitial = 0;
        canShowIntersitial = false;
    }

    public void showRewardVideo(int rg)
    {
        if (!advertising.isSupported) return;
        if (!advertising.isReady(reward))
        {
            revardButtonsActivate(false);
            return;
        }
        curentRG = (RewardGift)rg;
        advertising.show(reward);
    }

    public void rewardPrize()
    {
        AnalyticsManager.rewardVideo(analytics.service, curentRG);
        analytics.rewardVideo(curentRG);
        int count = prefs.GetInt(RewardCountKey, 0) + 1;
        prefs.SetInt(RewardCountKey, count);
        analytics.rewardVideosWatched(count);
        int gift = (int)curentRG;
        if (gift >= 0 && gift <= 4) revardBlock[gift].rewardEvent.Invoke();
    }

    public void revardButtonsActivate(bool activ)
    {
        foreach (RewardBlock block in revardBlock)
            block.setActivation?.callActivate(activ);
    }

    /// <summary>The cool-down: after an attempt the next is possible 60 to 65 seconds of game time later.</summary>
    public IEnumerator interstitialVideoLimit()
    {
        canShowIntersitial = true;
        while (true)
        {
            if (canShowIntersitial) yield return new WaitForSeconds(5f);
            else
            {
                yield return new WaitForSeconds(60f);
                canShowIntersitial = true;
            }
        }
    }

    /// <summary>The player switched advertising on or off: the controls follow what is ready now.</summary>
    public void advertisingSwitched()
    {
        advertising.allowedChanged();
        revardButtonsActivate(advertising.isReady(reward));
    }

    public void placementReady(string placement)
    {
        runtime.Log.Info("Ads: loaded old " + placement);
        if (placement == reward) revardButtonsActivate(true);
    }

    public void adError(string message) { }

    public void videoStarted(string placement)
    {
        videoOnScreen = placement;
        if (placement == reward) revardButtonsActivate(false);
    }

    public void videoFinished(string placement, AdResult result)
    {
        if (placement == videoOnScreen) videoOnScreen = null;
        if (result == AdResult.finished && placement == reward) rewardPrize();
    }
}
