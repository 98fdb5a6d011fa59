namespace Quarrystorm.Game;

/// <summary>The two menu landscapes (Part 9.1).</summary>
public enum LandScapeType
{
    t1 = 0,
    t2 = 1,
}
