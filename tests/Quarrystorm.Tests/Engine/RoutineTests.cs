/*
 * Checks when coroutines step, wait, stop and leave the scheduler. The tests start Probe.Steps,
 * which writes "step N" before each wait, and read how far it got after running the host for some
 * frames or seconds. A host frame lasts 0.02 seconds of unscaled time, so a wait of 0.1 is five
 * frames. Freezer adds the case where the time scale changes in the middle of a frame.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Routines;

namespace Quarrystorm.Tests.Engine;

public sealed class RoutineTests
{
    [Fact]
    public void First_step_runs_at_once_even_when_the_game_is_frozen()
    {
        using var w = new EngineWorld();
        Probe p = w.AddWith<Probe>();
        w.runtime.Clock.timeScale = 0;
        p.StartCoroutine(p.Steps(0.1f, 3));
        // No frame has run since the start, so the step must come from StartCoroutine itself.
        Assert.Contains("step 0", p.calls);
    }

    [Fact]
    public void Waits_stand_still_at_time_scale_zero_and_go_on_after()
    {
        using var w = new EngineWorld();
        Probe p = w.AddWith<Probe>();
        p.StartCoroutine(p.Steps(0.1f, 3));
        w.runtime.Clock.timeScale = 0;
        w.host.RunSeconds(5);
        Assert.DoesNotContain("step 1", p.calls);
        w.runtime.Clock.timeScale = 1;
        // Exactly one wait's worth of time: the five frozen seconds count for nothing, and the
        // second wait begins only when the first one ends.
        w.host.RunSeconds(0.1f);
        Assert.Contains("step 1", p.calls);
        Assert.DoesNotContain("step 2", p.calls);
    }

    /// <summary>Freezes the game from its frame hook on one frame, as a key that pauses does.</summary>
    private sealed class Freezer : Component
    {
        public long atFrame;
        protected override void Update()
        {
            // Tests for equality, so the freeze happens on that one frame and a later frame does
            // not undo the test's return to scale 1.
            if (runtime.Clock.frameCount == atFrame) runtime.Clock.timeScale = 0;
        }
    }

    [Fact]
    public void A_wait_due_in_the_frame_a_frame_hook_freezes_the_game_stands_still()
    {
        using var w = new EngineWorld();
        Probe p = w.AddWith<Probe>();
        p.StartCoroutine(p.Steps(0.2f, 2));
        Freezer freezer = w.AddWith<Freezer>();
        // The wait ends on the tenth frame from here, which is the frame the hook freezes.
        freezer.atFrame = w.runtime.Clock.frameCount + 10;
        w.host.RunFrames(10);
        Assert.Equal(0f, w.runtime.Clock.timeScale);
        // The wait of 0.2 seconds is ten frames long, yet the tenth does not count, because the
        // scale is already 0 when the wait would end.
        Assert.DoesNotContain("step 1", p.calls);

        w.runtime.Clock.timeScale = 1;
        // One frame is enough, as the other nine stay counted.
        w.host.Frame();
        Assert.Contains("step 1", p.calls);
    }

    /// <summary>
    /// Each count is the wait divided by the 0.02-second frame, as in 2 / 0.02 = 100. Checking one
    /// frame early and then on the frame itself catches a wait that is off by one, and the long
    /// case any rounding that adds up.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5)]
    [InlineData(0.2f, 10)]
    [InlineData(2f, 100)]
    public void A_wait_of_game_seconds_resumes_on_the_frame_it_is_due(float seconds, int frames)
    {
        using var w = new EngineWorld();
        Probe p = w.AddWith<Probe>();
        p.StartCoroutine(p.Steps(seconds, 2));
        w.host.RunFrames(frames - 1);
        Assert.DoesNotContain("step 1", p.calls);
        w.host.Frame();
        Assert.Contains("step 1", p.calls);
    }

    [Fact]
    public void A_stopped_routine_started_again_resumes_where_it_stood()
    {
        using var w = new EngineWorld();
        Probe p = w.AddWith<Probe>();
        // The place in the sequence lives in this enumerator and not in the Routine, so it is kept
        // to be started a second time.
        var body = p.Steps(0.1f, 5);
        Routine r = p.StartCoroutine(body);
        w.host.RunSeconds(0.1f);
        r.Stop();
        w.host.RunSeconds(1);
        Assert.Equal(new[] { "step 0", "step 1" }, p.calls.Where(c => c.StartsWith("step")));
        p.StartCoroutine(body);
        // Starting again steps at once, without the rest of the wait that was cut off.
        Assert.Equal("step 2", p.calls.Last(c => c.StartsWith("step")));
    }

    [Fact]
    public void Routines_die_with_their_object_and_when_it_is_hidden()
    {
        using var w = new EngineWorld();
        Probe dying = w.AddWith<Probe>("dying");
        Probe hidden = w.AddWith<Probe>("hidden");
        dying.StartCoroutine(dying.Steps(0.1f, 10));
        hidden.StartCoroutine(hidden.Steps(0.1f, 10));
        w.runtime.Destroy(dying.gameObject);
        hidden.gameObject.SetActive(false);
        w.host.RunSeconds(1);
        // The one entry is step 0, written by StartCoroutine before the object was destroyed or
        // hidden.
        Assert.Single(dying.calls, c => c.StartsWith("step"));
        Assert.Single(hidden.calls, c => c.StartsWith("step"));
        Assert.Equal(0, w.runtime.Routines.Count);
    }

    [Fact]
    public void A_realtime_wait_runs_while_the_game_is_frozen()
    {
        using var w = new EngineWorld();
        Probe p = w.AddWith<Probe>();
        p.StartCoroutine(Realtime(p));
        w.runtime.Clock.timeScale = 0;
        w.host.RunSeconds(0.5f);
        Assert.Contains("after", p.calls);

        static System.Collections.IEnumerator Realtime(Probe p)
        {
            yield return new WaitForSecondsRealtime(0.4f);
            p.calls.Add("after");
        }
    }

    [Fact]
    public void Routines_that_end_by_themselves_leave_the_scheduler()
    {
        using var w = new EngineWorld();
        Probe p = w.AddWith<Probe>();
        // One ends on its first, synchronous step; the other after its waits.
        p.StartCoroutine(p.Steps(0.1f, 0));
        p.StartCoroutine(p.Steps(0.1f, 3));
        // With a count of 0 the loop body is skipped and the routine ends inside StartCoroutine,
        // so just the second one is held.
        Assert.Equal(1, w.runtime.Routines.Count);
        // The second needs three waits of 0.1 seconds, well within this second.
        w.host.RunSeconds(1);
        Assert.Equal(0, w.runtime.Routines.Count);
    }
}
