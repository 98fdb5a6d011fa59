using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The cannon body's trigger volume: hands every contact to the cannon.</summary>
public class MortirColaider : Component
{
    public Mortir cannon;

    protected override void OnTriggerEnter(Collider other) => cannon.mortirBodyTriger(other);
}
