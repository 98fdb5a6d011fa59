namespace Quarrystorm.Engine.Routines;

/// <summary>Yielded by a routine to wait that many seconds of game time; stands still at time scale 0.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
