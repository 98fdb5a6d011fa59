using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Play;

namespace Quarrystorm.Tests.Autoplay;

/// <summary>A long game must not pile up what its levels leave behind.</summary>
public class LongPlayTests
{
    [Fact]
    public void Level_after_level_the_scheduler_holds_no_more_routines_than_after_the_first_ones()
    {
        var routinesAtEnding = new List<int>();
        GameFixture game = null;
        using (game = new GameFixture(new SeededRandom(3),
                   options: new PlayAids { autoplay = true, levelEnded = _ => routinesAtEnding.Add(game.runtime.Routines.Count) }.AddTo()))
        {
            game.host.RunUntil(() => routinesAtEnding.Count >= 15, 60 * 60);
        }

        Assert.Equal(15, routinesAtEnding.Count);
        // Each ending leaves a few routines of its own running (the end screens); finished ones must be gone.
        Assert.InRange(routinesAtEnding[^1], 0, routinesAtEnding.Take(3).Max() + 3);
    }
}
