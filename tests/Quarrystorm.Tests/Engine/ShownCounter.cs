using Quarrystorm.Engine.Core;

namespace Quarrystorm.Tests.Engine;

/// <summary>Counts how often its component was enabled and disabled.</summary>
public sealed class ShownCounter : Component
{
    public int enables, disables;

    protected override void OnEnable() => enables++;
    protected override void OnDisable() => disables++;
}
