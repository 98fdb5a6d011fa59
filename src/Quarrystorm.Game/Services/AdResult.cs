namespace Quarrystorm.Game.Services;

/// <summary>How a shown video ended.</summary>
public enum AdResult { failed, skipped, finished }
