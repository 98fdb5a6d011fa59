using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.LocalServices;

/// <summary>
/// Analytics kept on this machine: one file of JSON lines per sink under analytics/ in the data directory
/// ("engine.jsonl", "service.jsonl", "second.jsonl"), each line {"sink", "event", "params", "time"} with the
/// time in UTC, to the second, read from the game's clock as the report is made. Lines are appended by a worker
/// thread through <see cref="DataFiles"/> (never through a link, into a FIFO or a device, and never into an
/// analytics/ that is a link) and never read back by the game. A directory that cannot be written costs one log
/// line (the failed start-up check's, or a warning when it fails later); the game plays on and the lines are dropped.
/// </summary>
public sealed class LocalAnalytics : IAnalytics, IDisposable
{
    public const string EngineSink = "engine", ServiceSink = "service", SecondSink = "second";
    private const int Available = 0, Unwritable = 1;

    private readonly DataFiles files;
    private readonly string directory;
    private readonly ILog log;
    private readonly Func<long> unixTimeNow;
    private readonly BackgroundWork work;
    private volatile bool collecting = true;
    // Touched only on the writer's thread.
    private bool failureLogged;

    /// <param name="unixTimeNow">The game's wall clock, seconds since 1970 (the runtime's, so tests and --now set it).</param>
    public LocalAnalytics(string dataDirectory, ILog log, Func<long> unixTimeNow)
    {
        files = new DataFiles(dataDirectory);
        directory = Path.Combine(files.root, "analytics");
        this.log = log;
        work = new BackgroundWork("analytics", log);
        this.unixTimeNow = unixTimeNow;
    }

    public string FilePath(string sink) => Path.Combine(directory, sink + ".jsonl");

    /// <summary>Runs on the writer's thread, ahead of any line handed over after it.</summary>
    public Task<int> checkAndFixDependencies()
    {
        var result = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Enqueue(() => result.SetResult(Check()));
        return result.Task;
    }

    private int Check()
    {
        try
        {
            Directory.CreateDirectory(directory);
            string probe = Path.Combine(directory, ".probe");
            files.OpenAppend(probe).Dispose();
            File.Delete(probe);
            return Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failed check is the one line the player's log gets; the dropped lines need no second one.
            failureLogged = true;
            return Unwritable;
        }
    }

    public string statusName(int status) => status == Unwritable ? "Unwritable" : "Available";

    public void setCollectionEnabled(bool on) => collecting = on;

    public void engineEvent(string name, IReadOnlyList<KeyValuePair<string, object>> values) =>
        Append(EngineSink, name, w =>
        {
            foreach ((string key, object value) in values) WriteEngineValue(w, key, value);
        });

    public void serviceEvent(string name, params AnalyticsParameter[] parameters) =>
        Append(ServiceSink, name, w =>
        {
            foreach (AnalyticsParameter p in parameters)
                if (p.integer is { } n) w.WriteNumber(p.name, n);
                else w.WriteString(p.name, p.text);
        });

    public void secondEvent(string name) => Append(SecondSink, name, _ => { });

    /// <summary>Waits until every line handed over so far is on disk.</summary>
    public void Flush() => work.Drain();

    // The engine renders values itself: numbers as numbers, truth values as truth values, a gift by its name,
    // a vector as its three numbers.
    private static void WriteEngineValue(Utf8JsonWriter w, string key, object value)
    {
        switch (value)
        {
            case int i: w.WriteNumber(key, i); break;
            case bool b: w.WriteBoolean(key, b); break;
            case Vector3 v:
                w.WriteStartArray(key);
                w.WriteNumberValue(v.X);
                w.WriteNumberValue(v.Y);
                w.WriteNumberValue(v.Z);
                w.WriteEndArray();
                break;
            default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private void Append(string sink, string name, Action<Utf8JsonWriter> parameters)
    {
        if (!collecting) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("sink", sink);
            w.WriteString("event", name);
            w.WriteStartObject("params");
            parameters(w);
            w.WriteEndObject();
            w.WriteString("time", DateTimeOffset.FromUnixTimeSeconds(unixTimeNow()).UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        byte[] line = buffer.ToArray();
        string path = FilePath(sink);
        work.Enqueue(() => Write(path, line));
    }

    private void Write(string path, byte[] line)
    {
        try
        {
            Directory.CreateDirectory(directory);
            using FileStream file = files.OpenAppend(path);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failureLogged) return;
            failureLogged = true;
            log.Warning($"analytics: cannot write {directory}, events are dropped: {e.Message}");
        }
    }

    public void Dispose() => work.Dispose();
}
