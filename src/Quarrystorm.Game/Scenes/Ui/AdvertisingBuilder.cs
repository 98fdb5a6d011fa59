/*
 * Puts an AdsManager on the canvas, gives it an advertising service and fills its list of rewards,
 * each pairing a control with the action that grants the prize. The service is the platform's own
 * when there is one; otherwise a HouseAdvertising is built with its banner and two cards, all
 * hidden at first. PlayerControls is used both ways: the reward buttons are read from it, so they
 * must be set before Build, while the house cards write their own buttons back into it.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Rewards;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>
/// The advertising controller, its five reward entries in gift order, and the house advertisements drawn over
/// everything: the banner strip at the bottom edge, the interstitial card and the rewarded video card.
/// </summary>
public static class AdvertisingBuilder
{
    // Below the cannon's wheels, over the bare ground: the strip never covers the cannon or the HUD at the top.
    private const float BannerHeight = 110f;

    /// <summary>
    /// The panels in ui and the collectTwice, freeCrystals, freeHeart and watchVideo controls must
    /// exist by now, since they are dereferenced here and not looked up later.
    /// </summary>
    public static AdsManager Build(GameObject canvas, UIManager ui, BatleGenerator battle, FierbaseAnalytics analytics, PlatformServices platform, PlayerControls controls)
    {
        AdsManager ads = canvas.AddComponent<AdsManager>();
        ads.batle = battle;
        ads.analytics = analytics;
        ads.interstitialDeltaShow = GameSettings.InterstitialDeltaShow;
        ads.adsTestMode = true;
        // The right side runs only when the platform brings no advertising. With an outside
        // service no house objects are made, platform.noAds is not read here, and adClose, adSkip
        // and adCards stay as they were.
        ads.advertising = platform.advertising ?? BuildHouse(canvas, platform.noAds, controls);

        // Position is the entry's identity in the list, from 0 for the lose bonus to 4 for
        // continue, so add new ones at the end.
        ads.revardBlock.Add(Entry("lose bonus", ui.panelLose.loseBonus, ui.panelLose.getLoseMoneyBonus));
        ads.revardBlock.Add(Entry("offline x2", controls.collectTwice.GetComponent<rewardActivation>(), ui.panelOfflineMoneyGetPrize.getDoubleMoney));
        ads.revardBlock.Add(Entry("free crystals", controls.freeCrystals.GetComponent<rewardActivation>(), ui.shopPanel.rewardCristal));
        ads.revardBlock.Add(Entry("free heart", controls.freeHeart.GetComponent<rewardActivation>(), ui.shopPanel.rewardHearth));
        ads.revardBlock.Add(Entry("continue", controls.watchVideo.GetComponent<rewardActivation>(), ui.panelDiedInPause.ifWatched));
        return ads;
    }

    /// <summary>
    /// A null grant leaves the event without a listener but still returns a block, so the entries
    /// after it keep their positions.
    /// </summary>
    private static RewardBlock Entry(string name, rewardActivation control, Action grant)
    {
        var block = new RewardBlock { name = name, setActivation = control };
        if (grant != null) block.rewardEvent.AddListener(grant);
        return block;
    }

    private static HouseAdvertising BuildHouse(GameObject canvas, bool noAds, PlayerControls controls)
    {
        GameObject root = canvas.AddChild("Advertising");
        HouseAdvertising house = root.AddComponent<HouseAdvertising>();
        house.forcedOff = noAds;
        house.readySeconds = GameSettings.AdReadySeconds;
        house.closeAfterSeconds = GameSettings.InterstitialCloseSeconds;
        house.rewardSeconds = GameSettings.RewardedVideoSeconds;
        house.rewardedAgainSeconds = GameSettings.RewardedAgainSeconds;

        Image strip = root.AddChild("Banner").AddComponent<Image>();
        // Lifted by half its height, 110 / 2 = 55, so the strip's lower side meets the window's
        // edge.
        strip.Place(UiKit.Bottom, new Vector2(0, -BannerHeight / 2), new Vector2(Canvas.ReferenceWidth, BannerHeight));
        strip.color = UiKit.Ink.WithAlpha(0.9f);
        strip.cornerRadius = 0;
        strip.shade = 0;
        // Steering goes on under it: the strip takes no touches.
        strip.raycastTarget = false;
        // Centred at 90 and 72 wide, the icon ends at 126, which leaves 44 before the text's inset
        // of 170.
        UiKit.Icon(strip.gameObject, "Icon", "trophy", new Vector2(0, 0.5f), new Vector2(90, 0), 72, UiKit.Gold);
        // Between the icon and the strip's end, however wide the strip is laid out.
        UiKit.Translated(strip.gameObject, "Text", "ads_banner", 44, UiKit.Middle, Vector2.Zero, Vector2.Zero, UiKit.White).Stretch(170, 15, 30, 15);
        house.banner = strip.gameObject;
        house.banner.SetActive(false);

        GameObject interstitial = root.AddChild("Interstitial");
        GameObject card = Card(interstitial, "ads_interstitial");
        // One button is held twice: as a control in PlayerControls and as an object in the house,
        // next to the card it closes.
        controls.adClose = UiKit.CloseButton(card, house.closeInterstitial);
        house.interstitialCard = interstitial;
        house.interstitialClose = controls.adClose.gameObject;
        interstitial.SetActive(false);

        GameObject rewarded = root.AddChild("Rewarded Video");
        card = Card(rewarded, "ads_rewarded");
        // Centred 330 up and 90 high, the countdown ends 285 above the card's bottom; Skip reaches
        // up to 210, so 75 stays free between them.
        house.rewardCountdown = UiKit.Translated(card, "Countdown", "ads_countdown", 64, UiKit.Bottom, new Vector2(0, -330), new Vector2(800, 90), UiKit.Gold)
            .GetComponent<TextLocalization>();
        controls.adSkip = UiKit.Button(card, "Skip", UiKit.Grey, UiKit.Bottom, new Vector2(0, -140), new Vector2(620, 140), house.skip, key: "ads_skip", fontSize: 52);
        house.rewardCard = rewarded;
        rewarded.SetActive(false);
        // These are the outer roots, the objects switched on and off, not the inner cards that
        // Card returns.
        controls.adCards = new[] { interstitial, rewarded };
        return house;
    }

    /// <summary>A full-window card of the game's own advertisement, under the given headline.</summary>
    private static GameObject Card(GameObject root, string headlineKey)
    {
        // Modal has to run first: the root comes in as a bare child, and the Image fetched on the
        // next line is there only afterwards. That Image takes touches, unlike the banner, so they
        // do not pass to what lies beneath.
        GameObject card = UiKit.Modal(root, 1600, titleKey: "ads_label", width: 1000);
        root.GetComponent<Image>().raycastTarget = true;
        UiKit.Icon(card, "Picture", "trophy", UiKit.Middle, new Vector2(0, -260), 420, UiKit.Gold);
        UiKit.Translated(card, "Headline", headlineKey, 64, UiKit.Middle, new Vector2(0, 80), new Vector2(900, 200), UiKit.White);
        return card;
    }
}
