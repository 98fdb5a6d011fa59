using Quarrystorm.Game.Services;

namespace Quarrystorm.Tests;

/// <summary>Analytics that keeps every event in order as "sink event k=v k=v"; its dependency check answers when told to.</summary>
public sealed class FakeAnalytics : IAnalytics
{
    public readonly List<string> events = new();
    public readonly TaskCompletionSource<int> check = new();
    public bool collecting = true;

    public Task<int> checkAndFixDependencies() => check.Task;
    public string statusName(int status) => "Status" + status;
    public void setCollectionEnabled(bool on) => collecting = on;

    public void engineEvent(string name, IReadOnlyList<KeyValuePair<string, object>> values) =>
        Add("engine " + name + string.Concat(values.Select(v => $" {v.Key}={Render(v.Value)}")));

    public void serviceEvent(string name, params AnalyticsParameter[] parameters) =>
        Add("service " + name + string.Concat(parameters.Select(p => $" {p.name}={(p.integer is { } n ? n.ToString() : "'" + p.text + "'")}")));

    public void secondEvent(string name) => Add("second " + name);

    private static string Render(object value) => value is System.Numerics.Vector3 v ? $"({v.X},{v.Y},{v.Z})" : value.ToString();

    private void Add(string line)
    {
        if (collecting) events.Add(line);
    }

    /// <summary>The events of one sink whose name starts as given.</summary>
    public List<string> Where(string start) => events.Where(e => e.StartsWith(start, StringComparison.Ordinal)).ToList();
}
