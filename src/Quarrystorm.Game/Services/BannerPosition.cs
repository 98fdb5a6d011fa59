namespace Quarrystorm.Game.Services;

/// <summary>Where the banner sits.</summary>
public enum BannerPosition { bottomCenter }
