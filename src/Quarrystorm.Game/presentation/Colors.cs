using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>One colour of the showcase palette; used while a light is heading for it.</summary>
[Serializable]
public sealed class Colors
{
    public Color color;
    public bool isUsed;
}
