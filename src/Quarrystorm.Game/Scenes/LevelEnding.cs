namespace Quarrystorm.Game.Scenes;

/// <summary>
/// What one level ending looked like, as the headless player reports it, with the upgrade values after it and the
/// prizes caught and consumables used in the level.
/// </summary>
public sealed record LevelEnding(int level, string result, int score, int seconds, int gold, long frames,
    int shots, int damage, int money, int offlineMoney, int prizes, int consumables);
