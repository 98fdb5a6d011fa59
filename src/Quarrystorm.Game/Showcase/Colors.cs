using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Showcase;

/// <summary>One colour of the showcase palette; used while a light is heading for it.</summary>
[Serializable]
public sealed class Colors
{
    public Color color;
    public bool isUsed;
}
