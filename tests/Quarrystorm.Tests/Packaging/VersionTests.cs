/*
 * Runs the game with --version and compares exit code and whole output, first for the build under
 * test, then for one compiled from a copy of the tracked files outside any git repository.
 */
using Xunit;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Packaging;

/// <summary>--version names the build's version and the commit it came from, and says so when there was none.</summary>
public sealed class VersionTests
{
    [Fact]
    public void A_build_in_a_checkout_names_its_commit()
    {
        // Twelve characters is the length the game prints. HEAD is read now, so the build under
        // test must come from the commit that is checked out.
        string commit = GameProcess.RunProgram("git", new[] { "-C", CheckoutScripts.RepositoryRoot, "rev-parse", "--short=12", "HEAD" }).stdout.Trim();

        GameProcess.Outcome run = GameProcess.Run(new[] { "--version" });

        Assert.Equal((0, $"quarrystorm {ReleaseBuild.Version} ({commit})\n"), (run.exitCode, run.stdout));
    }

    [Fact]
    public void A_build_outside_a_checkout_says_its_commit_is_unknown()
    {
        string root = GameProcess.TempDir();
        try
        {
            // The checkout's files as an unpacked source tarball has them: no .git anywhere above.
            string repo = CheckoutScripts.RepositoryRoot;
            foreach (string relative in GameProcess.RunProgram("git", new[] { "-C", repo, "ls-files" }).stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                // git still lists a tracked file that was deleted but not committed, and copying
                // it would throw.
                if (!File.Exists(Path.Combine(repo, relative))) continue;
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, relative))!);
                File.Copy(Path.Combine(repo, relative), Path.Combine(root, relative));
            }
            // git also searches the parent directories, so a temporary directory inside some
            // repository would give the build a commit to find. This fails at once in that case,
            // before the slow build.
            Assert.NotEqual(0, GameProcess.RunProgram("git", new[] { "-C", root, "rev-parse", "HEAD" }).exitCode);
            string output = Path.Combine(root, "out");
            CheckoutScripts.Succeeded(GameProcess.RunProgram("dotnet", new[] { "build", Path.Combine(root, "src/Quarrystorm"), "-o", output, "--nologo", "-v", "quiet" },
                CheckoutScripts.TestRunVariables().ToDictionary(v => v, _ => (string)null), timeoutSeconds: 300));

            // Runs the assembly just built in the copy; GameProcess.Run is kept for the build
            // under test.
            GameProcess.Outcome run = GameProcess.RunProgram("dotnet", new[] { Path.Combine(output, "Quarrystorm.dll"), "--version" });

            Assert.Equal((0, $"quarrystorm {ReleaseBuild.Version} (unknown commit)\n"), (run.exitCode, run.stdout));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
