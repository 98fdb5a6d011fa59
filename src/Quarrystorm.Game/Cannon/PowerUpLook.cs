using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Game.Cannon;

/// <summary>
/// Shows a power-up's shapes on the cannon while its effect plays, and keeps their colour on the effect's own,
/// so the shield's bubble turns to its warning colour with its sparks.
/// </summary>
public sealed class PowerUpLook : Component
{
    public ParticleEffect effect;
    public GameObject look;
    /// <summary>Follows the effect's colour at this alpha; none keeps its own material.</summary>
    public Material tinted;
    public float tintAlpha = 0.3f;

    protected override void Update()
    {
        if (look.activeSelf != effect.isPlaying) look.SetActive(effect.isPlaying);
        if (tinted != null) tinted.color = effect.colorA.WithAlpha(tintAlpha);
    }
}
