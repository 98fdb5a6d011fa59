/*
 * Moves the game between menu, battle, pause, loss and overlay screens by switching panels on and
 * off. Start lays out the menu or the first-launch screen; startPlay leads into battle, which ends
 * through activateWin, or through diedPause and then diedContinuePlay or diedDefinitive, with
 * toMainMeniuLose returning to the menu. Overlays come in open and close pairs, and a close undoes
 * its own open by hand, so a panel added to one side needs its counterpart on the other.
 * Time.timeScale is shared by the freezing screens: each one that sets 0 relies on its way out to
 * set 1 again.
 */
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Economy;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Rewards;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens.DailyPrize;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Screens.Shop;
using Quarrystorm.Game.Screens.Upgrades;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// The single screen controller: one operation per screen change, each showing and hiding a fixed set of panels
/// in a fixed order, freezing the battle through the time scale where a screen must, starting or stopping the
/// cannon's fire and moving the camera. There is no screen-state variable: the screen is what is visible. The
/// menu keeps a trace of how it was reached: after a loss it has no level bar until a menu overlay closes, and
/// the steering area stays live only after a win or the cannon-body screen. The tutorial's hints and the rule of
/// the offline offer have components of their own; the controller says when they are asked.
/// </summary>
public sealed class UIManager : Component
{
    public CameraRatio cameraRation;
    public UpgradePanel2 panelProgres;
    public panelWinLevel panelWinLevel;
    public PanelDiedPause panelDiedInPause;
    public PanelLose panelLose;
    public PanelPause panelPause;
    public PanelInBatleTimeProgres panelInBatleTimeProgres;
    public GameObject inBatlePauseBtn;
    public GameObject inBatleConsumBtn;
    public panelControl mortirInBatlePanelControl;
    public GameObject panelIfFirstPlay;
    public PanelConsumable panelConsumable;
    public PanelReward panelReward;
    public PanelFeedback panelFeedback;
    public ConfettiBlock confettiBlock;
    public GameObject menuButtons;
    public GunsPaneManager gunsPanelManager;
    public ShopManager shopPanel;
    public TextManager textManager;
    public Settings setingsPanle;
    public BalancePanels balancePanels;
    public PanelOfflineMoneyGetPrize panelOfflineMoneyGetPrize;
    public AudioSource audioSourceLoseGame;
    public AdsManager adsManager;
    public GameObject panelAfterDiedToShop => hints.panelAfterDiedToShop;
    public GameObject mortirContorl;
    public GameObject firstUpgrade => hints.firstUpgrade;
    public GameObject dodgeHint => hints.dodgeHint;
    public SoundSetings soundSetings;
    public Mortir mortir;
    public BatleGenerator batle;
    public SaveManager save;
    /// <summary>The tutorial's hints; the three hint objects above are read from them.</summary>
    public TutorialHints hints;
    public OfflineOffer offlineOffer;
    public static UIManager instance;

