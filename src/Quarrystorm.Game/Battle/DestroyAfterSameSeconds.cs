using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Battle;

/// <summary>Removes its object a set number of seconds after its first frame.</summary>
public class DestroyAfterSameSeconds : Component
{
    public int seconds;

    protected override void Start() => Destroy(gameObject, seconds);
}
