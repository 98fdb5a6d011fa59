using System.Runtime.InteropServices;
using Quarrystorm.Cli;

namespace Quarrystorm.Hosting;

/// <summary>
/// The desktop libraries the window needs and Raylib only loads once it opens one, so that neither the system's
/// loader nor ldd names them: without X11 or OpenGL Raylib would crash where it reaches them. They are asked for
/// first, and a missing one is one line naming the Debian package that brings it.
/// </summary>
public static class SystemLibraries
{
    public const int ExitCode = 1;

    // Each need is met by any one of its files, as Raylib's window layer tries them; the first is the one named.
    private static readonly (string[] files, string package)[] Needed =
    {
        (new[] { "libX11.so.6" }, "libx11-6"),
        (new[] { "libGL.so.1", "libGLX.so.0" }, "libgl1"),
    };

    /// <summary>The complaint when a library the window needs cannot be loaded here, or null when all can.</summary>
    public static string Missing(Func<string, bool> loads)
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach ((string[] files, string package) in Needed)
            if (!files.Any(loads))
                return $"{CommandLineParser.ProgramName}: cannot start: {files[0]} is missing (install {package})";
        return null;
    }

    public static bool Loads(string file)
    {
        if (!NativeLibrary.TryLoad(file, out IntPtr handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }
}
