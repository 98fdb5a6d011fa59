using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// Places the menu's bottom panel, and the advertising banner, for the window's shape. Upright, the upgrade panel
/// lies across the bottom under the lawn and the banner along the bottom edge; on a landscape window the bottom
/// middle is where the cannon stands, so the panel (and the tip that points at it) moves to the bottom right corner,
/// beside the arena, and the banner narrows into that corner.
/// </summary>
public sealed class MenuLayout : Component
{
    private static readonly Vector2 BottomMiddle = new(0.5f, 1), BottomRight = new(1, 1);

    public Widget upgradePanel;
    /// <summary>Tips about the panel, kept above it.</summary>
    public readonly List<Widget> followers = new();
    /// <summary>Room between the panel and the window's right edge.</summary>
    public float margin;
    /// <summary>The banner, and its width on a landscape window.</summary>
    public Widget banner;
    public float landscapeBannerWidth;

    private int measuredWidth, measuredHeight;
    private float uprightBannerWidth;

    protected override void Start()
    {
        uprightBannerWidth = banner?.sizeDelta.X ?? 0;
        Update();
    }

    protected override void Update()
    {
        if (runtime.screenWidth == measuredWidth && runtime.screenHeight == measuredHeight) return;
        measuredWidth = runtime.screenWidth;
        measuredHeight = runtime.screenHeight;
        bool landscape = measuredWidth > measuredHeight;
        Place(upgradePanel, landscape, upgradePanel.sizeDelta.X);
        foreach (Widget w in followers) Place(w, landscape, upgradePanel.sizeDelta.X);
        if (banner == null) return;
        banner.sizeDelta = new Vector2(landscape ? landscapeBannerWidth : uprightBannerWidth, banner.sizeDelta.Y);
        Place(banner, landscape, banner.sizeDelta.X);
    }

    /// <summary>Upright, centred; landscape, in the bottom right corner, <paramref name="width"/> wide.</summary>
    private void Place(Widget w, bool landscape, float width)
    {
        w.anchorMin = w.anchorMax = landscape ? BottomRight : BottomMiddle;
        float x = landscape ? -(width / 2 + margin) : 0;
        w.anchoredPosition = new Vector2(x, w.anchoredPosition.Y);
    }
}
