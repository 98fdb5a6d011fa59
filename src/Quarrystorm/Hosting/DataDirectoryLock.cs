using System.Runtime.InteropServices;

namespace Quarrystorm;

/// <summary>
/// One game per data directory: an exclusive lock (flock) on <c>quarrystorm.lock</c> there, held until the process
/// ends (the system drops it with the process, however it ends). On Windows the file is held open unshared, which
/// the system likewise lets go of with the process. A directory in which the lock file cannot be made
/// is not locked: nothing can be saved there, so two games cannot overwrite each other's progress in it.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "quarrystorm.lock";

    private const int LockExclusive = 2, LockNonBlocking = 4, ReadWrite = 2;
    private static readonly int Create = OperatingSystem.IsMacOS() ? 0x200 : 0x40;
    private static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
    private const int WouldBlock = 11, WouldBlockMac = 35;

    private int fd;
    private FileStream unshared;

    private DataDirectoryLock(int fd) => this.fd = fd;

    /// <summary>Takes the lock; false when another process holds it. <paramref name="held"/> is null when the directory could not be locked.</summary>
    public static bool TryTake(string directory, out DataDirectoryLock held)
    {
        held = null;
        if (OperatingSystem.IsWindows()) return TryHoldUnshared(Path.Combine(directory, FileName), ref held);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return true;
        int fd = open(Path.Combine(directory, FileName), ReadWrite | Create | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0) return true;
        if (flock(fd, LockExclusive | LockNonBlocking) == 0)
        {
            held = new DataDirectoryLock(fd);
            return true;
        }
        int errno = Marshal.GetLastPInvokeError();
        close(fd);
        return errno != WouldBlock && errno != WouldBlockMac;
    }

    // The sharing violation another holder causes is the only refusal; any other failure leaves the directory unlocked.
    private const int SharingViolation = unchecked((int)0x80070020);

    private static bool TryHoldUnshared(string path, ref DataDirectoryLock held)
    {
        try
        {
            held = new DataDirectoryLock(-1) { unshared = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None) };
            return true;
        }
        catch (IOException e) when (e.HResult == SharingViolation)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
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
