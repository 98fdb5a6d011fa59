using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Input;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Game.Controls;

/// <summary>
/// The desktop's keys, mapped onto the operations the mouse reaches: Escape goes back (pauses a running battle,
/// resumes a paused one, closes the open panel), P or Space pause and resume a battle, and the arrows or A/D steer
/// the cannon as a finger held at that edge of the screen would, so it fires while one is held (on the cannon-body
/// screen A/D turn the preview: the arrows move the focus there). A held pointer keeps the steering. Enter and
/// the screens' other keys belong to <see cref="FocusNavigation"/>.
/// </summary>
public sealed class KeyboardControls : Component
{
    private static readonly Key[] LeftKeys = { Key.Left, Key.A };
    private static readonly Key[] RightKeys = { Key.Right, Key.D };
    private static readonly Key[] TurnLeftKeys = { Key.A };
    private static readonly Key[] TurnRightKeys = { Key.D };

    public UIManager ui;
    public BatleGenerator batle;
    public Mortir mortir;
    public LeaderboardPanel leaderboard;

    private SteeringHold hold;
    private int turning;

    private KeyboardInput keys => runtime.Keys;

    protected override void Start() => hold = new SteeringHold(ui.mortirInBatlePanelControl, mortir);

    protected override void Update()
    {
        if (keys.WasPressed(Key.Escape)) goBack();
        if (keys.WasPressed(Key.P) || keys.WasPressed(Key.Space)) togglePause();
        Steer();
        TurnPreview();
    }

    /// <summary>What Escape does; the pad's east button does the same.</summary>
    public void goBack()
    {
        Action close = TopPanelClose();
        if (close != null) close();
        else togglePause();
    }

    /// <summary>
    /// Escape changes the screen here: it closes the top panel, or pauses or resumes the battle. Over an
    /// advertisement it is swallowed, so it leads nowhere.
    /// </summary>
    public bool backLeadsAway =>
        !ui.adsManager.videoShowing
        && (TopPanelClose() != null || (batle.batleRunning && (ui.panelPause.gameObject.activeSelf || ui.inBatlePauseBtn.activeInHierarchy)));

    /// <summary>Pauses a running battle or resumes a paused one; nothing outside a battle.</summary>
    public void togglePause()
    {
        if (!batle.batleRunning) return;
        if (ui.panelPause.gameObject.activeSelf) ui.closeInBatlePause();
        // The pause control is shown only while the battle can be paused (not over the died or power-up cards).
        else if (ui.inBatlePauseBtn.activeInHierarchy) ui.openInBatlePause();
    }

    /// <summary>What the close control of the open panel nearest the top does; null when no panel is open.</summary>
    private Action TopPanelClose()
    {
        // An advertisement ends by its own controls only; meanwhile no key reaches what lies under it.
        if (ui.adsManager.videoShowing) return () => { };
        if (leaderboard.gameObject.activeSelf) return leaderboard.close;
        if (ui.textManager.gameObject.activeSelf) return () => ui.textManager.activate(false);
        // The offer has no close control of its own: going back from it takes the gold, so none is lost.
        if (ui.panelOfflineMoneyGetPrize.gameObject.activeSelf) return ui.panelOfflineMoneyGetPrize.getMoney;
        // Going back from the rating question answers nothing: a player who rated stays rated.
        if (ui.panelFeedback.gameObject.activeSelf) return () => ui.panelFeedback.activate(false);
        if (ui.setingsPanle.gameObject.activeSelf) return ui.closeSettings;
        if (ui.panelReward.gameObject.activeSelf) return ui.closeDailyReward;
        if (ui.gunsPanelManager.gameObject.activeSelf) return ui.closeGunPanelSelect;
        if (ui.shopPanel.gameObject.activeSelf) return ui.closeShop;
        if (ui.panelConsumable.gameObject.activeSelf) return ui.consumMenuClose;
        return null;
    }

    private void Steer()
    {
        bool left = AnyHeld(LeftKeys), right = AnyHeld(RightKeys);
        // Both held: stay put and fire, as a finger resting over the cannon would.
        hold.Steer(!left && !right ? null : left && right ? hold.here : left ? 0f : 1f);
    }

    /// <summary>On the cannon-body screen A and D are its turn controls: held, that way fast; let go, slowly on.</summary>
    private void TurnPreview()
    {
        if (!ui.gunsPanelManager.gameObject.activeInHierarchy)
        {
            turning = 0;
            return;
        }
        bool left = AnyHeld(TurnLeftKeys), right = AnyHeld(TurnRightKeys);
        int dir = left == right ? 0 : left ? -1 : 1;
        if (dir == turning) return;
        turning = dir;
        ui.gunsPanelManager.rotation(dir);
    }

    private bool AnyHeld(Key[] any)
    {
        foreach (Key k in any)
            if (keys.IsHeld(k)) return true;
        return false;
    }
}
