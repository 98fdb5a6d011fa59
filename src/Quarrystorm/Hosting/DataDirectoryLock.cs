using System.Runtime.InteropServices;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Hosting;

/// <summary>
/// One game per data directory: an exclusive lock (flock) on <c>quarrystorm.lock</c> there, held until the process
/// ends (the system drops it with the process, however it ends). The file is never followed as a link, and one the
/// player cannot write (another user's) is locked through a read-only handle. A lock that cannot be taken for any
/// reason means no game on that directory. The one exception is a directory that takes no new files at all, where
/// no lock file exists yet: nothing can be saved there, so two games cannot overwrite each other's progress in it.
/// On Windows the file is held open unshared, which the system likewise lets go of with the process.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "quarrystorm.lock";

    private const int LockExclusive = 2, LockNonBlocking = 4, ReadOnly = 0, ReadWrite = 2;
    private static readonly bool Mac = OperatingSystem.IsMacOS();
    private static readonly int Create = Mac ? 0x200 : 0x40;
    private static readonly int CloseOnExec = Mac ? 0x1000000 : 0x80000;
    private static readonly int NoFollow = Mac ? 0x100 : 0x20000;
    private static readonly int NonBlock = Mac ? 0x4 : 0x800;
    private const int WouldBlock = 11, WouldBlockMac = 35;

    private int fd;
    private FileStream unshared;

    private DataDirectoryLock(int fd) => this.fd = fd;

    /// <summary>
    /// Takes the lock: null when taken (<paramref name="held"/> is then null only where nothing can be locked or
    /// made), else the one line saying why the game cannot play on the directory; <paramref name="busy"/> says
    /// that the reason is another game holding it.
    /// </summary>
    public static string TryTake(string directory, out DataDirectoryLock held, out bool busy)
    {
        held = null;
        busy = false;
        string file = Path.Combine(directory, FileName);
        if (OperatingSystem.IsWindows()) return TryHoldUnshared(directory, file, ref held, ref busy);
        if (!OperatingSystem.IsLinux() && !Mac) return null;
        int flags = CloseOnExec | NoFollow | NonBlock;
        int fd = open(file, ReadWrite | Create | flags, Convert.ToInt32("644", 8));
        if (fd < 0 && !DataFiles.Exists(file)) return null;
        // Only a lock file this player can write is one of their own games; another holder of anything else is no game
        // that could come to the front.
        bool own = fd >= 0;
        if (fd < 0) fd = open(file, ReadOnly | flags, 0);
        if (fd < 0) return $"cannot lock {directory}: {file} cannot be opened ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})";
        if (flock(fd, LockExclusive | LockNonBlocking) == 0)
        {
            held = new DataDirectoryLock(fd);
            return null;
        }
        int errno = Marshal.GetLastPInvokeError();
        close(fd);
        if (errno is not (WouldBlock or WouldBlockMac)) return $"cannot lock {directory}: {Marshal.GetPInvokeErrorMessage(errno)}";
        busy = own;
        return Running(directory);
    }

    private static string Running(string directory) => $"another game is already running on {directory}";

    // Another holder shows as a sharing violation; a directory that takes no files cannot be saved in either.
    private const int SharingViolation = unchecked((int)0x80070020);

    private static string TryHoldUnshared(string directory, string file, ref DataDirectoryLock held, ref bool busy)
    {
        try
        {
            held = new DataDirectoryLock(-1) { unshared = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None) };
            return null;
        }
        catch (IOException e) when (e.HResult == SharingViolation)
        {
            busy = true;
            return Running(directory);
        }
        catch (UnauthorizedAccessException) when (!DataFiles.Exists(file))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot lock {directory}: {e.Message}";
        }
    }

    public void Dispose()
    {
        unshared?.Dispose();
        unshared = null;
        if (fd < 0) return;
        close(fd);
        fd = -1;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
