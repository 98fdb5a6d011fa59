namespace Quarrystorm.Engine.Diagnostics;

/// <summary>
/// Log for tests: keeps each line as <c>INFO message</c>, <c>WARN message</c> or <c>ERROR message</c> in <see cref="lines"/>.
/// Adding is locked; read <see cref="lines"/> once the code under test is done (or use <see cref="Snapshot"/>).
/// Optionally forwards every line to another log.
/// </summary>
public sealed class MemoryLog : ILog
{
    private readonly ILog forward;

    public MemoryLog(ILog forward = null) => this.forward = forward;

    public readonly List<string> lines = new();

    public void Info(string line)
    {
        lock (lines) lines.Add("INFO " + DiagnosticLog.OneLine(line));
        forward?.Info(line);
    }

    public void Warning(string line)
    {
        lock (lines) lines.Add("WARN " + DiagnosticLog.OneLine(line));
        forward?.Warning(line);
    }

    public void Error(string line)
    {
        lock (lines) lines.Add("ERROR " + DiagnosticLog.OneLine(line));
        forward?.Error(line);
    }

    public string[] Snapshot()
    {
        lock (lines) return lines.ToArray();
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
