using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Cannon;

namespace Quarrystorm.Game.Controls;

/// <summary>
/// One way of steering the cannon besides the finger (the keys, the pad): while it holds a place across the cannon's
/// travel, the cannon goes there and fires, as under a held finger. A finger on the steering area takes over, and
/// letting go stops the cannon once, so a way that is not in use never stops another.
/// </summary>
public sealed class SteeringHold
{
    private readonly panelControl panel;
    private readonly Mortir mortir;
    private bool holding;

    public SteeringHold(panelControl panel, Mortir mortir)
    {
        this.panel = panel;
        this.mortir = mortir;
    }

    /// <summary>Where the cannon stands across its travel: 0 at the left border, 1 at the right.</summary>
    public float here => (mortir.mortirObject.transform.position.X - mortir.leftBorder.transform.position.X) / mortir.rangeBeetwenBorders;

    /// <summary>Steers toward <paramref name="place"/> (0 to 1 across) this frame, or lets go when it is null.</summary>
    public void Steer(float? place)
    {
        // Only the battle's steering area steers, and a finger on it comes first.
        if (panel.presPanle || !panel.gameObject.activeInHierarchy)
        {
            holding = false;
            return;
        }
        if (place is not { } target)
        {
            if (holding) panel.stopMovind();
            holding = false;
            return;
        }
        holding = true;
        mortir.panelControlPositionTarget = MathUtil.Clamp(target, 0f, 1f);
    }
}
