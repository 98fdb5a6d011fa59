using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>A burst effect that removes itself 2 seconds after its first frame.</summary>
public class explosionDestroy : Component
{
    protected override void Start() => Destroy(gameObject, 2f);
}
