using System.Text;
using System.Text.Json;

namespace Quarrystorm.Engine.Storage;

/// <summary>
/// The one way the game reads and writes the files of a directory it keeps (the data directory, a cache) or
/// ships (the assets). A read takes a regular file only (a FIFO, device or directory in its place is a bad file,
/// never waited on), at most a given size, text only when it is valid UTF-8 and JSON only when each of its strings
/// is whole UTF-16 (no lone surrogate); it answers false with the reason and never throws. In a kept directory no
/// link below it is followed, for reading or writing (the directory itself may be one). A write goes to a fresh
/// temporary file beside the target, fsynced and renamed over it, so a failed write leaves the old file and no
/// temporary; it throws only <see cref="IOException"/>, which callers turn into a log line.
/// </summary>
public sealed class DataFiles
{
    public const string TempSuffix = ".tmp";

    private readonly bool followLinks;

    /// <param name="followLinks">True for the shipped files, which a package may lay out as links.</param>
    public DataFiles(string root, bool followLinks = false)
    {
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        this.followLinks = followLinks;
    }

    public string root { get; }

    /// <summary>Why <paramref name="path"/> may not be used here, or null: outside the directory, or under a link inside it.</summary>
    public string Refuses(string path)
    {
        if (followLinks) return null;
        string full = Path.GetFullPath(path);
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return $"is outside {root}";
        string at = root;
        string between = Path.GetRelativePath(root, Path.GetDirectoryName(full)!);
        if (between == ".") return null;
        foreach (string part in between.Split(Path.DirectorySeparatorChar))
        {
            at = Path.Combine(at, part);
            try
            {
                if (new DirectoryInfo(at).LinkTarget != null) return $"lies under the link {at}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"lies under {at}, which cannot be looked at ({e.Message})";
            }
        }
        return null;
    }

    /// <summary>The whole file, at most <paramref name="maxBytes"/>; false with the reason for anything else.</summary>
    public bool TryReadBytes(string path, int maxBytes, out byte[] bytes, out string why)
    {
        bytes = null;
        why = Refuses(path);
        if (why != null) return false;
        try
        {
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null)
            {
                why = "is a directory";
                return false;
            }
            using FileStream fs = PosixFile.OpenReadNonBlocking(path, followLinks);
            if (!PosixFile.IsRegular(fs))
            {
                why = "is not a regular file";
                return false;
            }
            var buffer = new byte[Math.Min(64 * 1024, maxBytes + 1)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, total * 2L));
                }
                int n = fs.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes)
            {
                why = $"is larger than {maxBytes} bytes";
                return false;
            }
            bytes = buffer[..total];
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"could not be read ({e.Message})";
            return false;
        }
    }

    /// <summary>The file as text: valid UTF-8 (an editor's byte-order mark passed over), else false with the reason.</summary>
    public bool TryReadText(string path, int maxBytes, out string text, out string why)
    {
        text = null;
        if (!TryReadBytes(path, maxBytes, out byte[] bytes, out why)) return false;
        ReadOnlySpan<byte> body = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(Encoding.UTF8.Preamble.Length) : bytes;
        if (!System.Text.Unicode.Utf8.IsValid(body))
        {
            why = "is not valid UTF-8";
            return false;
        }
        text = Encoding.UTF8.GetString(body);
        return true;
    }

    /// <summary>The file as one JSON value whose every name and string is whole text; else false with the reason.</summary>
    public bool TryReadJson(string path, int maxBytes, out JsonDocument document, out string why)
    {
        document = null;
        if (!TryReadText(path, maxBytes, out string text, out why)) return false;
        try
        {
            document = JsonDocument.Parse(text);
            CheckStrings(document.RootElement);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            document?.Dispose();
            document = null;
            why = $"is not valid JSON ({e.Message})";
            return false;
        }
    }

    /// <summary>Reads every name and string once, so a lone surrogate escaped in the JSON shows here, not at its first use.</summary>
    private static void CheckStrings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    _ = p.Name;
                    CheckStrings(p.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in e.EnumerateArray()) CheckStrings(item);
                break;
            case JsonValueKind.String:
                _ = e.GetString();
                break;
        }
    }

    /// <summary>Replaces <paramref name="path"/> whole: a fresh temporary file (whatever stood under its name goes), fsync, rename.</summary>
    public void WriteReplacing(string path, byte[] bytes)
    {
        Guard(path);
        string temp = path + TempSuffix;
        try
        {
            File.Delete(temp);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!Directory.Exists(temp)) TryDelete(temp);
            throw e as IOException ?? new IOException(e.Message, e);
        }
        PosixFile.SyncDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Opens a regular file for appending (made when missing), never through a link, a FIFO or a device.</summary>
    public FileStream OpenAppend(string path)
    {
        Guard(path);
        FileStream fs;
        try
        {
            fs = PosixFile.OpenAppendNoFollow(path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
        if (PosixFile.IsRegular(fs)) return fs;
        fs.Dispose();
        throw new IOException($"{path} is not a regular file");
    }

    /// <summary>
    /// Makes <paramref name="path"/> a directory of its own; a file or link standing in its way is moved aside first.
    /// Returns where that went, or null.
    /// </summary>
    public string MakeDirectory(string path)
    {
        Guard(path);
        try
        {
            var info = new DirectoryInfo(path);
            string moved = null;
            if (info.LinkTarget != null || (!info.Exists && File.Exists(path))) moved = SetAside(path, path + ".moved");
            else if (info.Exists) return null;
            Directory.CreateDirectory(path);
            return moved;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    /// <summary>
    /// Moves <paramref name="file"/> (a link itself, never its target) to <paramref name="place"/>, or to
    /// <c>place-1</c>, <c>place-2</c> … when that is taken: nothing is ever overwritten. Returns where it went.
    /// </summary>
    public string SetAside(string file, string place)
    {
        Guard(file);
        Guard(place);
        for (int n = 0; n < 1000; n++)
        {
            string target = n == 0 ? place : $"{place}-{n}";
            if (Exists(target)) continue;
            try
            {
                PosixFile.Rename(file, target);
                return target;
            }
            catch (IOException) when (Exists(target))
            {
                // taken between the look and the move: the next name
            }
            catch (UnauthorizedAccessException e)
            {
                throw new IOException(e.Message, e);
            }
        }
        throw new IOException($"no free name beside {place}");
    }

    /// <summary>Anything under that name, a link that leads nowhere included.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    private void Guard(string path)
    {
        string why = Refuses(path);
        if (why != null) throw new IOException($"{path} {why}");
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
