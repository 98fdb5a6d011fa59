using System.Diagnostics;
using System.Reflection;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Packaging;

/// <summary>
/// scripts/release run twice, at once, each in a fresh clone of the checkout's last commit at a path of its own: the
/// release tests read the first one's archives and package, and compare the two byte for byte. Uncommitted changes
/// are not in what it builds.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    public static readonly string Version =
        typeof(ReleaseBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private readonly string root = GameProcess.TempDir();

    /// <summary>What this machine lacks to make a release, or null when it was made.</summary>
    public string missing { get; }

    /// <summary>The commit both builds were made from.</summary>
    public string commit { get; }

    /// <summary>Where each build put its files; the first is the one the tests read.</summary>
    public string[] outputs { get; } = new string[2];

    public ReleaseBuild()
    {
        missing = MissingTool();
        if (missing != null) return;
        commit = GameProcess.RunProgram("git", new[] { "-C", CheckoutScripts.RepositoryRoot, "rev-parse", "HEAD" }).stdout.Trim();
        var builds = new List<(Process process, Task<string> output, Task<string> errors)>();
        for (int i = 0; i < outputs.Length; i++)
        {
            string clone = Path.Combine(root, $"checkout-{i}");
            outputs[i] = Path.Combine(root, $"release-{i}");
            Git("clone", "--quiet", "--no-checkout", CheckoutScripts.RepositoryRoot, clone);
            Git("-C", clone, "checkout", "--quiet", commit);
            var start = new ProcessStartInfo(Path.Combine(clone, "scripts/release"))
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            start.ArgumentList.Add("--out");
            start.ArgumentList.Add(outputs[i]);
            foreach (string variable in CheckoutScripts.TestRunVariables()) start.Environment.Remove(variable);
            Process release = Process.Start(start)!;
            builds.Add((release, release.StandardOutput.ReadToEndAsync(), release.StandardError.ReadToEndAsync()));
        }
        foreach ((Process process, Task<string> output, Task<string> errors) in builds)
        {
            if (!process.WaitForExit(900_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("scripts/release did not finish within 15 minutes");
            }
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"scripts/release: exit {process.ExitCode}\n{output.Result}\n{errors.Result}");
            process.Dispose();
        }
    }

    public string File(string name) => Path.Combine(outputs[0], name);

    public string LinuxArchive => File($"quarrystorm-{Version}-linux-x64.tar.gz");
    public string Package => File($"quarrystorm_{Version}_amd64.deb");
    public string WindowsArchive => File($"quarrystorm-{Version}-win-x64.zip");

    /// <summary>A directory of the test's own, removed with the build.</summary>
    public string Scratch(string name)
    {
        string dir = Path.Combine(root, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string MissingTool()
    {
        if (!GameProcess.OnPath("clang") || !System.IO.File.Exists("/usr/include/zlib.h")) return "clang or zlib1g-dev (Debian packages) to compile the native build";
        foreach ((string program, string package) in new[] { ("zip", "zip"), ("dpkg-deb", "dpkg"), ("git", "git") })
            if (!GameProcess.OnPath(program)) return $"{program} (Debian package {package})";
        return null;
    }

    private static void Git(params string[] args)
    {
        GameProcess.Outcome run = GameProcess.RunProgram("git", args);
        if (run.exitCode != 0) throw new InvalidOperationException($"git {string.Join(' ', args)}: {run.stderr}");
    }

    public void Dispose() => Directory.Delete(root, true);
}
