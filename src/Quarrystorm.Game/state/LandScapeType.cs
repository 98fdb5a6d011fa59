namespace Quarrystorm.Game;

/// <summary>The two menu landscapes.</summary>
public enum LandScapeType
{
    t1 = 0,
    t2 = 1,
}
