namespace Quarrystorm.Engine.Input;

/// <summary>The gamepad's axes the game reads: the left stick, −1 (left, up) to 1 (right, down), 0 at rest.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
}
