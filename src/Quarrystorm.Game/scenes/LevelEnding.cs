namespace Quarrystorm.Game;

/// <summary>What one level ending looked like, as the headless player reports it.</summary>
public sealed record LevelEnding(int level, string result, int score, int seconds, int gold, long frames);
