using System.Globalization;
using System.Text;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Engine.Diagnostics;

/// <summary>
/// The diagnostic log: one plain line per message, <c>2026-12-23T03:40:00Z INFO message</c>, <c>… WARN …</c> or
/// <c>… ERROR …</c>, appended to <c>quarrystorm.log</c> in the given directory and written to stderr (ordinary lines
/// only when asked: a player's terminal should hear of trouble, not of every step). Line breaks inside a message
/// become spaces and other control characters are written escaped (<c>\u001b</c>), so one call is one line and a
/// logged text cannot drive the terminal that shows it. Past <see cref="MaxFileBytes"/> the file becomes
/// <c>quarrystorm.log.1</c> (replacing the one before) and a new one starts. The file is opened through
/// <see cref="DataFiles"/>: never a link, a FIFO or a device; if it cannot be opened the log goes to stderr only,
/// and a line the disk refuses is dropped.
/// </summary>
public sealed class DiagnosticLog : ILog, IDisposable
{
    public const string FileName = "quarrystorm.log";
    public const string OldSuffix = ".1";

    /// <summary>A long session's lines, and a size a player can still send along.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly object gate = new();
    private readonly TextWriter stderr;
    private readonly bool infoToStderr;
    private readonly Func<DateTime> utcNow;
    private readonly DataFiles files;
    private FileStream file;
    private long size;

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
            files = new DataFiles(dataDirectory);
            path = Path.Combine(files.root, FileName);
            Open();
            if (size >= MaxFileBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            path = null;
            file?.Dispose();
            file = null;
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
            try
            {
                if (toStderr) stderr?.WriteLine(text);
            }
            catch (IOException)
            {
                // a closed or full stderr: the file may still take the line
            }
            if (file == null) return;
            byte[] bytes = Encoding.UTF8.GetBytes(text + "\n");
            try
            {
                if (size + bytes.Length > MaxFileBytes && size > 0) Rotate();
                file?.Write(bytes);
                size += bytes.Length;
            }
            catch (IOException)
            {
                // a full disk: the line is lost, the game is not
            }
        }
    }

    private void Open()
    {
        file = files.OpenAppend(path);
        size = file.Length;
    }

    /// <summary>The file so far becomes the one old file; a rename that fails leaves the log where it was.</summary>
    private void Rotate()
    {
        file.Dispose();
        file = null;
        try
        {
            File.Move(path, path + OldSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Open();
    }

    private string Format(string level, string message)
    {
        string stamp = utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        return $"{stamp} {level} {OneLine(message)}";
    }

    internal static string OneLine(string message)
    {
        string text = (message ?? "").Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' ');
        if (!text.Any(char.IsControl)) return text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
            if (char.IsControl(c)) escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else escaped.Append(c);
        return escaped.ToString();
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (IOException) { }
            file = null;
        }
    }
}
