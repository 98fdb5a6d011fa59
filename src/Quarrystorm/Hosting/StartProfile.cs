using System.Runtime;

namespace Quarrystorm.Hosting;

/// <summary>
/// Has the runtime note which methods a window start compiles, in the game's cache, and compile them
/// from the next start on in a thread of their own, ahead of the main thread's need: most of a start's compiling
/// then happens while the window opens. The runtime ignores a profile it cannot match to this build, or cannot read,
/// and writes a new one at exit. A build compiled ahead of time has nothing to compile, and this does nothing there.
/// </summary>
public static class StartProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>Call as early as the cache directory is known. A cache that cannot be made only means starting without a profile.</summary>
    public static void Begin(string cache)
    {
        try
        {
            Directory.CreateDirectory(cache);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(cache);
        ProfileOptimization.StartProfile(FileName);
    }
}
