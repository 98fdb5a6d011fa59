using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// Places the menu's bottom panel for the window's shape. Upright, the upgrade panel lies across the bottom under
/// the lawn; on a landscape window the bottom middle is where the cannon stands, so the panel (and the tip that
/// points at it) moves to the bottom right corner, beside the arena.
/// </summary>
public sealed class MenuLayout : Component
{
    private static readonly Vector2 BottomMiddle = new(0.5f, 1), BottomRight = new(1, 1);

    public Widget upgradePanel;
    /// <summary>Tips about the panel, kept above it.</summary>
    public readonly List<Widget> followers = new();
    /// <summary>Room between the panel and the window's right edge.</summary>
    public float margin;

    private int measuredWidth, measuredHeight;

    protected override void Start() => Update();

    protected override void Update()
    {
        if (runtime.screenWidth == measuredWidth && runtime.screenHeight == measuredHeight) return;
        measuredWidth = runtime.screenWidth;
        measuredHeight = runtime.screenHeight;
        bool landscape = measuredWidth > measuredHeight;
        Place(upgradePanel, landscape);
        foreach (Widget w in followers) Place(w, landscape);
    }

    private void Place(Widget w, bool landscape)
    {
        w.anchorMin = w.anchorMax = landscape ? BottomRight : BottomMiddle;
        float x = landscape ? -(upgradePanel.sizeDelta.X / 2 + margin) : 0;
        w.anchoredPosition = new Vector2(x, w.anchoredPosition.Y);
    }
}
