using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// A short note of what was just gained ("+1"), shown beside the counter it adds to: it rises a little and fades
/// out, in real time, so it plays the same over a frozen battle or a menu. Its label's text is set by its builder.
/// </summary>
public sealed class GainNote : Component
{
    public Label label;
    public float seconds = 1.4f;
    /// <summary>How far it rises over its life, in reference pixels.</summary>
    public float rise = 50f;

    private Vector2? home;
    private float shownFor;

    public void show()
    {
        // Where the builder placed it is where every note starts.
        home ??= label.anchoredPosition;
        shownFor = 0f;
        Place();
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        shownFor += runtime.Clock.unscaledDeltaTime;
        if (shownFor >= seconds) gameObject.SetActive(false);
        else Place();
    }

    private void Place()
    {
        float t = shownFor / seconds;
        label.anchoredPosition = home.Value - new Vector2(0, rise * t);
        // Full for the first half, then gone by the end.
        label.alpha = t < 0.5f ? 1f : 2f * (1f - t);
    }
}
