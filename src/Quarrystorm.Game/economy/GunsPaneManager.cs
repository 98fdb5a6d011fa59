using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The cannon-body selection screen over the tilted camera framing.</summary>
public sealed class GunsPaneManager : Component
{
}
