namespace Quarrystorm.Game.State;

/// <summary>The two menu landscapes.</summary>
public enum LandScapeType
{
    t1 = 0,
    t2 = 1,
}
