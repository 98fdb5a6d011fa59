using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.State;

namespace Quarrystorm.Play.Measuring;

/// <summary>
/// Prepared starting states for measuring, each a fresh in-memory save so nothing on disk is touched.
/// "heavy": level 30 with shot level 40 and damage level 1000 — many bullets against big rock trees.
/// "powerups": the same battle with all four power-ups kept running from its start to its end.
/// </summary>
public static class Scenarios
{
    public const string Heavy = "heavy";
    public const string PowerUps = "powerups";

    public static IReadOnlyList<string> names { get; } = new[] { Heavy, PowerUps };

    /// <summary>Whether the scenario keeps every power-up running through its battles.</summary>
    public static bool HoldsPowerUps(string name) => name == PowerUps;

    public static IPreferenceStore CreateStore(string name, ILog log = null)
    {
        if (!names.Contains(name)) throw new ArgumentException($"unknown scenario '{name}'", nameof(name));
        var store = new MemoryPreferenceStore(log);
        store.SetInt(PrefKeys.curentLevel, 30);
        var progresses = new Progresses
        {
            shots = new oneProgres(40, 1000),
            damage = new oneProgres(1000, 1000),
            money = new oneProgres(100, 1000),
            offlineMoney = new oneProgres(100, 1000),
        };
        store.SetString(PrefKeys.progresses, RecordSerializer.ToJson(progresses, GameJson.Default.Progresses));
        // No stored power-ups: the plain battle stays plain, and the built-in player spends none.
        var none = new Consumable();
        foreach (ConsumableType kind in PowerUpLooks.Kinds) none.consumable.Add(new ConsumableList(kind, 0));
        store.SetString(PrefKeys.consum, RecordSerializer.ToJson(none, GameJson.Default.Consumable));
        // Past the first-launch arrangement, so the built-in player goes straight to battle.
        store.SetInt(PrefKeys.first, 1);
        return store;
    }
}