    private GameObject controlPanel => mortirInBatlePanelControl.gameObject;
    private IPreferenceStore prefs => runtime.Prefs;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        panelIfFirstPlay.SetActive(false);
        panelWinLevel.activate(true);
        // The presence of the key is the mark, so the stored 0 still counts as launched. This
        // block must follow the panelWinLevel call above, because firstLanchUI hides that same
        // panel.
        if (!prefs.HasKey(PrefKeys.first))
        {
            prefs.SetInt(PrefKeys.first, 0);
            mortir.startShoting();
            firstLanchUI();
        }
        soundSetings.startSoundSettings();
        panelReward.objectStart();
        // The score activateWin stored is shown again in the menu after a restart. Below 1 there
        // is nothing to show, and the progress panel is not touched.
        int carried = save.getTempScore();
        if (carried >= 1)
        {
            panelInBatleTimeProgres.activate(true, false);
            updateScore(carried);
        }
    }

    public void firstLanchUI()
    {
        panelProgres.hidePanelFast();
        balancePanels.hideAllPanels();
        menuButtons.SetActive(false);
        panelIfFirstPlay.SetActive(true);
        panelWinLevel.activate(false);
        mortirContorl.SetActive(true);
    }

    public void startPlay()
    {
        panelIfFirstPlay.SetActive(false);
        mortir.startShoting();
        panelProgres.hidePanel();
        // While this flag is set, activateButton also sends the buy button's animator its pulse or
        // default trigger. The next activateContent clears it, so each battle re-arms the pulse
        // for the return to the menu.
        panelProgres.firstLounch = true;
        cameraRation.toBatleMode();
        controlPanel.SetActive(true);
        mortirInBatlePanelControl.stopMovind();
        SetBattleButtons(true);
        panelInBatleTimeProgres.activate(true, true);
        panelWinLevel.activate(false);
        balancePanels.hideAllPanels();
        menuButtons.SetActive(false);
        panelConsumable.resetUsedList();
        // Start would otherwise bring back the score of the previous win if the game were closed
        // during this battle.
        save.resetTempScore();
        adsManager.bannerShow();
        // Only the dodge hint is offered here; trainingScript still tests its key and the current
        // level before showing it.
        hints.trainingScript(new[] { TutorialHints.DodgeHint });
    }

    public void activateWin()
    {
        hints.trainingScript(new[] { TutorialHints.UpgradeHint });
        // Holds at curentLevel 1, 6, 11 and so on: 6 gives 5 % 5 = 0, while 7 gives 1 and no
        // panel. The level is read before batle.afterWin runs.
        if ((save.curentLevel - 1) % 5 == 0) panelFeedback.activate(true);
        mortir.stopShoting();
        mortir.resetPrizes();
        confettiBlock.runExplosion();
        panelWinLevel.activate(true);
        panelInBatleTimeProgres.activateProgresLevel(false);
        panelPause.activate(false);
        SetBattleButtons(false);
        panelProgres.showPanel();
        cameraRation.toMenuMode();
        batle.afterWin();
        balancePanels.showAllPanels();
        save.changes.keepCoins();
        // Comes after keepCoins, so the tab's price and buy buttons are judged by the balance as
        // it stands then; showPanel above may have drawn them too early.
        panelProgres.contentActivate(panelProgres.lastActiveTab);
        menuButtons.SetActive(true);
        // Whole points are stored for Start to read at the next launch. afterWin has already run,
        // so a change it makes to curentScore shows up in what is kept.
        save.setTempScore((int)batle.curentScore);
        adsManager.bannerHide();
        adsManager.showVideo();
    }

    /// <summary>
    /// Holds the battle frozen until the player's choice leads to diedContinuePlay or
    /// diedDefinitive, both of which set the time scale back to 1.
    /// </summary>
    public void diedPause()
    {
        Time.timeScale = 0;
        SetBattleButtons(false);
        panelDiedInPause.activate(true);
        controlPanel.SetActive(false);
        balancePanels.showAllPanels();
    }

    public void diedContinuePlay()
    {
        Time.timeScale = 1;
        batle.imortalAfterDied();
        controlPanel.SetActive(true);
        SetBattleButtons(true);
        panelDiedInPause.activate(false);
        panelInBatleTimeProgres.activate(true, true);
        balancePanels.hideAllPanels();
        // Repeats the time scale, balance and button settings above; what it adds is hiding
        // panelPause.
        closeInBatlePause();
    }

    /// <summary>
    /// Ends the run but not yet the screen: the lose panel stays up, and the camera, the banner and
    /// the menu buttons are left to toMainMeniuLose.
    /// </summary>
    public void diedDefinitive()
    {
        Time.timeScale = 1;
        audioSourceLoseGame.Play();
        mortir.stopShoting();
        mortir.resetPrizes();
        batle.loseGame();
        controlPanel.SetActive(false);
        SetBattleButtons(false);
        panelDiedInPause.activate(false);
        panelLose.activate(true);
        panelInBatleTimeProgres.activate(false, true);
        balancePanels.showAllPanels();
        save.changes.keepCoins();
    }

    public void toMainMeniuLose()
    {
        // The shop hint is tried first, and showing it makes trainingScript return, so the upgrade
        // hint waits for a later level ending.
        hints.trainingScript(new[] { TutorialHints.ShopHint, TutorialHints.UpgradeHint });
        Time.timeScale = 1;
        mortir.stopShoting();
        mortir.mortirToCenter();
        SetBattleButtons(false);
        panelLose.activate(false);
        panelProgres.showPanel();
        panelProgres.contentActivate(panelProgres.lastActiveTab);
        cameraRation.toMenuMode();
        batle.afterDied();
        balancePanels.showAllPanels();
        menuButtons.SetActive(true);
        adsManager.bannerHide();
        adsManager.showVideo();
    }

    /// <summary>
    /// Leaves the steering area on, unlike consumMenuOpen and diedPause, which is why
    /// closeInBatlePause does not switch it back.
    /// </summary>
    public void openInBatlePause()
    {
        Time.timeScale = 0;
        balancePanels.showAllPanels();
        SetBattleButtons(false);
        panelPause.activate(true);
    }

    public void closeInBatlePause()
    {
        Time.timeScale = 1;
        balancePanels.hideAllPanels();
        SetBattleButtons(true);
        panelPause.activate(false);
    }

    public void consumMenuOpen()
    {
        Time.timeScale = 0;
        controlPanel.SetActive(false);
        panelConsumable.activate(true);
        SetBattleButtons(false);
    }

    public void consumMenuClose()
    {
        Time.timeScale = 1;
        controlPanel.SetActive(true);
        panelConsumable.activate(false);
        SetBattleButtons(true);
    }

    public void openShop()
    {
        menuButtons.SetActive(false);
        shopPanel.activate(true);
        panelProgres.hidePanelFast();
        panelWinLevel.activate(false);
        panelInBatleTimeProgres.activateScore(false);
    }

    public void closeShop()
    {
        menuButtons.SetActive(true);
        shopPanel.activate(false);
        // When the slide reports a change, this also redraws the last tab and rechecks the buy
        // buttons against the current gold.
        panelProgres.showPanel();
        panelWinLevel.activate(true);
        panelInBatleTimeProgres.activateScore(true);
    }

    public void openGunPanelSelect()
    {
        panelWinLevel.activate(false);
        gunsPanelManager.activate(true);
        menuButtons.SetActive(false);
        cameraRation.toGunSelectMode();
        batle.startPlayButton.SetActive(false);
        // Switches off the whole object instead of sliding it, so closeGunPanelSelect only has to
        // switch it on again.
        panelProgres.gameObject.SetActive(false);
        balancePanels.hideAllPanels();
        // Must follow hideAllPanels, which would otherwise hide the crystal counter too.
        balancePanels.showPanelCristal();
        panelInBatleTimeProgres.activateScore(false);
        Transform body = mortir.mortirObject.transform;
        // Centres the cannon sideways and keeps its height and depth: (3, 1, 5) becomes (0, 1, 5).
        // The steering area goes off right after.
        body.position = new System.Numerics.Vector3(0, body.position.Y, body.position.Z);
        controlPanel.SetActive(false);
    }

    public void closeGunPanelSelect()
    {
        controlPanel.SetActive(true);
        panelWinLevel.activate(true);
        gunsPanelManager.activate(false);
        menuButtons.SetActive(true);
        cameraRation.toMenuMode();
        batle.startPlayButton.SetActive(true);
        mortir.mortarBodyManager.resetRotation();
        panelProgres.gameObject.SetActive(true);
        balancePanels.showAllPanels();
        panelInBatleTimeProgres.activateScore(true);
    }

    /// <summary>
    /// The upgrade panel and the score stay as they are, so closeSettings does not restore them.
    /// </summary>
    public void openSettings()
    {
        setingsPanle.activate(true);
        menuButtons.SetActive(false);
        batle.startPlayButton.SetActive(false);
        balancePanels.hideAllPanels();
        panelWinLevel.activate(false);
    }

    public void closeSettings()
    {
        setingsPanle.activate(false);
        menuButtons.SetActive(true);
        batle.startPlayButton.SetActive(true);
        balancePanels.showAllPanels();
        panelWinLevel.activate(true);
    }

    public void openDailyReward()
    {
        // Opening the screen is enough to clear the alert, whether or not a prize is taken, and
        // closeDailyReward does not bring it back.
        panelReward.toGetPrizeAlert.SetActive(false);
        panelReward.activation(true);
        menuButtons.SetActive(false);
        panelWinLevel.activate(false);
        panelInBatleTimeProgres.activateScore(false);
        panelProgres.hidePanel();
    }

    public void closeDailyReward()
    {
        panelReward.activation(false);
        menuButtons.SetActive(true);
        panelWinLevel.activate(true);
        panelInBatleTimeProgres.activateScore(true);
        panelProgres.showPanel();
    }

    public void oflinePrize(int val) => offlineOffer.offerAfter(val);

    public void updateScore(int val) => panelInBatleTimeProgres.updateScore(val);

    public void updateBatleProgres(float val) => panelInBatleTimeProgres.progresLevel.value = val;

    public void menuButtonsActiv(bool activ) => menuButtons.SetActive(activ);

    /// <summary>
    /// Switches the pause and consumables buttons as a pair, so that no screen change leaves just
    /// one of them on show.
    /// </summary>
    private void SetBattleButtons(bool shown)
    {
        inBatlePauseBtn.SetActive(shown);
        inBatleConsumBtn.SetActive(shown);
    }
}
