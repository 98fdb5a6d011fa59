namespace Quarrystorm.Engine.Input;

/// <summary>The keys the game reads; the host maps its own key codes onto these.</summary>
public enum Key
{
    Escape,
    P,
    Space,
    Enter,
    Left,
    Right,
    A,
    D,
    F11,
    Alt,
    Up,
    Down,
    Tab,
    Shift,
}
