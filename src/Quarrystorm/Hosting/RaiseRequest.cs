using System.Diagnostics;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Hosting;

/// <summary>
/// A second start on a data directory in use asks the running game to bring its window to the front: it leaves the
/// file <c>quarrystorm.raise</c> beside the lock, and the running window looks for it once a second and takes it.
/// A request no window took (the running game was headless) is dropped by the next window that starts there.
/// </summary>
public sealed class RaiseRequest
{
    public const string FileName = "quarrystorm.raise";
    private const double LookEverySeconds = 1;

    private readonly string path;
    private readonly Stopwatch sinceLook = Stopwatch.StartNew();

    /// <summary>Listens on the data directory the window's game holds, dropping any earlier request.</summary>
    public RaiseRequest(string dataDir)
    {
        path = Path.Combine(dataDir, FileName);
        Take();
    }

    /// <summary>Leaves the request for the game running on <paramref name="dataDir"/>; false when it could not be written.</summary>
    public static bool Send(string dataDir)
    {
        try
        {
            new DataFiles(dataDir).WriteReplacing(Path.Combine(dataDir, FileName), Array.Empty<byte>());
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>True once in a while, when a request has come since the last look.</summary>
    public bool Arrived()
    {
        if (sinceLook.Elapsed.TotalSeconds < LookEverySeconds) return false;
        sinceLook.Restart();
        return Take();
    }

    private bool Take()
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
