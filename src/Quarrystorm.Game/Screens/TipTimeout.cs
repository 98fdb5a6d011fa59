using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// Hides a tip a while after it appeared, or at once when the screen it belongs to goes (a menu tip has nothing
/// to say over a battle). Counts real time: a tip shown over a paused game still goes. Time under an
/// advertisement does not count, since the tip cannot be read there (a win's interstitial would eat most of it).
/// </summary>
public sealed class TipTimeout : Component
{
    public float seconds = 6f;
    /// <summary>The tip lasts only while this is shown; none: only the time counts.</summary>
    public GameObject shownWith;
    /// <summary>Whose advertisements may cover the tip; none: nothing covers it.</summary>
    public UIManager ui;

    private float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        if (ui?.adsManager is { videoShowing: true }) return;
        shownFor += runtime.Clock.unscaledDeltaTime;
        if (shownFor >= seconds || shownWith is { activeInHierarchy: false }) gameObject.SetActive(false);
    }
}
