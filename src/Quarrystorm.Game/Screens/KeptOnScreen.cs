using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens;

/// <summary>A panel that must lie whole inside the window at whatever interface scale is applied.</summary>
public sealed class KeptOnScreen : Component
{
    public Widget panel;
    /// <summary>The panel object's local y where it rests; a slide moves it away from there.</summary>
    public float restY;

    /// <summary>Whether the panel, where it rests, lies inside <paramref name="window"/>: a slide out of view does not count.</summary>
    public bool inside(Rect window)
    {
        Rect r = panel.rect;
        // Slides move the panel's own object up and down, y up; the rectangle's y grows downwards.
        float y = r.y + panel.transform.localPosition.Y - restY;
        return r.x >= window.x - Tolerance && r.xMax <= window.xMax + Tolerance
            && y >= window.y - Tolerance && r.height + y <= window.yMax + Tolerance;
    }

    // Rounding of the scale's steps, in reference units.
    private const float Tolerance = 0.5f;
}
