namespace Quarrystorm.Engine.Randomness;

/// <summary>
/// Random numbers for tests. Queued floats answer float draws and queued ints answer integer draws, in order,
/// as given (not clamped to the asked range, so a test can force any value). When a queue is empty the draw
/// falls back to a <see cref="SeededRandom"/>. Every draw is recorded, so tests can assert the order of draws.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    public enum DrawKind { Float, Int }

    /// <summary>One draw: its kind, the asked range, the value returned, and whether it came from the script.</summary>
    public readonly record struct Draw(DrawKind kind, double min, double max, double value, bool scripted)
    {
        public override string ToString() =>
            $"{(kind == DrawKind.Float ? "float" : "int")}[{min},{max}{(kind == DrawKind.Float ? "]" : ")")}={value}{(scripted ? "" : " (seeded)")}";
    }

    private readonly Queue<float> floats = new();
    private readonly Queue<int> ints = new();
    private readonly SeededRandom fallback;

    public ScriptedRandom(long fallbackSeed = 1) => fallback = new SeededRandom(fallbackSeed);

    /// <summary>Every draw made so far, in order.</summary>
    public readonly List<Draw> draws = new();

    public int pendingFloats => floats.Count;
    public int pendingInts => ints.Count;

    public ScriptedRandom QueueFloat(params float[] values)
    {
        foreach (float v in values) floats.Enqueue(v);
        return this;
    }

    public ScriptedRandom QueueInt(params int[] values)
    {
        foreach (int v in values) ints.Enqueue(v);
        return this;
    }

    public float Range(float min, float max)
    {
        bool scripted = floats.TryDequeue(out float v);
        if (!scripted) v = fallback.Range(min, max);
        draws.Add(new Draw(DrawKind.Float, min, max, v, scripted));
        return v;
    }

    public int Range(int min, int max)
    {
        bool scripted = ints.TryDequeue(out int v);
        if (!scripted) v = fallback.Range(min, max);
        draws.Add(new Draw(DrawKind.Int, min, max, v, scripted));
        return v;
    }
}
