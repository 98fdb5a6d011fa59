using System.Globalization;
using Xunit;
using Xunit.Abstractions;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// The real window under Xvfb runs the headless game's frames and draws at its own picture rate, showing what moves
/// between the last two frames.
/// </summary>
public sealed class WindowPacingTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = GameProcess.TempDir();

    public WindowPacingTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>One drawn picture as --trace-drawn writes it: the frames run so far, how far past the last, the rocks' placements.</summary>
    private sealed record Picture(long frames, float along, string rocks);

    private static Picture Read(string line)
    {
        string[] parts = line.Split(' ', 3);
        return new Picture(long.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture),
            parts.Length > 2 ? parts[2] : "");
    }

    private static int RockMeshes(Picture p) => p.rocks.Length == 0 ? 0 : p.rocks.Split("; ").Length;

    [SkippableFact]
    public void At_sixty_pictures_a_second_no_two_pictures_in_a_row_show_the_moving_rocks_in_the_same_place()
    {
        GameProcess.RequireXvfb();
        string trace = Path.Combine(dir, "drawn.txt");
        GameProcess.Outcome run = GameProcess.Run(new[]
        {
            "--autoplay", "--seed", "2", "--fps", "60", "--frames", "700", "--trace-drawn", trace, "--data-dir", dir,
        }, underXvfb: true);
        Assert.True(run.exitCode == 0, run.stderr);

        // The lines that start with a word tell what the arena held; a picture's own line starts with its frames.
        Picture[] pictures = File.ReadAllLines(trace).Where(l => char.IsAsciiDigit(l[0])).Select(Read).ToArray();
        Assert.Equal(700, pictures[^1].frames);
        // Pairs of pictures of the same rocks in flight: rocks that moved into the first picture of the pair. A rock
        // that splits, bursts or comes in changes the set; one just made stands where it was made until its first move.
        var pairs = new List<(Picture first, Picture second)>();
        for (int i = 2; i < pictures.Length; i++)
        {
            int rocks = RockMeshes(pictures[i]);
            if (rocks > 0 && rocks == RockMeshes(pictures[i - 1]) && rocks == RockMeshes(pictures[i - 2])
                && pictures[i - 2].rocks != pictures[i - 1].rocks)
                pairs.Add((pictures[i - 1], pictures[i]));
        }
        Assert.True(pairs.Count > 200, $"only {pairs.Count} pictures of rocks in flight");
        // Sixty pictures to fifty frames: some pictures come with no new frame and must still show the rocks further on.
        Assert.Contains(pairs, p => p.first.frames == p.second.frames);
        foreach ((Picture first, Picture second) in pairs)
            Assert.True(first.rocks != second.rocks,
                $"frames {first.frames} ({first.along}) and {second.frames} ({second.along}) show the rocks in the same place");
        Assert.All(pictures, p => Assert.InRange(p.along, 0f, 1f));
    }

    [SkippableFact]
    public void The_window_ends_the_levels_of_a_seed_exactly_as_the_headless_game_does()
    {
        GameProcess.RequireXvfb();
        string[] play = { "--autoplay", "--levels", "3", "--seed", "9", "--now", "1800000000" };
        string headlessDir = GameProcess.TempDir();
        GameProcess.Outcome headless;
        try
        {
            headless = GameProcess.Run(play.Concat(new[] { "--headless", "--data-dir", headlessDir }));
        }
        finally
        {
            Directory.Delete(headlessDir, true);
        }
        // Three levels take the window about two and a half minutes of real time.
        GameProcess.Outcome window = GameProcess.Run(play.Concat(new[] { "--data-dir", dir }), underXvfb: true, timeoutSeconds: 600);

        Assert.True(headless.exitCode == 0, headless.stderr);
        Assert.True(window.exitCode == 0, window.stderr);
        string[] lines = headless.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.Equal(lines, window.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
