using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quarrystorm.Engine;

/// <summary>
/// The two file operations the runtime's own API lacks: opening without blocking (a FIFO in a file's place
/// would otherwise hang at open) and syncing a directory, so that a rename inside it is on disk.
/// Linux and macOS; elsewhere the ordinary open is used and directories are not synced.
/// </summary>
internal static class PosixFile
{
    private static readonly bool Linux = OperatingSystem.IsLinux();
    private static readonly bool Supported = Linux || OperatingSystem.IsMacOS();
    private static readonly int NonBlock = Linux ? 0x800 : 0x4;
    private static readonly int CloseOnExec = Linux ? 0x80000 : 0x1000000;
    private static readonly int NoControllingTerminal = Linux ? 0x100 : 0x20000;

    /// <summary>Opens <paramref name="path"/> for reading, never waiting for a writer or a device.</summary>
    public static FileStream OpenReadNonBlocking(string path)
    {
        if (!Supported) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        int fd = open(path, NonBlock | CloseOnExec | NoControllingTerminal);
        if (fd < 0) throw new IOException($"cannot open {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    /// <summary>Flushes a directory's entries to disk; filesystems that cannot are left as they are.</summary>
    public static void SyncDirectory(string directory)
    {
        if (!Supported) return;
        int fd = open(directory, CloseOnExec);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
