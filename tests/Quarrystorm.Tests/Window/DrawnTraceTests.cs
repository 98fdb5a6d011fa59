using System.Globalization;
using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// What --trace-drawn tells of the battle besides the rock meshes: the cannon and every rock in play, in the lines
/// before the picture that shows them, at the places that picture drew.
/// </summary>
public sealed class DrawnTraceTests : IDisposable
{
    private readonly string dir = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(dir, true);

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    [SkippableFact]
    public void The_lines_before_a_picture_place_the_cannon_and_the_rocks_where_that_picture_drew_them()
    {
        GameProcess.RequireXvfb();
        string trace = Path.Combine(dir, "drawn.txt");
        GameProcess.Outcome run = GameProcess.Run(new[]
        {
            "--autoplay", "--seed", "2", "--fps", "60", "--frames", "700", "--trace-drawn", trace, "--data-dir", dir,
        }, underXvfb: true);
        Assert.True(run.exitCode == 0, run.stderr);

        var cannonXs = new HashSet<float>();
        var rocks = new List<string[]>();
        int checkedRocks = 0;
        bool cannonSeen = false;
        foreach (string line in File.ReadAllLines(trace))
        {
            string[] parts = line.Split(' ');
            if (parts[0] == "cannon")
            {
                Assert.False(cannonSeen, "two cannon lines for one picture");
                cannonSeen = true;
                cannonXs.Add(Number(parts[1]));
                continue;
            }
            if (parts[0] == "focus") continue;
            if (parts[0] is "rock" or "bonus")
            {
                Assert.True(cannonSeen, "a rock line before its picture's cannon line");
                Assert.Equal(6, parts.Length);
                rocks.Add(parts);
                continue;
            }
            // The picture's own line: its rock meshes, each "x y z" and a rotation, are drawn around the rocks' centres.
            string[] meshes = line.Split(' ', 3) is { Length: 3 } p ? p[2].Split("; ") : Array.Empty<string>();
            var centres = meshes.Select(m => m.Split(' ')).Select(m => (Number(m[0]), Number(m[1]))).ToHashSet();
            foreach (string[] rock in rocks)
            {
                Assert.InRange(Number(rock[3]), 0.1f, 5f);
                // The picture's own line names rock meshes only, not the bonus rock's.
                if (rock[0] == "bonus") continue;
                Assert.True(centres.Contains((Number(rock[1]), Number(rock[2]))),
                    $"the rock at {rock[1]} {rock[2]} is not where its picture ({line.Split(' ')[0]}) drew a rock");
                checkedRocks++;
            }
            rocks.Clear();
            cannonSeen = false;
        }
        Assert.True(checkedRocks > 150, $"only {checkedRocks} rocks traced");
        // The built-in player moves the cannon around, and the lines follow it.
        Assert.True(cannonXs.Count > 20, $"the cannon was traced at only {cannonXs.Count} places");
    }
}
