/*
 * Drives rewarded videos through the shop's free gifts and the offline earnings panel, and checks
 * what each way of ending a video pays. A test starts a game from prepared prefs, makes a video
 * ready, presses the button and then ends the video with a chosen AdResult. Nothing may be read
 * from the wallet before that last step, because the result decides the payment. The wallet, the
 * labels and the analytics lines are then compared.
 */
using Xunit;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Economy.Moments;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Economy;

/// <summary>The shop's free gifts and the offline panel's doubling, each paid by a rewarded video watched to its end.</summary>
public class RewardedGiftTests
{
    private const string Rewarded = HouseAdvertising.Rewarded;

    /// <summary>
    /// A finished video adds one heart (1 to 2) or 50 crystals (5 to 55). The skipped and failed
    /// rows keep the starting 5 crystals and 1 heart.
    /// </summary>
    [Theory]
    [InlineData("Shop/Card/Hearts/Free Heart", AdResult.finished, 55, 5, 2)]
    [InlineData("Shop/Card/Crystals/Free Crystals", AdResult.finished, 55, 55, 1)]
    [InlineData("Shop/Card/Hearts/Free Heart", AdResult.skipped, 55, 5, 1)]
    [InlineData("Shop/Card/Crystals/Free Crystals", AdResult.failed, 55, 5, 1)]
    public void A_shop_gift_is_offered_while_a_video_is_ready_and_paid_only_when_it_is_watched(string gift, AdResult result,
        int unusedGold, int crystals, int hearts)
    {
        using var game = new GameFixture(prefs: ReturningPlayer(gold: unusedGold, crystals: 5, hearts: 1));
        game.Press("Menu Buttons/Shop");
        Assert.False(game.ButtonAt(gift).interactable);

        // The shop is already open here, so the button has to react to the video becoming ready
        // without the panel being opened again.
        game.ads.MakeReady(Rewarded);
        Assert.True(game.ButtonAt(gift).interactable);
        game.Press(gift);
        Assert.Equal(Rewarded, game.ads.shown.Last());
        game.ads.Finish(Rewarded, result);

        Assert.Equal((crystals, hearts), (game.save.balance.cristal, game.save.balance.health));
        Assert.Equal(crystals.ToString(), game.ui.balancePanels.textCristal.text);
        Assert.Equal(unusedGold, game.save.balance.gold);
    }

    [Theory]
    [InlineData(AdResult.finished, 7 + 4, false)]
    [InlineData(AdResult.skipped, 7, true)]
    public void The_offline_panel_pays_twice_over_after_its_video_and_closes(AdResult result, int gold, bool stillOffered)
    {
        var device = new Moments(ReturningPlayer(gold: 7)) { awayCounts = true };
        // Leaving at T and starting at T + 3600 makes an hour away, offered as 2 gold. Doubled
        // that is 4, so a watched video takes 7 to 11.
        device.prefs.SetInt(PrefKeys.offlineStartTime, (int)T);
        using GameFixture game = device.StartAt(T + 3600);
        PanelOfflineMoneyGetPrize offer = game.ui.panelOfflineMoneyGetPrize;
        Assert.True(Shown(offer));
        Assert.Equal("2", offer.moneyGeted.text);

        game.ads.MakeReady(Rewarded);
        game.Press("Offline Earnings/Card/Collect Twice");
        game.ads.Finish(Rewarded, result);

        Assert.Equal(gold, game.save.balance.gold);
        // A skipped video leaves the panel open with its offer.
        Assert.Equal(stillOffered, Shown(offer));
        // Analytics hear of the gold paid, twice the offer.
        string[] reported = result == AdResult.finished
            ? new[] { "engine RewardVideoMoneyOffline Reward_money=4", "service RewardVideoMoneyOffline MoneyCount='4'" }
            : Array.Empty<string>();
        Assert.Equal(reported, game.analytics.Where("engine RewardVideoMoneyOffline").Concat(game.analytics.Where("service RewardVideoMoneyOffline")));
    }
}
