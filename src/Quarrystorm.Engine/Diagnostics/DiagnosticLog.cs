using System.Globalization;
using System.Text;

namespace Quarrystorm.Engine;

/// <summary>
/// The diagnostic log: one plain line per message, <c>2026-12-23T03:40:00Z INFO message</c>, <c>… WARN …</c> or
/// <c>… ERROR …</c>, appended to <c>quarrystorm.log</c> in the data directory and written to stderr (ordinary lines
/// only when asked: a player's terminal should hear of trouble, not of every step). Line breaks inside a message
/// become spaces, so one call is one line. If the file cannot be opened the log goes to stderr only.
/// </summary>
public sealed class DiagnosticLog : ILog, IDisposable
{
    public const string FileName = "quarrystorm.log";

    private readonly object gate = new();
    private readonly TextWriter stderr;
    private readonly bool infoToStderr;
    private readonly Func<DateTime> utcNow;
    private StreamWriter file;

    /// <param name="dataDirectory">Where the log file goes; null for stderr only.</param>
    /// <param name="stderr">Console error by default; null for file only.</param>
    /// <param name="infoToStderr">Ordinary lines go to stderr too; warnings and errors always do.</param>
    public DiagnosticLog(string dataDirectory, TextWriter stderr = null, Func<DateTime> utcNow = null, bool writeStderr = true,
        bool infoToStderr = true)
    {
        this.stderr = writeStderr ? stderr ?? Console.Error : null;
        this.infoToStderr = infoToStderr;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        if (dataDirectory == null) return;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            path = Path.Combine(dataDirectory, FileName);
            var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            path = null;
            this.stderr?.WriteLine(Format("ERROR", $"log: cannot open the log file in {dataDirectory}: {e.Message}"));
        }
    }

    /// <summary>The log file, or null when logging to stderr only.</summary>
    public string path { get; }

    public void Info(string line) => Write("INFO", line, infoToStderr);
    public void Warning(string line) => Write("WARN", line, true);
    public void Error(string line) => Write("ERROR", line, true);

    private void Write(string level, string message, bool toStderr)
    {
        string text = Format(level, message);
        lock (gate)
        {
            if (toStderr) stderr?.WriteLine(text);
            if (file == null) return;
            try { file.WriteLine(text); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    private string Format(string level, string message)
    {
        string stamp = utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        return $"{stamp} {level} {OneLine(message)}";
    }

    internal static string OneLine(string message) =>
        (message ?? "").Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' ');

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
