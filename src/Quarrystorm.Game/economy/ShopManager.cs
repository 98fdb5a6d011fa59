using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The crystal shop over the menu.</summary>
public sealed class ShopManager : Component
{
}
