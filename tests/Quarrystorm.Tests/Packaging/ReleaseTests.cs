/*
 * Checks what one ReleaseBuild made. The class fixture runs both builds before the first test, and
 * the tests then read the first build's files through release.File; only the byte comparison opens
 * the second's. Every test starts with RequireRelease, because the fixture leaves its commit and
 * outputs null when a tool is missing. Working directories come from release.Scratch, which puts
 * them under one root shared by the class, so each name must stay unique unless sharing is wanted,
 * as with the unpacked Windows build. Expected game output comes from running the development
 * build with the same arguments.
 */
using System.IO.Compression;
using System.Text.RegularExpressions;
using Xunit;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Packaging;

/// <summary>
/// What scripts/release makes, as a packager and a player get it: the same bytes from two fresh builds, the licences
/// in everything shipped, a Debian package that passes the distribution's checks and installs, plays and goes again,
/// and a Windows build that is a proper Windows program and plays under Wine as the Linux build does.
/// </summary>
public sealed class ReleaseTests : IClassFixture<ReleaseBuild>
{
    private const string DesktopId = InstallTests.DesktopId;
    private static readonly string[] Licences =
        { "LICENSE", "licences/THIRD-PARTY.md", "licences/DejaVuSans-Bold.LICENSE.txt", "licences/raylib-NOTICE.txt", "licences/dotnet-LICENSE.TXT", "licences/dotnet-THIRD-PARTY-NOTICES.TXT" };
    /// <summary>
    /// The fixed seed and clock make the output of two builds comparable line by line. No
    /// --data-dir is given here, so a caller either adds one or lets the game choose its default
    /// place, which some tests check.
    /// </summary>
    private static readonly string[] Play = { "--headless", "--autoplay", "--levels", "5", "--seed", "1", "--now", "1800000000" };

    private readonly ReleaseBuild release;

    public ReleaseTests(ReleaseBuild release) => this.release = release;

    /// <summary>
    /// Call this before touching release: with a tool missing, outputs[0] is null and release.File
    /// would throw from Path.Combine instead of naming the tool.
    /// </summary>
    private void RequireRelease() => NeededTool.Require(release.missing == null, release.missing);

