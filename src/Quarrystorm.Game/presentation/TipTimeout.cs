using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// Hides a tip a while after it appeared, so a tip the player never tapped does not sit over the next battle.
/// Counts real time: a tip shown over a paused game still goes.
/// </summary>
public sealed class TipTimeout : Component
{
    public float seconds = 6f;

    private float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        shownFor += runtime.Clock.unscaledDeltaTime;
        if (shownFor >= seconds) gameObject.SetActive(false);
    }
}
