using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Battle;

/// <summary>A rock's number in the look the player chose, switched over at once on every rock in play.</summary>
public sealed class RockNumberLook : Component
{
    public NumberLook look;
    public Label number;
    public Outline rim;

    protected override void OnEnable() => look.Apply(number, rim);

    protected override void Update() => look.Apply(number, rim);
}
