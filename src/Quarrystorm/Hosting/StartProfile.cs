using System.Runtime;

namespace Quarrystorm;

/// <summary>
/// Has the runtime note which methods a window start compiles, in the data directory's cache, and compile them
/// from the next start on in a thread of their own, ahead of the main thread's need: most of a start's compiling
/// then happens while the window opens. The runtime ignores a profile it cannot match to this build, or cannot read,
/// and writes a new one at exit. A build compiled ahead of time has nothing to compile, and this does nothing there.
/// </summary>
public static class StartProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>Call as early as the data directory is known. False, with nothing changed, when the cache cannot be made.</summary>
    public static bool Begin(string dataDir)
    {
        string cache = DataDirectory.CacheOf(dataDir);
        try
        {
            Directory.CreateDirectory(cache);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        ProfileOptimization.SetProfileRoot(cache);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }
}
