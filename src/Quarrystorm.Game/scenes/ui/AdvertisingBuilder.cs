using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The advertising controller on the interface's canvas; its overlay arrives with advertising.</summary>
public static class AdvertisingBuilder
{
    public static AdsManager Build(GameObject canvas) => canvas.AddComponent<AdsManager>();
}
