using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// A system without X11 or OpenGL: the libraries are hidden from the game in a mount namespace of its own (each file
/// covered by an empty one), so the loader finds them broken just as it would find them absent.
/// </summary>
public sealed class MissingLibraryTests
{
    private static readonly string[] LibraryDirs = { "/usr/lib/x86_64-linux-gnu", "/lib/x86_64-linux-gnu", "/usr/lib64", "/usr/lib" };

    [SkippableTheory]
    [InlineData("libX11.so.6", "libx11-6", new[] { "libX11.so.6" })]
    // Either of the two serves the window, so both go.
    [InlineData("libGL.so.1", "libgl1", new[] { "libGL.so.1", "libGLX.so.0" })]
    public void A_missing_desktop_library_is_one_line_naming_its_package_and_exit_one(string named, string package, string[] hidden)
    {
        NeededTool.Require(PrivateMountsWork(), "unshare with a private mount namespace (util-linux, user namespaces allowed)");
        var files = new List<string>();
        foreach (string library in hidden)
        {
            string found = LibraryDirs.Select(d => Path.Combine(d, library)).FirstOrDefault(File.Exists);
            Skip.If(found == null, $"{library} is not installed here, so there is nothing to hide");
            files.Add(new FileInfo(found).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? found);
        }
        string dataDir = GameProcess.TempDir();
        try
        {
            var args = new List<string> { "--mount", "--map-root-user", "sh", "-c", HideThenRun, "sh" };
            args.AddRange(files);
            args.AddRange(new[] { "--", "dotnet", GameProcess.GameDll, "--frames", "5", "--data-dir", dataDir });
            // A display is named, so the line cannot be the one about a missing display.
            GameProcess.Outcome run = GameProcess.RunProgram("unshare", args, new Dictionary<string, string> { ["DISPLAY"] = ":93" });

            Assert.Equal(1, run.exitCode);
            Assert.Equal($"quarrystorm: cannot start: {named} is missing (install {package})\n", run.stderr);
            Assert.Equal("", run.stdout);
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    // Covers each file before the "--" with /dev/null, then runs what follows it.
    private const string HideThenRun = "while [ \"$1\" != -- ]; do mount --bind /dev/null \"$1\" || exit 97; shift; done; shift; exec \"$@\"";

    private static bool PrivateMountsWork() =>
        GameProcess.OnPath("unshare") && GameProcess.RunProgram("unshare", new[] { "--mount", "--map-root-user", "true" }).exitCode == 0;
}