    [SkippableFact]
    public void Two_fresh_builds_of_one_commit_give_the_same_bytes()
    {
        RequireRelease();
        // Sorted by ordinal value on both sides, since the file system promises no order. The
        // whole list is compared, so an extra file in the first build fails just as a missing one
        // does.
        string[] names = Directory.GetFiles(release.outputs[0]).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "SHA256SUMS", $"quarrystorm-{ReleaseBuild.Version}-linux-x64.tar.gz", $"quarrystorm-{ReleaseBuild.Version}-win-x64.zip",
            $"quarrystorm_{ReleaseBuild.Version}_amd64.deb" }.Order(StringComparer.Ordinal), names);
        foreach (string name in names)
            Assert.True(File.ReadAllBytes(release.File(name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(release.outputs[1], name))),
                $"{name} differs between two builds of the same commit");
    }

    /// <summary>
    /// Each folder is spelled as its own lister prints it: tar shows the package's paths with a
    /// leading "./", the archives' without. The Linux archive is checked twice, for its top folder
    /// and for its share/doc folder.
    /// </summary>
    [SkippableTheory]
    [InlineData("linux", "quarrystorm-{0}-linux-x64/")]
    [InlineData("linux", "quarrystorm-{0}-linux-x64/share/doc/quarrystorm/")]
    [InlineData("deb", "./usr/share/doc/quarrystorm/")]
    [InlineData("windows", "quarrystorm-{0}-win-x64/")]
    public void Everything_shipped_carries_the_licences_and_the_players_readme(string artifact, string folder)
    {
        RequireRelease();
        string[] listed = artifact switch
        {
            "linux" => Lines(Succeeded("tar", "-tzf", release.LinuxArchive)),
            "deb" => Lines(Succeeded("sh", "-c", $"dpkg-deb --fsys-tarfile '{release.Package}' | tar -t")),
            _ => ZipEntries(),
        };
        string at = string.Format(folder, ReleaseBuild.Version);
        // The package keeps its licences in Debian's copyright file beside the texts.
        foreach (string file in artifact == "deb" ? Licences.Skip(1).Append("copyright") : Licences) Assert.Contains(at + file, listed);
        Assert.Contains(at + "README.md", listed);
        // For the package only the presence of the README is checked; for the two archives its
        // text is compared with the source as well.
        if (artifact == "deb") return;
        string readme = artifact == "linux" ? Succeeded("tar", "-xOzf", release.LinuxArchive, at + "README.md")
            : File.ReadAllText(Path.Combine(Path.GetDirectoryName(UnpackWindows())!, "README.md"));
        Assert.Equal(File.ReadAllText(Path.Combine(CheckoutScripts.RepositoryRoot, "packaging/README-players.md")), readme);
    }

    [SkippableFact]
    public void The_package_passes_lintian_and_its_metainfo_and_desktop_entry_validate()
    {
        RequireRelease();
        NeededTool.Require(GameProcess.OnPath("lintian"), "lintian (Debian package lintian)");
        NeededTool.Require(GameProcess.OnPath("appstreamcli"), "appstreamcli (Debian package appstream)");
        NeededTool.Require(GameProcess.OnPath("desktop-file-validate"), "desktop-file-validate (Debian package desktop-file-utils)");

        // The exit code is left unread: only lines starting with "E: " fail the test, so warnings
        // pass. The display limit of 0 keeps lintian from cutting a long list of one tag short.
        GameProcess.Outcome lintian = GameProcess.RunProgram("lintian", new[] { "--tag-display-limit", "0", release.Package }, timeoutSeconds: 300);
        string[] errors = Lines(lintian.stdout).Where(l => l.StartsWith("E: ")).ToArray();
        Assert.True(errors.Length == 0, string.Join('\n', errors));

        string tree = release.Scratch("unpacked");
        Succeeded("dpkg-deb", "-x", release.Package, tree);
        GameProcess.Outcome metainfo = GameProcess.RunProgram("appstreamcli", new[] { "validate", "--no-net", $"{tree}/usr/share/metainfo/{DesktopId}.metainfo.xml" });
        Assert.True(metainfo.exitCode == 0, metainfo.stdout + metainfo.stderr);
        Succeeded("desktop-file-validate", $"{tree}/usr/share/applications/{DesktopId}.desktop");
        // Each release the changelog names is one the metainfo lists, newest first.
        string changelog = File.ReadAllText(Path.Combine(CheckoutScripts.RepositoryRoot, "CHANGELOG.md"));
        // Builds, from each heading with a version and a date, the exact element the metainfo must
        // hold, down to the attribute order and the space before "/>". A heading without a date
        // does not match and is not expected there.
        string[] released = Regex.Matches(changelog, @"^## (\d+\.\d+\.\d+) - (\d{4}-\d\d-\d\d)", RegexOptions.Multiline)
            .Select(m => $"<release version=\"{m.Groups[1].Value}\" date=\"{m.Groups[2].Value}\" />").ToArray();
        // The closing quote is part of the match, so a longer version number that begins with the
        // same characters is refused.
        Assert.StartsWith($"<release version=\"{ReleaseBuild.Version}\"", released[0]);
        // Trimming makes indentation irrelevant, and the space after "<release" keeps the
        // enclosing "<releases>" element out. Joining both lists compares count and order
        // together.
        string listedReleases = string.Join('\n', Lines(File.ReadAllText($"{tree}/usr/share/metainfo/{DesktopId}.metainfo.xml")).Select(l => l.Trim()).Where(l => l.StartsWith("<release ")));
        Assert.Equal(string.Join('\n', released), listedReleases);
    }

    [SkippableFact]
    public void The_package_installs_into_a_scratch_root_plays_there_and_removes_all_it_installed()
    {
        RequireRelease();
        NeededTool.Require(GameProcess.OnPath("dpkg"), "dpkg");
        string root = release.Scratch("root"), home = release.Scratch("home");
        // dpkg needs its database in the root it installs to; the empty status file means that no
        // package is installed there yet.
        Directory.CreateDirectory(Path.Combine(root, "var/lib/dpkg/info"));
        Directory.CreateDirectory(Path.Combine(root, "var/lib/dpkg/updates"));
        File.WriteAllText(Path.Combine(root, "var/lib/dpkg/status"), "");
        // The scratch root has none of the libraries the package depends on; the game runs with this machine's.
        string[] dpkg = { $"--root={root}", "--log=/dev/null", "--force-script-chrootless", "--force-depends" };
        // dpkg otherwise refuses to install for a user who is not root. The same options serve the
        // removal below, which must act on the same scratch root.
        if (Environment.UserName != "root") dpkg = dpkg.Append("--force-not-root").ToArray();
        Succeeded("dpkg", dpkg.Append("-i").Append(release.Package).ToArray());

        // The install ignores dependencies, so the declared ones are checked here, by reading the
        // field from the package itself.
        string control = Succeeded("dpkg-deb", "-f", release.Package, "Depends");
        foreach (string library in new[] { "libc6", "libx11-6", "libgl1" }) Assert.Contains(library, control);
        string game = Path.Combine(root, "usr/games/quarrystorm");
        Assert.Equal($"quarrystorm {ReleaseBuild.Version} ({release.commit[..12]})\n", Succeeded(game, "--version"));
        Assert.True(File.Exists(Path.Combine(root, "usr/share/man/man6/quarrystorm.6.gz")));
        Assert.Contains("Exec=/usr/games/quarrystorm\n", File.ReadAllText(Path.Combine(root, $"usr/share/applications/{DesktopId}.desktop")));
        // The game gets no --data-dir here: the save has to land in the default place under HOME,
        // which is checked below, and HOME is a scratch directory apart from the install root.
        var homes = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null, ["XDG_CACHE_HOME"] = null };
        GameProcess.Outcome played = GameProcess.RunProgram(game, Play, homes);
        Assert.True(played.exitCode == 0, played.stderr);
        // The development build gets a fresh data directory, so both games begin without a save
        // and must print the same lines.
        Assert.Equal(Succeeded("dotnet", new[] { GameProcess.GameDll }.Concat(Play).Append("--data-dir").Append(release.Scratch("dev")).ToArray()), played.stdout);
        Assert.True(File.Exists(Path.Combine(home, ".local/share/quarrystorm/prefs.json")));

        Succeeded("dpkg", dpkg.Append("-r").Append("quarrystorm").ToArray());
        string usr = Path.Combine(root, "usr");
        // Directories count as entries too, so even an empty one left below usr fails; a bare usr
        // does not.
        Assert.False(Directory.Exists(usr) && Directory.EnumerateFileSystemEntries(usr, "*", SearchOption.AllDirectories).Any(), "files stayed after removal");
    }

    [SkippableFact]
    public void The_windows_build_is_a_windows_program_with_the_games_icon_and_its_own_manifest()
    {
        RequireRelease();
        NeededTool.Require(GameProcess.OnPath("wrestool"), "wrestool (Debian package icoutils)");
        NeededTool.Require(GameProcess.OnPath("file"), "file (Debian package file)");
        string exe = UnpackWindows();

        // PE32+ is the 64-bit format, and GUI means that Windows opens no console window for the
        // program.
        Assert.Contains("PE32+ executable (GUI) x86-64", Succeeded("file", "-b", exe));
        string resources = Succeeded("wrestool", "-l", exe);
        Assert.Contains("[type=group_icon", resources);
        // The shell reports only the status of wc, the last command in the pipe, so a failed
        // extraction shows as a count of 0 bytes rather than as an error.
        string icons = Succeeded("sh", "-c", $"wrestool -x --type=14 '{exe}' | wc -c");
        Assert.True(int.Parse(icons.Trim()) > 0);
        string manifest = Succeeded("wrestool", "-x", "--raw", "--type=24", exe);
        Assert.Contains("name=\"Quarrystorm\"", manifest);
        Assert.Contains("level=\"asInvoker\"", manifest);
        string folder = Path.GetDirectoryName(exe)!;
        foreach (string file in new[] { "raylib.dll", "coreclr.dll", "assets/fonts/DejaVuSans-Bold.ttf", "assets/localization/RU.json", "CHANGELOG.md" })
            Assert.True(File.Exists(Path.Combine(folder, file)), $"{file} is not in the Windows build");
        Assert.Empty(Directory.GetFiles(folder, "*.pdb"));
    }

    [SkippableFact]
    public void The_windows_build_under_wine_plays_as_the_linux_build_and_saves_in_appdata()
    {
        RequireRelease();
        string wine = Wine();
        string exe = UnpackWindows();
        string prefix = release.Scratch("wine");
        // A prefix of its own gives the game an empty Windows profile. With no --data-dir passed,
        // the save and the log must turn up in that profile's default folders.
        var env = new Dictionary<string, string> { ["WINEPREFIX"] = prefix, ["WINEDEBUG"] = "-all", ["DISPLAY"] = null };

        GameProcess.Outcome played = GameProcess.RunProgram(wine, new[] { exe }.Concat(Play), env, timeoutSeconds: 300);

        Assert.True(played.exitCode == 0, $"exit {played.exitCode}: {played.stderr}");
        // Windows ends its lines with CR LF; the lines themselves are the same.
        Assert.Equal(Lines(Succeeded("dotnet", new[] { GameProcess.GameDll }.Concat(Play).Append("--data-dir").Append(release.Scratch("linux")).ToArray())),
            Lines(played.stdout.Replace("\r\n", "\n")));
        // Guards against two equally empty outputs passing as the same. The CR left on each line
        // does not alter the count.
        Assert.Equal(5, Lines(played.stdout).Length);
        string users = Path.Combine(prefix, "drive_c/users");
        // The search starts at users because the profile folder's name depends on who runs Wine.
        // The save belongs in Roaming and the log in Local.
        Assert.Single(Directory.GetFiles(users, "prefs.json", SearchOption.AllDirectories), f => f.EndsWith("/AppData/Roaming/Quarrystorm/prefs.json"));
        Assert.Single(Directory.GetFiles(users, "quarrystorm.log", SearchOption.AllDirectories), f => f.EndsWith("/AppData/Local/Quarrystorm/quarrystorm.log"));
    }

    /// <summary>
    /// Attempts 1 and 2 may time out and be repeated; on attempt 3 the catch filter no longer
    /// matches, so the TimeoutException fails the test. At 150 seconds each, that is up to 450
    /// seconds.
    /// </summary>
    private const int WineAttempts = 3;

    [SkippableFact]
    public void The_windows_build_under_wine_draws_its_window_in_a_virtual_display()
    {
        RequireRelease();
        string wine = Wine();
        GameProcess.RequireXvfb();
        string exe = UnpackWindows();
        string dir = release.Scratch("wine-window");
        string shot = null;

        // Wine's start under a fresh virtual display now and then stands still before the window opens, the game not
        // yet reached, and on a busy machine twice in a row: a run that does not end is tried again, up to three times,
        // each in a prefix of its own. A wrong result is not.
        GameProcess.Outcome run = null;
        // Only a swallowed timeout leaves run null and loops again. Any finished run ends the
        // loop, even one with a bad exit code, and shot then names that attempt's picture.
        for (int attempt = 1; run == null; attempt++)
        {
            string tried = Directory.CreateDirectory(Path.Combine(dir, $"try-{attempt}")).FullName;
            shot = Path.Combine(tried, "shot.png");
            var env = new Dictionary<string, string> { ["WINEPREFIX"] = Path.Combine(tried, "prefix"), ["WINEDEBUG"] = "-all" };
            try
            {
                // Wine sees this machine's root as drive Z:.
                run = GameProcess.RunProgram("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x1024x24", wine, exe,
                    "--frames", "120", "--screenshot", "Z:" + shot.Replace('/', '\\'), "--data-dir", "Z:" + tried.Replace('/', '\\') }, env,
                    timeoutSeconds: 150);
            }
            catch (TimeoutException) when (attempt < WineAttempts)
            {
            }
        }

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        PngReader png = PngReader.Load(shot);
        Assert.Equal((540, 960), (png.width, png.height));
        (byte r, byte g, byte b) sky = png.Pixel(png.width / 2, 4), lawn = png.Pixel(png.width / 2, 920);
        // A colour of (100, 180, 235) passes, as 235 is above both 140 and 180; a grey of (200,
        // 200, 200) fails, as 200 is not above 240. An all-black picture fails too.
        Assert.True(sky.b > sky.r + 40 && sky.b > sky.g, $"the top is {sky}, not sky");
        Assert.True(lawn.g > lawn.b + 20 && lawn.g > lawn.r, $"the bottom is {lawn}, not the lawn");
    }

    [SkippableFact]
    public void The_windows_build_under_wine_runs_one_game_per_data_directory()
    {
        RequireRelease();
        string wine = Wine();
        string exe = UnpackWindows();
        string dir = release.Scratch("wine-lock");
        // One directory in two spellings: the test looks for files by the first, while the game is
        // given the second and must repeat it in its message.
        string saves = Path.Combine(dir, "saves"), windowsSaves = "Z:" + saves.Replace('/', '\\');
        // Started directly, since GameProcess.RunProgram returns only when the program has ended
        // and this game must still be running when the second one starts.
        var start = new System.Diagnostics.ProcessStartInfo(wine) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { exe, "--headless", "--frames", "2147483647", "--data-dir", windowsSaves }) start.ArgumentList.Add(a);
        start.Environment["WINEPREFIX"] = Path.Combine(dir, "prefix");
        start.Environment["WINEDEBUG"] = "-all";
        using var first = System.Diagnostics.Process.Start(start)!;
        try
        {
            // The save file is the sign that the first game is up and using the directory. The
            // wait also ends if that game exits or after 120 seconds, and the assertion then
            // reports it.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(saves, "prefs.json")) && !first.HasExited && clock.Elapsed < TimeSpan.FromSeconds(120)) Thread.Sleep(100);
            Assert.True(File.Exists(Path.Combine(saves, "prefs.json")), "the first game never saved");

            // The 5 frames let a second game that was wrongly admitted end by itself, so the test
            // fails on the message instead of hanging.
            GameProcess.Outcome second = GameProcess.RunProgram(wine, new[] { exe, "--headless", "--frames", "5", "--data-dir", windowsSaves },
                new Dictionary<string, string> { ["WINEPREFIX"] = start.Environment["WINEPREFIX"], ["WINEDEBUG"] = "-all" });

            Assert.Equal(0, second.exitCode);
            Assert.StartsWith($"quarrystorm: already running on {windowsSaves}", second.stdout);
        }
        finally
        {
            // Takes down the processes Wine started along with it, and waits for the end, so that
            // the game is gone before the fixture deletes the directory. Disposing first would not
            // stop it.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    /// <summary>
    /// Takes the first of the two paths that exists; with neither, wine is null and the requirement
    /// names the package to install.
    /// </summary>
    private static string Wine()
    {
        string wine = new[] { "/usr/lib/wine/wine64", "/usr/bin/wine64" }.FirstOrDefault(File.Exists);
        NeededTool.Require(wine != null, "wine64 (Debian package wine64)");
        return wine;
    }

    private string[] ZipEntries()
    {
        using ZipArchive zip = ZipFile.OpenRead(release.WindowsArchive);
        // The names are copied out before the archive is disposed on return.
        return zip.Entries.Select(e => e.FullName).ToArray();
    }

    /// <summary>
    /// Unpacks on the first call and returns the same tree afterwards, since extracting over
    /// existing files would throw. The archive holds one top folder of this name, so it is
    /// extracted into the parent. Tests share the result and must not change it.
    /// </summary>
    private string UnpackWindows()
    {
        string folder = Path.Combine(release.Scratch("windows"), $"quarrystorm-{ReleaseBuild.Version}-win-x64");
        if (!Directory.Exists(folder)) ZipFile.ExtractToDirectory(release.WindowsArchive, Path.GetDirectoryName(folder)!);
        return Path.Combine(folder, "Quarrystorm.exe");
    }

    /// <summary>
    /// Empty lines are dropped, so "a\n\nb\n" gives two lines and a final newline adds none.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// For commands whose failure has no meaning to the test. Where the exit code or the error text
    /// is examined, the tests call GameProcess.RunProgram themselves.
    /// </summary>
    private static string Succeeded(string program, params string[] args) =>
        CheckoutScripts.Succeeded(GameProcess.RunProgram(program, args, timeoutSeconds: 300)).stdout;
}
