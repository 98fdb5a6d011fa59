/*
 * Gives each test a 4 MB tmpfs of its own, fills it with a junk file and watches what saving does.
 * One test plays the real game in a child process and reads its exit code, error output and files;
 * the other drives a FilePreferenceStore through GameFixture to see the notice and the log. Both
 * save, or try to, on the full disk, then delete the filler and save again. Without the rights to
 * mount, both are skipped.
 */
using System.Text.Json;
using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// A data directory on a small disk of its own, filled up while the game plays: one notice and one error line, no
/// crash at exit, nothing already saved lost or torn, no temporary file left, and saving works again once there is room.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FullDiskTests : IDisposable
{
    private readonly string disk = GameProcess.TempDir();
    private readonly bool mounted;

    public FullDiskTests()
    {
        // Runs after the field initializer has made the directory to mount on. A non-zero exit, as
        // without root, leaves mounted false.
        mounted = GameProcess.RunProgram("mount", new[] { "-t", "tmpfs", "-o", "size=4m", "tmpfs", disk }).exitCode == 0;
    }

    public void Dispose()
    {
        // Must come before the delete, since a mount point cannot be removed while something is
        // mounted on it.
        if (mounted) GameProcess.RunProgram("umount", new[] { disk });
        Directory.Delete(disk, true);
    }

    private string Data => Path.Combine(disk, "data");
    /// <summary>
    /// Lies beside the data directory, so the game never meets it among its own files.
    /// </summary>
    private string Filler => Path.Combine(disk, "filler");

    [SkippableFact]
    public void A_game_on_a_full_disk_says_so_once_exits_cleanly_and_keeps_what_it_had_saved()
    {
        Skip.IfNot(mounted, "no small disk of its own: mounting a tmpfs needs root");
        // Plays before the disk is filled, so there is a save the full disk could damage.
        Assert.Equal(0, Play(2).exitCode);
        byte[] saved = File.ReadAllBytes(Path.Combine(Data, FilePreferenceStore.FileName));
        int level = LevelIn(saved);

        Fill();
        GameProcess.Outcome full = Play(2);

        Assert.True(full.exitCode == 0, $"exit {full.exitCode}: {full.stderr}");
        Assert.Single(full.stderr.Split('\n'), l => l.Contains("ERROR preferences:"));
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(Data, FilePreferenceStore.FileName)));
        Assert.Empty(Directory.GetFiles(Data, "*.tmp", SearchOption.AllDirectories));

        File.Delete(Filler);
        Assert.Equal(0, Play(1).exitCode);
        // Only one level further than the first run: the two levels played on the full disk were
        // not saved, so this run went on from the older save.
        Assert.Equal(level + 1, LevelIn(File.ReadAllBytes(Path.Combine(Data, FilePreferenceStore.FileName))));
    }

    [SkippableFact]
    public void A_save_refused_by_a_full_disk_shows_the_notice_and_goes_through_at_the_next_save_once_there_is_room()
    {
        Skip.IfNot(mounted, "no small disk of its own: mounting a tmpfs needs root");
        var log = new MemoryLog();
        var store = new FilePreferenceStore(Data, log);
        using var game = new GameFixture(store: store);
        Fill();
        for (int level = 2; level <= 4; level++)
        {
            game.save.curentLevel = level;
            // Each of levels 2, 3 and 4 is a refused save, which gives the 3 in the log line
            // checked at the end, yet only one error may be logged.
            game.save.setCurentLevel();
        }
        game.host.Frame();
        Assert.Equal(StoreNotice.CannotSaveKey, game.host.Find<StoreNotice>().shownKey);
        Assert.Single(log.Snapshot(), l => l.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));

        File.Delete(Filler);
        game.save.curentLevel = 5;
        game.save.setCurentLevel();
        Assert.True(store.canSave);
        // A new store reads the file from disk, so the 5 cannot come from the first store's
        // memory.
        Assert.Equal(5, new FilePreferenceStore(Data, new MemoryLog()).GetInt(PrefKeys.curentLevel));
        Assert.Contains(log.Snapshot(), l => l.Contains("again after 3 failed saves"));
    }

    private GameProcess.Outcome Play(int levels) =>
        GameProcess.Run(new[] { "--headless", "--autoplay", "--levels", levels.ToString(), "--seed", "1", "--data-dir", Data });

    private static int LevelIn(byte[] prefs)
    {
        using JsonDocument doc = JsonDocument.Parse(prefs);
        return doc.RootElement.GetProperty(PrefKeys.curentLevel).GetInt32();
    }

    /// <summary>Writes until the disk takes no more.</summary>
    private void Fill()
    {
        // With no buffer each write reaches the disk at once, so the full disk throws inside the
        // try and not when the stream is closed.
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }
}
