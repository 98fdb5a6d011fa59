namespace Quarrystorm.Game.State;

/// <summary>Interface languages. Stored under "SELG" by name, "EN" or "RU".</summary>
public enum Languages
{
    EN = 0,
    RU = 1,
}
