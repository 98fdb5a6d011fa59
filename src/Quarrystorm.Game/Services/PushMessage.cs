namespace Quarrystorm.Game.Services;

/// <summary>A push message as the game reads it: who sent it.</summary>
public sealed record PushMessage(string from);
