namespace Quarrystorm.Game;

/// <summary>Interface languages (Part 8.1). Stored under "SELG" by name, "EN" or "RU".</summary>
public enum Languages
{
    EN = 0,
    RU = 1,
}
