using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.State;

namespace Quarrystorm.Hosting;

/// <summary>
/// Reads and writes one of each saved record on a worker thread while the window opens: the runtime compiles the
/// JSON code for each kind on its first use, which otherwise falls on the start's own path when the game scene
/// reads the saved game. Nothing read here is kept.
/// </summary>
public static class RecordWarmup
{
    public static void Start() => ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);

    private static void Run()
    {
        RoundTrip(new Progresses(), GameJson.Default.Progresses);
        RoundTrip(new Balance(), GameJson.Default.Balance);
        RoundTrip(new Skins(), GameJson.Default.Skins);
        RoundTrip(new Consumable(), GameJson.Default.Consumable);
        RoundTrip(new PrizeTime(), GameJson.Default.PrizeTime);
    }

    private static void RoundTrip<T>(T record, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type) =>
        RecordSerializer.TryFromJson(RecordSerializer.ToJson(record, type), type, out _);
}
