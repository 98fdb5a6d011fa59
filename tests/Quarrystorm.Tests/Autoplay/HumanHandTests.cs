using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Play.Player;
using Quarrystorm.Play;

namespace Quarrystorm.Tests.Autoplay;

/// <summary>The built-in player playing as a person would: late, at a hand's speed, never exact; and still winning.</summary>
public class HumanHandTests
{
    private const float Frame = 0.02f, Span = 2 * GameSettings.BorderX;

    [Fact]
    public void From_a_fresh_start_the_human_hand_wins_the_first_five_levels()
    {
        var endings = new List<LevelEnding>();
        using var game = new GameFixture(new SeededRandom(1),
            options: new PlayAids { autoplay = true, humanHand = true, levelEnded = endings.Add }.AddTo());
        game.host.RunUntil(() => endings.Count >= 5, 60 * 15);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, endings.Select(e => e.level));
        Assert.All(endings, e => Assert.Equal("win", e.result));
    }

    [Fact]
    public void The_pointer_slides_no_faster_than_a_hand_and_always_lands_beside_the_aim()
    {
        var hand = new HumanHand(new SeededRandom(3), Span);
        float time = 0, last = hand.Follow(time, Frame, -6f, -6f);
        var misses = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            time += Frame;
            float x = hand.Follow(time, Frame, 6f, 0f);
            Assert.True(MathF.Abs(x - last) <= HumanHand.SpansPerSecond * Span * Frame + 1e-4f);
            last = x;
            if (i > 100) misses.Add(MathF.Abs(x - 6f));
        }
        // Crossing the span took about a second; once there, the aim is off by its error, never on the spot (it only
        // slides across when the hand aims again from the other side).
        Assert.All(misses, miss => Assert.True(miss <= HumanHand.AimError + 1e-3f));
        Assert.True(misses.Count(miss => MathF.Abs(miss - HumanHand.AimError) < 1e-3f) > misses.Count * 0.8);
    }

    [Fact]
    public void A_new_rock_reaches_the_plan_a_reaction_time_late_and_its_flight_is_carried_on()
    {
        var hand = new HumanHand(new SeededRandom(3), Span);
        var planner = new SteeringPlanner(GameSettings.Gravity);
        var rock = new SteeringPlanner.Threat(new Vector2(2, 8), 0, 1.5f, 0.75f);

        // The world as the player's eyes have it each frame: the rock appears at 0.1 s.
        void See(float time)
        {
            planner.Clear();
            if (time >= 0.1f) planner.AddThreat(rock with { position = rock.position + new Vector2(rock.sideSpeed * (time - 0.1f), 0) });
            hand.Recall(time, planner);
        }
        See(0f);
        See(0.1f);
        Assert.Empty(planner.threats);
        See(0.2f);
        Assert.Empty(planner.threats);
        See(0.36f);
        // Seen at 0.1 s, planned on at 0.36 s: where the throw has carried it by then.
        const float carried = 0.26f;
        SteeringPlanner.Threat seen = Assert.Single(planner.threats);
        Assert.Equal(2f + 1.5f * carried, seen.position.X, 3);
        Assert.Equal(8f - GameSettings.Gravity * carried * carried / 2, seen.position.Y, 3);
        Assert.Equal(-GameSettings.Gravity * carried, seen.verticalSpeed, 3);
    }
}
