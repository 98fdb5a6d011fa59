namespace Quarrystorm.Engine.Routines;

/// <summary>Yielded by a routine to wait in unscaled time, so it runs on while the game is frozen.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
