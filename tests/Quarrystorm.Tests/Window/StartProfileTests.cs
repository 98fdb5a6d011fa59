using Xunit;
using Quarrystorm.Hosting;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// The note of what a window start compiles, kept in the data directory's cache: a window run leaves one, a damaged one
/// neither stops nor changes the next start and is written anew, and a cache that cannot be made costs nothing but it.
/// </summary>
public sealed class StartProfileTests
{
    public static TheoryData<string> Damages => new() { "kept as written", "cut in half", "garbage", "empty" };

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void A_window_start_keeps_its_profile_and_a_damaged_one_changes_nothing(string damage)
    {
        GameProcess.RequireXvfb();
        string dir = GameProcess.TempDir();
        try
        {
            string first = Path.Combine(dir, "first.png"), next = Path.Combine(dir, "next.png");
            GameProcess.ShootFirstFrame(dir, first);
            string profile = Path.Combine(dir, "cache", StartProfile.FileName);
            Assert.True(File.Exists(profile), "a window run leaves its start's profile");
            byte[] written = File.ReadAllBytes(profile);
            Assert.NotEmpty(written);

            byte[] spoilt = damage switch
            {
                "cut in half" => written[..(written.Length / 2)],
                "garbage" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray(),
                "empty" => Array.Empty<byte>(),
                _ => written,
            };
            File.WriteAllBytes(profile, spoilt);
            GameProcess.ShootFirstFrame(dir, next);

            Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(next));
            byte[] rewritten = File.ReadAllBytes(profile);
            Assert.NotEmpty(rewritten);
            if (damage != "kept as written") Assert.NotEqual(spoilt, rewritten);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [SkippableFact]
    public void A_cache_that_cannot_be_made_only_goes_without()
    {
        GameProcess.RequireXvfb();
        string dir = GameProcess.TempDir();
        try
        {
            // A file where the cache directory belongs: neither the profile nor the font atlas can be kept.
            File.WriteAllText(Path.Combine(dir, "cache"), "not a directory");
            string shot = Path.Combine(dir, "shot.png");
            GameProcess.ShootFirstFrame(dir, shot);
            Assert.True(File.Exists(shot));
            Assert.Equal("not a directory", File.ReadAllText(Path.Combine(dir, "cache")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_headless_run_keeps_no_profile()
    {
        string dir = GameProcess.TempDir();
        try
        {
            GameProcess.Outcome run = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir });
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            Assert.False(File.Exists(Path.Combine(dir, "cache", StartProfile.FileName)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
