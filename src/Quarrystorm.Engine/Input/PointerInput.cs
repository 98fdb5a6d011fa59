using System.Numerics;

namespace Quarrystorm.Engine.Input;

/// <summary>The pointer (mouse or primary touch) in screen pixels, origin top-left, as the host last reported it.</summary>
public sealed class PointerInput
{
    public Vector2 position { get; internal set; }
    public bool isDown { get; internal set; }
}
