/*
 * Starts the built game in a child process, headless for five frames, with HOME and the XDG
 * variables pointing into a fresh temporary directory, then looks at which files it left where.
 * Each test follows one path: make the home, plant any older files, run the game through
 * GameProcess.Run, insist on exit code 0, and read the tree. Files must be planted before the run,
 * since the game is expected to move or keep them while it runs. The tests share no state: each
 * deletes its own home in a finally block, even after a failed assertion.
 */
using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// Where a real run leaves its files: saves in the data home, the log in the state home and the cache in the cache
/// home, or all of it in a --data-dir; an earlier version's cache and log in the data directory move out.
/// </summary>
public sealed class FilePlacesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_log_goes_to_the_state_home_and_the_saves_stay_in_the_data_home(bool xdgSet)
    {
        string home = GameProcess.TempDir();
        try
        {
            // A null removes the variable from the child's environment, so a value inherited from
            // the developer's own session cannot redirect the game and the defaults under HOME
            // apply.
            var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null, ["XDG_CACHE_HOME"] = null };
            string data = Path.Combine(home, ".local/share/quarrystorm"), state = Path.Combine(home, ".local/state/quarrystorm");
            if (xdgSet)
            {
                // The two homes get different roots, so a log written under the data home by
                // mistake cannot pass for one in the state home.
                env["XDG_DATA_HOME"] = Path.Combine(home, "d");
                env["XDG_STATE_HOME"] = Path.Combine(home, "s");
                (data, state) = (Path.Combine(home, "d/quarrystorm"), Path.Combine(home, "s/quarrystorm"));
            }
            Assert.Equal(0, GameProcess.Run(new[] { "--headless", "--frames", "5" }, environment: env).exitCode);

            Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
            Assert.False(File.Exists(Path.Combine(data, "quarrystorm.log")));
            Assert.Contains(" INFO Quarrystorm ", File.ReadAllText(Path.Combine(state, "quarrystorm.log")));
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_earlier_versions_cache_and_log_move_out_of_the_data_directory_and_the_saves_stay(bool newLogThere)
    {
        string home = GameProcess.TempDir();
        try
        {
            string data = Path.Combine(home, "d/quarrystorm"), state = Path.Combine(home, "s/quarrystorm"), cache = Path.Combine(home, "c/quarrystorm");
            var env = new Dictionary<string, string>
            {
                ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "d"), ["XDG_STATE_HOME"] = Path.Combine(home, "s"),
                ["XDG_CACHE_HOME"] = Path.Combine(home, "c"),
            };
            Directory.CreateDirectory(Path.Combine(data, "cache"));
            // The 7 marks this file as the planted one: finding it after the run shows the game
            // read or kept these preferences instead of starting new ones.
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"CL\":7}");
            // Plain text stands in for the real formats, so finding the same words afterwards
            // shows the file was moved as it was and not built anew.
            File.WriteAllText(Path.Combine(data, "cache/font-atlas.bin"), "an earlier atlas");
            File.WriteAllText(Path.Combine(data, "cache/start.jitprofile"), "an earlier profile");
            // A name the game does not use, which rules out moving the whole cache directory at
            // once.
            File.WriteAllText(Path.Combine(data, "cache/notes.txt"), "a player's own file");
            File.WriteAllText(Path.Combine(data, "quarrystorm.log"), "an earlier run\n");
            if (newLogThere)
            {
                Directory.CreateDirectory(state);
                File.WriteAllText(Path.Combine(state, "quarrystorm.log"), "a later run\n");
            }

            Assert.Equal(0, GameProcess.Run(new[] { "--headless", "--frames", "5" }, environment: env).exitCode);

            // The pattern allows spaces after the colon because the game may have written the file
            // again with other spacing.
            Assert.Matches("\"CL\": *7", File.ReadAllText(Path.Combine(data, "prefs.json")));
            Assert.Equal("an earlier atlas", File.ReadAllText(Path.Combine(cache, "font-atlas.bin")));
            Assert.Equal("an earlier profile", File.ReadAllText(Path.Combine(cache, "start.jitprofile")));
            // The exact list proves that the two cache files were moved and not copied, and that
            // the player's file was left alone.
            Assert.Equal(new[] { "notes.txt" }, Directory.GetFiles(Path.Combine(data, "cache")).Select(Path.GetFileName));
            string log = File.ReadAllText(Path.Combine(state, "quarrystorm.log"));
            // Checks only the start, because the run adds its own lines after what the log already
            // held.
            Assert.StartsWith(newLogThere ? "a later run\n" : "an earlier run\n", log);
            Assert.Contains(" INFO Quarrystorm ", log);
            // A log the new place already has wins; the earlier one stays where it was rather than being lost.
            Assert.Equal(newLogThere, File.Exists(Path.Combine(data, "quarrystorm.log")));
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    [Fact]
    public void A_data_dir_keeps_the_log_and_the_cache_with_the_saves()
    {
        string home = GameProcess.TempDir();
        try
        {
            string dir = Path.Combine(home, "saves");
            var env = new Dictionary<string, string>
            {
                ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "d"), ["XDG_STATE_HOME"] = Path.Combine(home, "s"),
                ["XDG_CACHE_HOME"] = Path.Combine(home, "c"),
            };
            Directory.CreateDirectory(Path.Combine(dir, "cache"));
            File.WriteAllText(Path.Combine(dir, "cache/font-atlas.bin"), "kept");

            Assert.Equal(0, GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir }, environment: env).exitCode);

            Assert.True(File.Exists(Path.Combine(dir, "quarrystorm.log")));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(dir, "cache/font-atlas.bin")));
            // The saves directory being the only entry shows that the game did not even create d,
            // s or c, although the XDG variables name them.
            Assert.Equal(new[] { "saves" }, Directory.GetFileSystemEntries(home).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }
}
