using Xunit;
using Quarrystorm.Hosting;

namespace Quarrystorm.Tests.Window;

/// <summary>The window's count of game frames due at each picture, whatever the picture rate.</summary>
public sealed class StepScheduleTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(144)]
    [InlineData(50)]
    [InlineData(30)]
    [InlineData(10)]
    public void Any_picture_rate_runs_fifty_frames_a_second_and_shows_each_picture_its_share_of_a_step_further_on(int rate)
    {
        var schedule = new StepSchedule();
        long frames = 0;
        double wall = 0, picture = 1.0 / rate;
        for (int i = 0; i < rate * 60; i++)
        {
            frames += schedule.Due(picture);
            wall += picture;
            // What the picture shows lies between the last two frames, as far on as the wall time is past the last one.
            Assert.InRange(schedule.along, 0f, 1f);
            Assert.InRange(wall - frames * (double)StepSchedule.Step - schedule.along * (double)StepSchedule.Step, -1e-7, 1e-7);
        }
        Assert.InRange(frames, 2999, 3000);
    }

    [Fact]
    public void A_stall_is_not_made_up_with_a_burst_of_frames()
    {
        var schedule = new StepSchedule();
        Assert.Equal(0, schedule.Due(0.019));
        Assert.Equal(5, schedule.Due(3.0));
        Assert.InRange(schedule.along, 0f, 1f);
        // After it the frames come at their rate again.
        Assert.Equal(1, schedule.Due(0.02));
    }
}
