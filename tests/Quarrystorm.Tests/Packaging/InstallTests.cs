/*
 * Runs the install and uninstall scripts as real processes on temporary directories and judges
 * them by exit code, output and the files they leave. The longest test is one chain of install,
 * play, reinstall, uninstall and purge, in which each step works on what the one before left, so
 * its order cannot change. The others cover a damaged list of installed files and a staged
 * install. InstalledFiles is the shared expectation, and each test deletes its temporary root even
 * when it fails.
 */
using System.Reflection;
using Xunit;
using Quarrystorm.Tests.Window;
using static Quarrystorm.Tests.Packaging.CheckoutScripts;

namespace Quarrystorm.Tests.Packaging;

/// <summary>
/// The install and uninstall scripts as a player runs them: into a fresh prefix, the installed game played
/// headless, then removed again down to the saved game.
/// </summary>
public sealed class InstallTests
{
    /// <summary>
    /// Names both the desktop entry and the metainfo file, so the two paths in InstalledFiles
    /// change together.
    /// </summary>
    public const string DesktopId = "org.example.quarrystorm.Quarrystorm";
    /// <summary>
    /// Must stay above InstalledFiles: static fields are initialised in the order they are written,
    /// and the list below would otherwise build its icon paths from null.
    /// </summary>
    private static readonly int[] IconSizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>
    /// Paths relative to the prefix, with one PNG added per icon size, as
    /// share/icons/hicolor/16x16/apps/quarrystorm.png for 16. The list is exact, not a minimum: a
    /// file newly installed by the script has to be added here too.
    /// </summary>
    private static readonly string[] InstalledFiles = new[]
    {
        "bin/quarrystorm",
        "lib/quarrystorm/quarrystorm",
        "lib/quarrystorm/libraylib.so",
        "lib/quarrystorm/uninstall",
        "lib/quarrystorm/assets/fonts/DejaVuSans-Bold.ttf",
        "lib/quarrystorm/assets/fonts/DejaVuSans-Bold.LICENSE.txt",
        "lib/quarrystorm/assets/icons/quarrystorm.png",
        "lib/quarrystorm/assets/localization/EN.json",
        "lib/quarrystorm/assets/localization/RU.json",
        "lib/quarrystorm/installed-files",
        $"share/applications/{DesktopId}.desktop",
        $"share/metainfo/{DesktopId}.metainfo.xml",
        "share/icons/hicolor/scalable/apps/quarrystorm.svg",
        "share/man/man6/quarrystorm.6.gz",
        "share/doc/quarrystorm/README.md",
        "share/doc/quarrystorm/CHANGELOG.md",
        "share/doc/quarrystorm/LICENSE",
        "share/doc/quarrystorm/licences/THIRD-PARTY.md",
        "share/doc/quarrystorm/licences/DejaVuSans-Bold.LICENSE.txt",
        "share/doc/quarrystorm/licences/raylib-NOTICE.txt",
        "share/doc/quarrystorm/licences/dotnet-LICENSE.TXT",
        "share/doc/quarrystorm/licences/dotnet-THIRD-PARTY-NOTICES.TXT",
    }.Concat(IconSizes.Select(size => $"share/icons/hicolor/{size}x{size}/apps/quarrystorm.png")).ToArray();

