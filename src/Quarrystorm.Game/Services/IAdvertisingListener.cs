namespace Quarrystorm.Game.Services;

/// <summary>What the advertising service tells its listener, always on the main thread.</summary>
public interface IAdvertisingListener
{
    void placementReady(string placement);
    void adError(string message);
    void videoStarted(string placement);
    void videoFinished(string placement, AdResult result);
}
