using Xunit;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Packaging;

/// <summary>The checkout's scripts (install, publish, ...) run as a person runs them from a shell.</summary>
public static class CheckoutScripts
{
    /// <param name="environment">Variables to set for the script beside the cleaned ones; a null value removes one.</param>
    public static GameProcess.Outcome Run(string name, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // The build inside a script is a fresh one: nothing of this test run's own build may steer it.
        var all = new Dictionary<string, string>(environment);
        foreach (string variable in TestRunVariables()) all[variable] = null;
        return GameProcess.RunProgram(Path.Combine(RepositoryRoot, "scripts", name), args, all, timeoutSeconds: 300);
    }

    /// <summary>
    /// Skips the calling test where scripts/publish cannot compile the native build: it needs clang and zlib's
    /// headers (fails it under CI, which installs them).
    /// </summary>
    public static void RequireNativeBuild() =>
        NeededTool.Require(GameProcess.OnPath("clang") && File.Exists("/usr/include/zlib.h"), "clang or zlib1g-dev (Debian packages) to compile the native build");

    public static string RepositoryRoot
    {
        get
        {
            for (string dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
                if (File.Exists(Path.Combine(dir, "Quarrystorm.slnx"))) return dir;
            throw new DirectoryNotFoundException("no Quarrystorm.slnx above the test binaries");
        }
    }

    public static GameProcess.Outcome Succeeded(GameProcess.Outcome run)
    {
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\nstdout: {run.stdout}\nstderr: {run.stderr}");
        return run;
    }

    /// <summary>The variables of this test run's own build (MSBuild's, the test host's), which a fresh build must not see.</summary>
    public static IEnumerable<string> TestRunVariables() =>
        Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Where(v => v.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || v.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase));
}
