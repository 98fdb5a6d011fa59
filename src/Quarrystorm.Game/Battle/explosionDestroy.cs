using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Battle;

/// <summary>A burst effect that removes itself 2 seconds after its first frame.</summary>
public class explosionDestroy : Component
{
    protected override void Start() => Destroy(gameObject, 2f);
}
