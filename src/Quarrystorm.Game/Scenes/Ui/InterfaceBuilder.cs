using System.Numerics;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Economy;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Screens.Shop;
using Quarrystorm.Game.Screens.Upgrades;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>
/// The game scene's screen canvas, laid out on the 1080 × 1920 reference canvas and wired to the screen controller.
/// Each panel family has its own builder; this one keeps their order, which is the drawing order: later panels lie on top.
/// </summary>
public static class InterfaceBuilder
{
    /// <summary>What the rest of the scene needs from the interface.</summary>
    public sealed record Parts(UIManager uiManager, PlayerControls controls, LeaderboardPanel leaderboard);

    // What is left beside the arena's right wall on a 16:9 window, less the margin.
    private const float LandscapeBannerWidth = 800f;

    public static Parts Build(Scene scene, SaveManager save, LocalizationManager localization, BatleGenerator battle, Mortir cannon,
        CameraRatio cameraRatio, AudioClip loseSound, PlatformServices platform, FierbaseAnalytics analytics)
    {
        var canvasObj = new GameObject("Interface");
        canvasObj.AddComponent<Canvas>();
        UIManager ui = canvasObj.AddComponent<UIManager>();
        InterfaceScale scale = canvasObj.AddComponent<InterfaceScale>();
        ui.save = save;
        ui.batle = battle;
        ui.mortir = cannon;
        battle.ui = ui;
        cannon.ui = ui;
        var controls = new PlayerControls();

        panelControl control = HudBuilder.BuildControlPanel(canvasObj, cannon);
        ui.mortirInBatlePanelControl = control;
        ui.mortirContorl = control.gameObject;

        (Button playButton, Label levelText) = MenuBuilder.BuildPlay(canvasObj, battle.startPlay);
        battle.startPlayButton = playButton.gameObject;
        battle.levelText = levelText;
        controls.play = playButton;
        ui.panelWinLevel = MenuBuilder.BuildLevelBar(canvasObj, save);
        ui.panelInBatleTimeProgres = HudBuilder.BuildHud(canvasObj, save, battle);
        ui.menuButtons = MenuBuilder.BuildMenuButtons(canvasObj, ui, out GameObject prizeAlert);
        controls.shop = ui.menuButtons.transform.Find("Shop").gameObject.GetComponent<Button>();
        controls.dailyPrize = ui.menuButtons.transform.Find("Daily Prize").gameObject.GetComponent<Button>();
        (ui.inBatlePauseBtn, ui.inBatleConsumBtn) = HudBuilder.BuildBattleButtons(canvasObj, ui);
        controls.consumables = ui.inBatleConsumBtn.GetComponent<Button>();
        TutorialHints hints = canvasObj.AddComponent<TutorialHints>();
        hints.save = save;
        ui.hints = hints;
        // Under the level progress, over the sky the rocks come down from.
        hints.dodgeHint = HudBuilder.BuildTip(canvasObj, "Dodge Hint", "hint_dodge", new Vector2(0, 480), ui.inBatlePauseBtn, ui);
        ui.panelProgres = UpgradePanelBuilder.Build(canvasObj, save, ui);
        UpgradePanel2 upgrades = ui.panelProgres;
        controls.upgradeTabs = new[] { upgrades.button1, upgrades.button2, upgrades.button3, upgrades.button4 }.Select(tab => (Button)tab).ToArray();
        controls.upgradePages = new panelStats[] { upgrades.content1, upgrades.content2, upgrades.content3, upgrades.content4 };
        UpgradePanelBuilder.BuildUntabbed(canvasObj, save, ui);
        ui.panelIfFirstPlay = MenuBuilder.BuildFirstLaunch(canvasObj);
        // Just above the upgrade tabs it points at.
        hints.firstUpgrade = MenuBuilder.BuildHint(canvasObj, "First Upgrade Hint", "hint_upgrade", new Vector2(0, -700), ui.menuButtons, ui);
        MenuLayout layout = canvasObj.AddComponent<MenuLayout>();
        layout.upgradePanel = upgrades.GetComponent<Widget>();
        layout.followers.Add(hints.firstUpgrade.GetComponent<Widget>());
        layout.margin = 40;
        hints.panelAfterDiedToShop = MenuBuilder.BuildHint(canvasObj, "Shop Hint", "hint_shop", new Vector2(0, -1250), ui.menuButtons, ui);

        ui.panelPause = BattlePanelsBuilder.BuildPause(canvasObj, ui, controls);
        ui.panelDiedInPause = BattlePanelsBuilder.BuildDiedPause(canvasObj, ui, save, controls);
        ui.panelLose = EndScreenBuilder.BuildLose(canvasObj, ui, save, battle, analytics, controls);
        ui.panelConsumable = PowerUpsPanelBuilder.Build(canvasObj, ui, save, cannon, controls);
        ui.shopPanel = ShopPanelBuilder.Build(canvasObj, ui, save, controls);
        ui.gunsPanelManager = CannonBodiesPanelBuilder.Build(canvasObj, ui, save, cannon.mortarBodyManager);
        ui.panelReward = DailyRewardPanelBuilder.Build(canvasObj, ui, save, prizeAlert, controls);
        ui.setingsPanle = SettingsPanelBuilder.Build(canvasObj, ui, platform, battle.GetComponent<NumberLook>(), scale, out SoundSetings sound, out TextManager languages);
        LeaderboardPanel leaderboard = LeaderboardBuilder.BuildScreen(canvasObj);
        leaderboard.gameObject.AddComponent<CoversPanelBelow>().below = ui.setingsPanle.gameObject;
        platform.leaderboard.screen = leaderboard.show;
        ui.soundSetings = sound;
        ui.textManager = languages;
        languages.localization = localization;
        ui.panelFeedback = FeedbackPanelBuilder.Build(canvasObj, controls, platform.links);
        ui.panelOfflineMoneyGetPrize = OfflineEarningsPanelBuilder.Build(canvasObj, ui, save, analytics, controls);
        OfflineOffer offer = canvasObj.AddComponent<OfflineOffer>();
        offer.panel = ui.panelOfflineMoneyGetPrize;
        offer.battle = battle;
        ui.offlineOffer = offer;
        OfflineMoney away = canvasObj.AddComponent<OfflineMoney>();
        away.save = save;
        away.ui = ui;

        // Counters last: they stay readable over the dimmed panels that show them.
        ui.balancePanels = HudBuilder.BuildCounters(canvasObj, save);
        // Under the heart counter, which a heart bought in the shop adds to.
        ui.shopPanel.heartGain = ShopPanelBuilder.Note(ui.balancePanels.panelHealth, "Gain", UiKit.Bottom, new Vector2(0, 60), UiKit.Red,
            "+" + ShopManager.HeartsPerTrade.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BalanceWatch balance = canvasObj.AddComponent<BalanceWatch>();
        balance.save = save;
        balance.changed.AddListener(ui.balancePanels.setAll);
        balance.changed.AddListener(ui.panelProgres.recheckButtons);
        StoreNoticeBuilder.Build(canvasObj);
        // The advertisements lie over everything, the saved game's notices included.
        ui.adsManager = AdvertisingBuilder.Build(canvasObj, ui, battle, analytics, platform, controls);
        // On a landscape window the house banner stands beside the arena, where it covers none of the lawn.
        if (canvasObj.transform.Find("Advertising/Banner") is { } banner)
        {
            layout.banner = banner.gameObject.GetComponent<Widget>();
            layout.landscapeBannerWidth = LandscapeBannerWidth;
        }
        ui.cameraRation = cameraRatio;
        AudioSource lose = canvasObj.AddComponent<AudioSource>();
        lose.clip = loseSound;
        lose.volume = 0.7f;
        ui.audioSourceLoseGame = lose;

        // The panel kit marks every card that must stay whole at any interface scale.
        scale.keptWhole.AddRange(canvasObj.GetComponentsInChildren<KeptOnScreen>(includeInactive: true));
        // The panel kit makes translated labels deep inside every panel; one pass hands them all the tables.
        foreach (TextLocalization text in canvasObj.GetComponentsInChildren<TextLocalization>(includeInactive: true))
            text.manager = localization;

        scene.Add(canvasObj);
        return new Parts(ui, controls, leaderboard);
    }
}
