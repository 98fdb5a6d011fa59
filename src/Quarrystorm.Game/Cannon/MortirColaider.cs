using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;

namespace Quarrystorm.Game.Cannon;

/// <summary>The cannon body's trigger volume: hands every contact to the cannon.</summary>
public class MortirColaider : Component
{
    public Mortir cannon;

    protected override void OnTriggerEnter(Collider other) => cannon.mortirBodyTriger(other);
}