    /// <summary>
    /// SkippableFact is what turns the SkipException thrown by NeededTool into a skipped test;
    /// under a plain Fact it would count as a failure.
    /// </summary>
    [SkippableFact]
    public void Installed_game_plays_from_its_prefix_and_uninstalls_to_nothing_but_the_saved_game()
    {
        RequireNativeBuild();
        NeededTool.Require(GameProcess.OnPath("desktop-file-validate"), "desktop-file-validate (Debian package desktop-file-utils) to check the desktop entry");
        string root = GameProcess.TempDir();
        try
        {
            // A space in the prefix: the scripts and the desktop entry's Exec line must quote it.
            string prefix = Path.Combine(root, "my games", "prefix");
            string dataHome = Path.Combine(root, "data");
            string saves = Path.Combine(dataHome, "quarrystorm");
            string stateHome = Path.Combine(root, "state"), cacheHome = Path.Combine(root, "cache");

            GameProcess.Outcome install = Script("install", dataHome, "--prefix", prefix);
            Succeeded(install);
            foreach (string file in InstalledFiles)
            {
                Assert.True(File.Exists(Path.Combine(prefix, file)), $"{file} was not installed");
                Assert.Contains($"installed {prefix}/{file}\n", install.stdout);
            }
            // Both sides are sorted, so the order of the written list is free, but a missing,
            // extra or repeated entry fails. The list names itself as well, since uninstall has to
            // remove it too.
            Assert.Equal(InstalledFiles.Order(StringComparer.Ordinal),
                File.ReadAllLines(Path.Combine(prefix, "lib/quarrystorm/installed-files")).Order(StringComparer.Ordinal));
            CheckIcons(prefix);
            string entry = Path.Combine(prefix, $"share/applications/{DesktopId}.desktop");
            Assert.Contains($"Exec=\"{prefix}/bin/quarrystorm\"\n", File.ReadAllText(entry));
            Validate(entry);

            string game = Path.Combine(prefix, "bin/quarrystorm");
            // The installed game must report the same version as the build the other tests run.
            Assert.Equal(Succeeded(GameProcess.Run(new[] { "--version" })).stdout, Succeeded(GameProcess.RunProgram(game, new[] { "--version" })).stdout);
            string[] play = { "--headless", "--autoplay", "--levels", "3", "--seed", "1" };
            // Sends saves, log and cache into the temporary root; without these the game would
            // fall back to the home directory of whoever runs the tests. The purge at the end
            // reuses them to find the same places.
            var homes = new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome, ["XDG_CACHE_HOME"] = cacheHome };
            GameProcess.Outcome played = Succeeded(GameProcess.RunProgram(game, play, homes));
            string[] levels = played.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(3, levels.Length);
            // The game prints one line per level, so the third of three lines must be about level
            // 3.
            Assert.StartsWith("{\"level\":3,", levels[2]);
            Assert.EndsWith($" INFO Quarrystorm {Version} starting", File.ReadLines(Path.Combine(stateHome, "quarrystorm/quarrystorm.log")).First());
            // The shipped build plays exactly as the one the other tests run.
            string devSaves = GameProcess.TempDir();
            // With the same seed and an empty data directory of its own, the other build must
            // print exactly the same text; progress left from the first run could change the
            // outcome.
            try { Assert.Equal(played.stdout, Succeeded(GameProcess.Run(play.Append("--data-dir").Append(devSaves))).stdout); }
            finally { Directory.Delete(devSaves, true); }
            // Taken after play, as the measure for the steps below: neither the reinstall nor the
            // two uninstalls without --purge may change a byte of it.
            Dictionary<string, byte[]> saved = Snapshot(saves);

            // Installing again over an older install takes away what only the older one had.
            string oldFile = Path.Combine(prefix, "lib/quarrystorm/libolder.so");
            // Imitates an older install by adding a file and also its line in installed-files, the
            // record of what that install had put there.
            File.WriteAllText(oldFile, "");
            File.AppendAllLines(Path.Combine(prefix, "lib/quarrystorm/installed-files"), new[] { "lib/quarrystorm/libolder.so" });
            GameProcess.Outcome again = Succeeded(Script("install", dataHome, "--prefix", prefix));
            Assert.Contains($"removed {oldFile}\n", again.stdout);
            Assert.False(File.Exists(oldFile));
            Assert.True(File.Exists(game));

            // The install's own copy of uninstall knows where it was installed.
            GameProcess.Outcome uninstall = Succeeded(GameProcess.RunProgram(Path.Combine(prefix, "lib/quarrystorm/uninstall"), Array.Empty<string>(),
                new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome }));
            foreach (string file in InstalledFiles) Assert.Contains($"removed {prefix}/{file}\n", uninstall.stdout);
            Assert.Contains($"kept the saved game in {saves}", uninstall.stdout);
            // Directories have to go along with their files. The prefix itself stays, as listing a
            // missing directory would throw.
            Assert.Empty(Directory.EnumerateFileSystemEntries(prefix));
            Assert.Equal(saved, Snapshot(saves));

            // With nothing left to remove, uninstall exits with 1, says so on standard output and
            // still leaves the saves alone.
            GameProcess.Outcome nothing = Script("uninstall", dataHome, "--prefix", prefix);
            Assert.Equal(1, nothing.exitCode);
            Assert.Contains("is not installed", nothing.stdout);
            Assert.Equal(saved, Snapshot(saves));

