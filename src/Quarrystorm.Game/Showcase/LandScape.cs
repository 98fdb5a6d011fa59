using Quarrystorm.Engine.Core;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Showcase;

/// <summary>One menu landscape: its scenery and the rock templates that belong with it.</summary>
[Serializable]
public sealed class LandScape
{
    public LandScapeType lst;
    public GameObject ls;
    public Template rock;
    public Template bonusRock;
}
