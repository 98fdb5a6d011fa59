/*
 * Offers a way to go on after a fatal hit, by spending a stored heart or after a watched video;
 * both paths end in ui.diedContinuePlay. Whether the heart choice appears is decided each time the
 * panel opens.
 */
using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Battle;

/// <summary>Shown on the first fatal hit of a level: continue for a heart or a video, or give up.</summary>
[FreezesTime]
public sealed class PanelDiedPause : Component
{
    public GameObject panelUseHealth;
    public Label textHealths;
    public SaveManager save;
    public UIManager ui;

    public void activate(bool activ)
    {
        if (activ)
        {
            bool hasHeart = save.balance.health >= 1;
            if (hasHeart) setHealths();
            panelUseHealth.SetActive(hasHeart);
        }
        gameObject.SetActive(activ);
    }

    public void setHealths() =>
        textHealths.text = "X" + save.balance.health.ToString(CultureInfo.InvariantCulture);

    public void useHealth()
    {
        // A refused spend ends here, so the run goes on only once the heart is paid for.
        if (!save.changes.spendHeart()) return;
        ui.diedContinuePlay();
        ui.balancePanels.setHealth();
    }

    public void ifWatched() => ui.diedContinuePlay();
}
