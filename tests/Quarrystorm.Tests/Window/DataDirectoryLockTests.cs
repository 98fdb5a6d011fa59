/*
 * Puts an obstacle where the game's lock file belongs, starts the game on that data directory and
 * checks that it refuses. The switch lays out one obstacle per row, and only the directory case
 * also starts a second process, through Hold, which must have the lock before the game starts. All
 * rows then share the same checks: exit code 1, one line naming the directory, and no saved game.
 */
using System.Diagnostics;
using Xunit;
using Quarrystorm.Hosting;

namespace Quarrystorm.Tests.Window;

/// <summary>A lock that cannot be taken, whatever stands in its place: the game does not play on the directory, says why in one line and exits 1.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataDirectoryLockTests : IDisposable
{
    /// <summary>
    /// Holds both the data directory and the place the links point to, so deleting it clears up
    /// everything a row laid out.
    /// </summary>
    private readonly string top = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(top, true);

    private string Data => Path.Combine(top, "data");
    private string Lock => Path.Combine(Data, DataDirectoryLock.FileName);
    private string Elsewhere => Path.Combine(top, "elsewhere");

    [SkippableTheory]
    [InlineData("a link that leads nowhere")]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a directory another game holds")]
    [InlineData("another user's lock, closed to the player")]
    public void A_lock_that_cannot_be_taken_keeps_the_game_off_the_directory(string planted)
    {
        bool otherUser = planted == "another user's lock, closed to the player";
        // The player is nobody, the lock root's: only root can lay that out.
        if (otherUser) Skip.IfNot(Environment.UserName == "root" && GameProcess.OnPath("runuser"), "needs root and runuser to play as another user");
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Elsewhere);
        string target = Path.Combine(Elsewhere, "lock");
        Process holder = null;
        switch (planted)
        {
            case "a link that leads nowhere":
                // The target does not exist yet, so a game that opened the lock through the link
                // would create it, which the last assertion would notice.
                File.CreateSymbolicLink(Lock, target);
                break;
            case "a link to a file elsewhere":
                File.WriteAllText(target, "");
                File.CreateSymbolicLink(Lock, target);
                break;
            case "a directory another game holds":
                Directory.CreateDirectory(Lock);
                holder = Hold(Lock);
                break;
            default:
                // Root owns the lock and only its owner may read or write it. The directories
                // around it are opened up, 755 above and 777 for the data, so the lock alone
                // stands in the other user's way.
                File.WriteAllText(Lock, "");
                File.SetUnixFileMode(Lock, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                File.SetUnixFileMode(top, (UnixFileMode)0b111_101_101);
                File.SetUnixFileMode(Data, (UnixFileMode)0b111_111_111);
                break;
        }
        try
        {
            string[] game = { "--headless", "--frames", "50", "--data-dir", Data };
            // Both home variables point into the data directory, which that user may write to.
            GameProcess.Outcome run = otherUser
                ? GameProcess.RunProgram("runuser", new[] { "-u", "nobody", "--", "env", $"HOME={Data}", $"DOTNET_CLI_HOME={Data}", "dotnet", GameProcess.GameDll }.Concat(game))
                : GameProcess.Run(game);

            Assert.True(run.exitCode == 1, $"exit {run.exitCode}: {run.stderr}");
            string[] said = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(said);
            Assert.StartsWith("quarrystorm: ", said[0]);
            Assert.Contains(Data, said[0]);
            Assert.False(File.Exists(Path.Combine(Data, "prefs.json")), "the game played on the directory");
            // The target may exist only in the row that made it beforehand.
            Assert.Equal(planted == "a link to a file elsewhere", File.Exists(target));
        }
        finally
        {
            // The whole tree is killed because flock runs its command as a child process, which
            // would otherwise sleep on.
            holder?.Kill(entireProcessTree: true);
            holder?.WaitForExit();
            holder?.Dispose();
        }
    }

    /// <summary>Another holder of the lock, as a game would hold it: flock(1) on the same name, until killed.</summary>
    private static Process Hold(string path)
    {
        var start = new ProcessStartInfo("flock") { RedirectStandardOutput = true, UseShellExecute = false };
        // With -n flock gives up at once if the lock is taken, and with -o the command does not
        // inherit the lock, so flock itself holds it.
        foreach (string a in new[] { "-n", "-o", path, "-c", "echo held; exec sleep 120" }) start.ArgumentList.Add(a);
        Process p = Process.Start(start)!;
        // The word is printed only once the lock is held, so waiting for it keeps the game from
        // starting too early. If flock fails, the stream ends and the null line fails the test.
        Assert.Equal("held", p.StandardOutput.ReadLine());
        return p;
    }
}
