namespace Quarrystorm.Engine.Input;

/// <summary>The gamepad buttons the game reads, named by their place on the pad; the host maps its own codes onto these.</summary>
public enum PadButton
{
    /// <summary>The lowest of the four face buttons.</summary>
    South,
    /// <summary>The right face button.</summary>
    East,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    /// <summary>The right trigger, held once pressed past the host's threshold.</summary>
    RightTrigger,
}
