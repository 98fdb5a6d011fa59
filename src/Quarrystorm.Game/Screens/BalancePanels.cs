/*
 * Copies the saved gold, crystal and heart amounts into three labels and shows or hides their
 * panels. Nothing here watches the balance, so code that changes it calls the matching set method
 * afterwards, as the heart spend on the death panel does with setHealth. Showing a panel also
 * refreshes its label, while hiding leaves the text alone.
 */
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens;

/// <summary>The gold, crystal and heart counters. Holds no amounts: every write reads the saved balance.</summary>
public sealed class BalancePanels : Component
{
    public GameObject panelGold;
    public Label textGold;
    public GameObject panelCristal;
    public Label textCristal;
    public GameObject panelHealth;
    public Label textHealth;
    public SaveManager save;

    /// <summary>
    /// Writes the three labels once at the start, so save and the labels must be assigned before
    /// this runs.
    /// </summary>
    protected override void Start()
    {
        setAll();
        runtime.Log.Info("balance panel show");
    }

    /// <summary>
    /// Looked up through save on each use, so a balance object replaced there is picked up by the
    /// next write.
    /// </summary>
    private Balance balance => save.balance;

    public void setGold() => textGold.text = balance.gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public void setCristal() => textCristal.text = balance.cristal.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public void setHealth() => textHealth.text = balance.health.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void setAll()
    {
        setGold();
        setCristal();
        setHealth();
    }

    public void showPanelGold() { panelGold.SetActive(true); setGold(); }
    public void showPanelCristal() { panelCristal.SetActive(true); setCristal(); }
    public void showPanelHealth() { panelHealth.SetActive(true); setHealth(); }

    public void showAllPanels()
    {
        showPanelGold();
        showPanelCristal();
        showPanelHealth();
    }

    public void hidePanelGold() => panelGold.SetActive(false);
    public void hidePanelCristal() => panelCristal.SetActive(false);
    public void hidePanelHealth() => panelHealth.SetActive(false);

    public void hideAllPanels()
    {
        hidePanelGold();
        hidePanelCristal();
        hidePanelHealth();
    }
}