            // Calls Run with homes and not Script, which would pass only the data directory: the
            // purge must also find the state directory to remove the log.
            GameProcess.Outcome purge = Succeeded(CheckoutScripts.Run("uninstall", homes, "--prefix", prefix, "--purge"));
            Assert.Contains($"removed the saved game {saves}", purge.stdout);
            Assert.Contains($"removed {stateHome}/quarrystorm\n", purge.stdout);
            Assert.False(Directory.Exists(saves));
            Assert.False(Directory.Exists(Path.Combine(stateHome, "quarrystorm")));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The first entry climbs out of the prefix to the file the test creates there. The second
    /// climbs too but ends at prefix/outside, the third is absolute, and the fourth stays inside
    /// the prefix, yet in a place the game does not install to.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("lib/quarrystorm/../../outside")]
    [InlineData("/etc/outside")]
    [InlineData("home/outside")]
    public void A_damaged_list_of_installed_files_makes_uninstall_remove_nothing(string foreign)
    {
        string root = GameProcess.TempDir();
        try
        {
            string prefix = Path.Combine(root, "prefix");
            string game = Path.Combine(prefix, "bin/quarrystorm");
            string outside = Path.Combine(root, "outside");
            Directory.CreateDirectory(Path.GetDirectoryName(game)!);
            Directory.CreateDirectory(Path.Combine(prefix, "lib/quarrystorm"));
            File.WriteAllText(game, "");
            File.WriteAllText(outside, "");
            // The foreign name stands after a valid one on purpose: a script that deleted while
            // reading would already have removed bin/quarrystorm, so its survival shows that the
            // whole list is checked first.
            File.WriteAllLines(Path.Combine(prefix, "lib/quarrystorm/installed-files"), new[] { "bin/quarrystorm", foreign, "lib/quarrystorm/installed-files" });

            GameProcess.Outcome run = Script("uninstall", Path.Combine(root, "data"), "--prefix", prefix);

            Assert.Equal(1, run.exitCode);
            Assert.Contains($"names '{foreign}', which is not one of our files; removed nothing", run.stderr);
            Assert.True(File.Exists(game));
            Assert.True(File.Exists(outside));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [SkippableFact]
    public void A_staged_install_writes_under_DESTDIR_and_names_the_prefix_it_will_run_from()
    {
        RequireNativeBuild();
        string root = GameProcess.TempDir();
        // A prefix that does not exist here: a staged install must not make it.
        string prefix = "/opt/quarrystorm-staged-" + Guid.NewGuid().ToString("N");
        try
        {
            string stage = Path.Combine(root, "stage");
            Succeeded(CheckoutScripts.Run("install", new Dictionary<string, string> { ["DESTDIR"] = stage }, "--prefix", prefix));

            // Joined as plain text because prefix is absolute: Path.Combine would drop the stage
            // and look in the real prefix.
            foreach (string file in InstalledFiles) Assert.True(File.Exists(stage + prefix + "/" + file), $"{file} was not staged");
            // The entry must name the final prefix without the stage, since the files are to run
            // from there once they are moved.
            Assert.Contains($"Exec=\"{prefix}/bin/quarrystorm\"\n", File.ReadAllText($"{stage}{prefix}/share/applications/{DesktopId}.desktop"));
            Assert.False(Directory.Exists(prefix), "the staged install wrote into the prefix itself");
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Read from the test assembly, so the log check holds only while the tests and the game are
    /// built with the same version.
    /// </summary>
    private static string Version =>
        typeof(InstallTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    /// <summary>
    /// Redirects only the data directory, which is where the scripts look for the saved game.
    /// </summary>
    private static GameProcess.Outcome Script(string name, string dataHome, params string[] args) =>
        CheckoutScripts.Run(name, new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome }, args);

    /// <summary>
    /// Measures each picture itself, so an icon of the wrong size in a correctly named directory is
    /// caught.
    /// </summary>
    private static void CheckIcons(string prefix)
    {
        foreach (int size in IconSizes)
        {
            PngReader png = PngReader.Load(Path.Combine(prefix, $"share/icons/hicolor/{size}x{size}/apps/quarrystorm.png"));
            Assert.Equal((size, size), (png.width, png.height));
        }
        Assert.Contains("<svg ", File.ReadAllText(Path.Combine(prefix, "share/icons/hicolor/scalable/apps/quarrystorm.svg")));
    }

    /// <summary>
    /// Asks for silence as well as exit code 0, so a mere warning or hint from the validator also
    /// fails.
    /// </summary>
    private static void Validate(string entry)
    {
        GameProcess.Outcome check = GameProcess.RunProgram("desktop-file-validate", new[] { entry });
        Assert.True(check.exitCode == 0 && check.stdout == "" && check.stderr == "", $"desktop-file-validate: {check.stdout}{check.stderr}");
    }

    /// <summary>
    /// Maps each relative path to the file's whole content, so an added, missing or altered file
    /// makes two snapshots differ. It throws if the directory is gone.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f), File.ReadAllBytes);
}
