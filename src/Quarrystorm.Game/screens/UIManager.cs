/*
 * Moves the game between menu, battle, pause, win and loss by switching panels and calling the
 * Mortir, BatleGenerator and SaveManager instances, which must exist by then. startPlay opens a
 * battle, which ends in activateWin or stops in diedPause. From there diedContinuePlay resumes it,
 * or diedDefinitive ends it and toMainMeniuLose returns to the menu. Time.timeScale is global, so
 * each path out of a freeze sets it back to 1.
 */
using System.Globalization;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The screen controller: one operation per screen change, each showing and hiding a fixed set of panels,
/// freezing or resuming the battle and starting or stopping the cannon's fire.
/// </summary>
public class UIManager : Component
{
    public static UIManager instance;

    public GameObject panelWinLevel;
    public GameObject panelDiedInPause;
    public GameObject panelLose;
    public GameObject panelPause;
    public GameObject panelInBatleTimeProgres;
    public GameObject inBatlePauseBtn;
    public GameObject inBatleConsumBtn;
    public panelControl mortirInBatlePanelControl;
    public GameObject panelIfFirstPlay;
    public ConfettiBlock confettiBlock;
    public GameObject menuButtons;
    public BalancePanels balancePanels;
    public AudioSource audioSourceLoseGame;

    /// <summary>The battle HUD's score and level progress.</summary>
    public Label scoreText;
    public Slider batleProgres;

    protected override void Awake()
    {
        // Only a live controller of the same runtime makes this one a duplicate. One that is
        // destroyed or belongs to another runtime is simply replaced.
        if (instance != null && instance != this && !instance.gameObject.isDestroyed && instance.runtime == runtime)
        {
            runtime.DestroyImmediate(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake also comes through here, and must not clear the reference
        // to the controller that stays.
        if (instance == this) instance = null;
    }

    /// <summary>Panels not built yet are simply absent.</summary>
    private static void show(GameObject panel, bool visible) => panel?.SetActive(visible);

    private void showBatleButtons(bool visible)
    {
        show(inBatlePauseBtn, visible);
        show(inBatleConsumBtn, visible);
    }

    /// <summary>
    /// Unlike show, this needs its panel: mortirInBatlePanelControl must be assigned before a
    /// battle starts.
    /// </summary>
    private void showControlPanel(bool visible) => mortirInBatlePanelControl.gameObject.SetActive(visible);

    public void startPlay()
    {
        show(panelIfFirstPlay, false);
        Mortir.instance.startShoting();
        showControlPanel(true);
        // Clears any movement left over from the last battle, so the cannon does not start by
        // drifting.
        mortirInBatlePanelControl.stopMovind();
        showBatleButtons(true);
        show(panelInBatleTimeProgres, true);
        BatleGenerator battle = BatleGenerator.instance;
        // After a loss the new battle starts from 0, which the battle director sets only after this call.
        updateScore(battle.afterDiedGameGetter ? 0 : (int)battle.curentScore);
        updateBatleProgres(0f);
        show(panelWinLevel, false);
        show(menuButtons, false);
        SaveManager.instance.resetTempScore();
    }

    /// <summary>
    /// Ends a won level: firing and power-ups stop first, then the generator closes the level
    /// before the balance and score are stored. The score is read after afterWin, so whatever that
    /// call does to curentScore is included. The cast drops fractions: 12.9 is kept as 12.
    /// </summary>
    public void activateWin()
    {
        Mortir.instance.stopShoting();
        Mortir.instance.resetPrizes();
        confettiBlock.runExplosion();
        show(panelWinLevel, true);
        show(panelPause, false);
        showBatleButtons(false);
        BatleGenerator.instance.afterWin();
        SaveManager.instance.setBalance();
        show(menuButtons, true);
        SaveManager.instance.setTempScore((int)BatleGenerator.instance.curentScore);
    }

    /// <summary>
    /// Freezes the battle while the player chooses between going on and giving up. The steering
    /// panel is hidden too, which openInBatlePause does not do.
    /// </summary>
    public void diedPause()
    {
        Time.timeScale = 0f;
        showBatleButtons(false);
        show(panelDiedInPause, true);
        showControlPanel(false);
    }

    public void diedContinuePlay()
    {
        Time.timeScale = 1f;
        BatleGenerator.instance.imortalAfterDied();
        showControlPanel(true);
        showBatleButtons(true);
        show(panelDiedInPause, false);
        // Also hides the ordinary pause panel, in case it was open. Its time scale and button
        // changes repeat those above.
        closeInBatlePause();
    }

    public void diedDefinitive()
    {
        // Time has to run again here, since diedPause left it at 0 and no later step of the loss
        // restores it.
        Time.timeScale = 1f;
        audioSourceLoseGame?.Play();
        Mortir.instance.stopShoting();
        Mortir.instance.resetPrizes();
        BatleGenerator.instance.loseGame();
        showControlPanel(false);
        showBatleButtons(false);
        show(panelDiedInPause, false);
        show(panelLose, true);
        show(panelInBatleTimeProgres, false);
        SaveManager.instance.setBalance();
    }

    /// <summary>
    /// Leaves the loss screen for the menu, with the cannon stopped and centred. afterDied runs
    /// here and not in diedDefinitive, so the generator is told only once the player leaves that
    /// screen.
    /// </summary>
    public void toMainMeniuLose()
    {
        Time.timeScale = 1f;
        Mortir.instance.stopShoting();
        Mortir.instance.mortirToCenter();
        showBatleButtons(false);
        show(panelLose, false);
        BatleGenerator.instance.afterDied();
        show(menuButtons, true);
    }

    public void openInBatlePause()
    {
        Time.timeScale = 0f;
        showBatleButtons(false);
        show(panelPause, true);
    }

    public void closeInBatlePause()
    {
        Time.timeScale = 1f;
        showBatleButtons(true);
        show(panelPause, false);
    }

    public void updateScore(int val)
    {
        // The label is optional. The invariant culture keeps the digits the same in every
        // language.
        if (scoreText != null) scoreText.text = val.ToString(CultureInfo.InvariantCulture);
    }

    public void updateBatleProgres(float val)
    {
        if (batleProgres != null) batleProgres.value = val;
    }
}
