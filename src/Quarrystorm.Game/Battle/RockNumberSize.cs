using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Battle;

/// <summary>
/// Keeps a rock's number in proportion to the rock: its height and the width it must fit in follow the rock's
/// radius, which each rock level (and a bonus rock's growth) sets. A number with more digits shrinks to that width.
/// </summary>
public sealed class RockNumberSize : Component
{
    public SphereCollider body;
    public Label number;
    /// <summary>Text height and fitting width as shares of the rock's diameter.</summary>
    public float heightShare, widthShare;

    protected override void Update() => Fit();

    /// <summary>
    /// Sizes the number to the rock now. A rock is drawn in the frame it appears, before its first update, so whoever
    /// makes or resizes one calls this too: the label's own default height would fill the screen for that frame.
    /// </summary>
    public void Fit()
    {
        float diameter = 2 * body.radius;
        number.fontSize = diameter * heightShare;
        number.sizeDelta = new Vector2(diameter * widthShare, diameter * heightShare);
    }
}
