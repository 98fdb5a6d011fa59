using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.State;

namespace Quarrystorm.Play.Measuring;

/// <summary>
/// For measuring and screenshots: keeps all four power-ups running for the first <see cref="holdSeconds"/> of
/// battle, lengthening each through the cannon's own activation before it runs out (and before the shield's
/// last-second warning); then lets them run out, because a freeze held for ever lets the rocks settle on the
/// ground under the shield, below the bullets, and the battle would never end.
/// </summary>
public sealed class PowerUpsHeld : Component
{
    // Above the shield's one-second warning, so the held shield keeps its steady look.
    private const float TopUpBelow = 1.5f;

    // All four for the benchmark's default run of 5000 frames, then they end.
    private const float HoldSeconds = 100f;

    public BatleGenerator battle;
    public Mortir cannon;
    public float holdSeconds;

    private float held;

    public static PowerUpsHeld Build(BuiltGame game)
    {
        PowerUpsHeld held = game.scene.Add(new GameObject("Power-ups Held")).AddComponent<PowerUpsHeld>();
        held.battle = game.battle;
        held.cannon = game.cannon;
        held.holdSeconds = HoldSeconds;
        return held;
    }

    protected override void Update()
    {
        if (!battle.inBatle || Time.timeScale == 0f || held >= holdSeconds) return;
        held += Time.deltaTime;
        foreach (ConsumableType kind in PowerUps.Kinds)
            if (cannon.powerUps.timeLeft(kind) < TopUpBelow) cannon.activatePrize(kind);
    }
}
