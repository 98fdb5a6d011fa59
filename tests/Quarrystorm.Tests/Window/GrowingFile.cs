using System.Text;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// A file another process is still writing, read as it grows: each call hands over the lines completed since the
/// last, and keeps a line whose end has not arrived for the next.
/// </summary>
public sealed class GrowingFile : IDisposable
{
    private readonly string path;
    private FileStream stream;
    private readonly byte[] buffer = new byte[1 << 16];
    private readonly char[] chars = new char[1 << 16];
    // Keeps a character split between two reads whole.
    private readonly Decoder decoder = Encoding.UTF8.GetDecoder();
    private readonly StringBuilder partial = new();

    public GrowingFile(string path) => this.path = path;

    /// <summary>The lines completed since the last call, oldest first; none while the file is not there yet.</summary>
    public List<string> NewLines()
    {
        var lines = new List<string>();
        if (stream == null)
        {
            if (!File.Exists(path)) return lines;
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        for (int read; (read = stream.Read(buffer, 0, buffer.Length)) > 0;)
        {
            partial.Append(chars, 0, decoder.GetChars(buffer, 0, read, chars, 0));
            string text = partial.ToString();
            int end = text.LastIndexOf('\n');
            if (end < 0) continue;
            lines.AddRange(text[..end].Split('\n'));
            partial.Clear().Append(text[(end + 1)..]);
        }
        return lines;
    }

    public void Dispose() => stream?.Dispose();
}
