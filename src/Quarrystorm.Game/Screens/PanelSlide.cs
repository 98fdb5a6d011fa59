using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Tweening;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// Slides an upgrade panel between its resting height and the same distance below the screen. Where it rests or
/// is sliding to, not its current height, tells shown from hidden, so a call made mid-slide still counts.
/// </summary>
internal sealed class PanelSlide
{
    private const float Seconds = 1f;

    private readonly Transform transform;
    private readonly TweenRunner tweens;
    private readonly float startY;
    private float restY;

    public PanelSlide(Transform transform, TweenRunner tweens)
    {
        this.transform = transform;
        this.tweens = tweens;
        startY = restY = transform.position.Y;
    }

    /// <summary>Slides up into view; false when it is already shown or on its way.</summary>
    public bool Show()
    {
        if (restY > 0) return false;
        SlideTo(startY, Seconds);
        return true;
    }

    public void Hide()
    {
        if (restY < 0) return;
        SlideTo(-startY, Seconds);
    }

    public void HideFast() => SlideTo(-startY, 0);

    private void SlideTo(float y, float seconds)
    {
        restY = y;
        tweens.MoveY(transform, y, seconds);
    }
}
