using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quarrystorm.Engine.Storage;

/// <summary>
/// The file operations the runtime's own API lacks: opening without blocking (a FIFO in a file's place would
/// otherwise hang at open) and without following a link, telling a regular file from a FIFO or device once open,
/// and syncing a directory, so that a rename inside it is on disk.
/// Linux and macOS; elsewhere the ordinary open is used, every file counts as regular and directories are not synced.
/// </summary>
internal static class PosixFile
{
    private static readonly bool Linux = OperatingSystem.IsLinux();
    private static readonly bool Supported = Linux || OperatingSystem.IsMacOS();
    private static readonly int NonBlock = Linux ? 0x800 : 0x4;
    private static readonly int CloseOnExec = Linux ? 0x80000 : 0x1000000;
    private static readonly int NoControllingTerminal = Linux ? 0x100 : 0x20000;
    private static readonly int NoFollow = Linux ? 0x20000 : 0x100;
    private static readonly int Create = Linux ? 0x40 : 0x200;
    private static readonly int Append = Linux ? 0x400 : 0x8;
    private const int WriteOnly = 1;
    private const int FileTypeMask = 0xF000, RegularFile = 0x8000;

    /// <summary>Opens <paramref name="path"/> for reading, never waiting for a writer or a device; a link is refused when <paramref name="followLinks"/> is false.</summary>
    public static FileStream OpenReadNonBlocking(string path, bool followLinks = true)
    {
        if (!Supported) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        int fd = open(path, NonBlock | CloseOnExec | NoControllingTerminal | (followLinks ? 0 : NoFollow), 0);
        if (fd < 0) throw new IOException($"cannot open {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    /// <summary>Opens <paramref name="path"/> for appending, made when missing, never through a link and never waiting on a FIFO.</summary>
    public static FileStream OpenAppendNoFollow(string path)
    {
        if (!Supported) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1);
        int fd = open(path, WriteOnly | Create | Append | NonBlock | CloseOnExec | NoControllingTerminal | NoFollow, Convert.ToInt32("644", 8));
        if (fd < 0) throw new IOException($"cannot open {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, 1);
    }

    /// <summary>Whether an open file is a regular file, not a FIFO, device or directory.</summary>
    public static bool IsRegular(FileStream stream)
    {
        if (!Supported) return true;
        int? mode = ModeOf(stream.SafeFileHandle);
        return mode == null || (mode.Value & FileTypeMask) == RegularFile;
    }

    /// <summary>The file's mode from fstat, for the layouts of struct stat we ship on; null where it is not known.</summary>
    private static int? ModeOf(SafeFileHandle handle)
    {
        int offset = RuntimeInformation.OSArchitecture switch
        {
            Architecture.X64 when Linux => 24,
            Architecture.Arm64 when Linux => 16,
            _ when !Linux => 4,
            _ => -1,
        };
        if (offset < 0) return null;
        var stat = new byte[512];
        try
        {
            if (fstat((int)handle.DangerousGetHandle(), stat) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        return Linux ? BitConverter.ToInt32(stat, offset) : BitConverter.ToUInt16(stat, offset);
    }

    /// <summary>
    /// Renames whatever is at <paramref name="from"/> (a link itself, never its target) to <paramref name="to"/>, which
    /// the caller has seen free.
    /// </summary>
    public static void Rename(string from, string to)
    {
        if (!Supported)
        {
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to, overwrite: false);
            return;
        }
        if (rename(from, to) != 0) throw new IOException($"cannot move {from} to {to}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>Flushes a directory's entries to disk; filesystems that cannot are left as they are.</summary>
    public static void SyncDirectory(string directory)
    {
        if (!Supported) return;
        int fd = open(directory, CloseOnExec, 0);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(int fd, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
