/*
 * Refreshes all four upgrade pages on each page change, then shows the chosen one, while a
 * PanelSlide moves the panel in and out.
 */
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Screens.Upgrades;

/// <summary>An untabbed upgrade panel: one page at a time, 1 fire rate, 2 damage, 3 coin income, 4 offline income.</summary>
public sealed class PanelProgres : Component
{
    public GameObject panel1;
    public panelShots panelStats1;
    public GameObject panel2;
    public PanelDamage panelStats2;
    public GameObject panel3;
    public PanelGetMoney panelStats3;
    public GameObject panel4;
    public PanelOfflineMoney panelStats4;
    private PanelSlide slide;

    protected override void Start()
    {
        panelOpen(1);
        // Created here, so showPanel, hidePanel and hidePanelFast may be called only once Start
        // has run.
        slide = new PanelSlide(transform, runtime.Tweens);
    }

    public void panelOpen(int num)
    {
        panelStats1.activate();
        panelStats2.activate();
        panelStats3.activate();
        panelStats4.activate();
        GameObject[] panels = { panel1, panel2, panel3, panel4 };
        // Pages count from 1: num 2 shows index 1, panel2. A number outside 1 to 4 hides all four.
        for (int i = 0; i < panels.Length; i++) panels[i].SetActive(i + 1 == num);
    }

    public void showPanel() => slide.Show();

    public void hidePanel() => slide.Hide();

    public void hidePanelFast() => slide.HideFast();
}
