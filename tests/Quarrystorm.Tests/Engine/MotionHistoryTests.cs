/*
 * Checks the runtime's Motion, which shows objects at a point between the last two frames and then
 * puts them back. Tests make their moves inside a frame through an InFrame worker, call
 * ShowBetween with a fraction from 0 (the frame before) to 1 (the latest), read the shown
 * placement and call ShowLatest. The order matters: a frame run while objects are shown in between
 * throws. Objects placed afresh in the last frame are the exception, shown where they are.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Tests.Engine;

/// <summary>Objects shown between the last two frames, as a window drawing more pictures than frames shows them.</summary>
public sealed class MotionHistoryTests
{
    /// <summary>Runs the given work in its next frame's Update, as the game's own moves happen.</summary>
    private sealed class InFrame : Component
    {
        public Action work;

        protected override void Update()
        {
            // The work is cleared before it is called, so it runs once and a later frame does not
            // repeat the move.
            Action now = work;
            work = null;
            now?.Invoke();
        }
    }

    /// <summary>
    /// A frame is run here so that the worker has started before the frames a test cares about.
    /// </summary>
    private static InFrame Worker(EngineWorld w)
    {
        InFrame worker = w.AddWith<InFrame>("worker");
        w.host.Frame();
        return worker;
    }

    /// <summary>
    /// Returns after the whole frame, so the move is then part of the last frame's motion.
    /// </summary>
    private static void RunInFrame(EngineWorld w, InFrame worker, Action work)
    {
        worker.work = work;
        w.host.Frame();
    }

    private static Quaternion TurnY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_moved_object_is_shown_that_far_along_its_way_through_the_last_frame_and_put_back_exactly(float along)
    {
        using var w = new EngineWorld();
        InFrame worker = Worker(w);
        Transform t = w.Add(new GameObject("mover")).transform;
        t.localPosition = new Vector3(1, 2, 3);
        // This frame makes (1, 2, 3) the placement from which the next frame's motion starts.
        w.host.Frame();
        RunInFrame(w, worker, () =>
        {
            // A passing position within the frame. The path shown runs from the frame's start to
            // its end, so this point must not appear in it.
            t.localPosition = new Vector3(1, 0, 0);
            t.localPosition = new Vector3(5, 6, 3);
            t.localRotation = TurnY(90);
            t.localScale = new Vector3(3, 3, 3);
        });
        (Vector3 position, Quaternion rotation, Vector3 scale) = (t.localPosition, t.localRotation, t.localScale);

        w.runtime.Motion.ShowBetween(along);
        // At 0.25 the object is a quarter of the way: position (2, 3, 3), a turn of 22.5 degrees
        // and a scale of 1.5.
        Assert.Equal(Vector3.Lerp(new Vector3(1, 2, 3), new Vector3(5, 6, 3), along), t.position);
        Assert.Equal(90f * along, MathUtil.ToEuler(t.rotation).Y, 3);
        Assert.Equal(1 + 2 * along, t.lossyScale.X, 5);
        w.runtime.Motion.ShowLatest();

        // Compared without tolerance, since any rounding left behind would build up in the game's
        // own state.
        Assert.Equal((position, rotation, scale), (t.localPosition, t.localRotation, t.localScale));
        // After ShowLatest a frame can run again.
        w.host.Frame();
    }

    public static TheoryData<string> PlacedAfresh => new() { "made in the frame", "a pooled one made again in the frame", "put under a new parent in the frame" };

    [Theory]
    [MemberData(nameof(PlacedAfresh))]
    public void An_object_placed_afresh_in_the_last_frame_is_shown_where_it_is_not_swept_from_where_it_was(string how)
    {
        using var w = new EngineWorld();
        InFrame worker = Worker(w);
        var template = new Template("Pooled", () => new GameObject("pooled")) { pooled = true };
        GameObject old = w.runtime.Instantiate(template, new Vector3(-8, 0, 0), Quaternion.Identity);
        GameObject parent = w.Add(new GameObject("parent"));
        parent.transform.position = new Vector3(0, 10, 0);
        w.host.Frame();
        if (how.StartsWith("a pooled"))
        {
            // Destroying the pooled object and running a frame hands it back, so the Instantiate
            // below can reuse it.
            w.runtime.Destroy(old);
            w.host.Frame();
        }

        Transform placed = null;
        RunInFrame(w, worker, () =>
        {
            if (how.StartsWith("put under"))
            {
                // The new parent stands at (0, 10, 0), so the object jumps from (-8, 0, 0) to (4,
                // 10, 0) within the frame.
                old.transform.SetParent(parent.transform);
                old.transform.localPosition = new Vector3(4, 0, 0);
                placed = old.transform;
            }
            else placed = w.runtime.Instantiate(template, new Vector3(4, 0, 0), Quaternion.Identity).transform;
        });
        // Makes sure the pool really gave back the same object. Otherwise this case would only
        // repeat the one made new.
        if (how.StartsWith("a pooled")) Assert.Same(old.transform, placed);
        Vector3 where = placed.position;

        w.runtime.Motion.ShowBetween(0.5f);
        // Sweeping the reused object from x -8 to 4 would show it at -2 halfway. It must stand at
        // 4.
        Assert.Equal(where, placed.position);
        w.runtime.Motion.ShowLatest();
    }

    [Fact]
    public void A_child_follows_its_moving_parent_part_of_the_way_and_one_that_stood_still_in_the_last_frame_is_where_it_stands()
    {
        using var w = new EngineWorld();
        InFrame worker = Worker(w);
        GameObject parent = w.Add(new GameObject("parent"));
        GameObject child = parent.AddChild("child", new Vector3(0, 1, 0));
        GameObject resting = w.Add(new GameObject("resting"));
        w.host.Frame();
        // This move belongs to the frame before the last. In the last one only the parent moves,
        // so the resting object must show at 7, not partway there.
        RunInFrame(w, worker, () => resting.transform.position = new Vector3(7, 0, 0));
        RunInFrame(w, worker, () => parent.transform.position = new Vector3(2, 0, 0));

        w.runtime.Motion.ShowBetween(0.5f);
        // Halfway, the parent is at x 1, and the child keeps its own offset of 1 in y.
        Assert.Equal(new Vector3(1, 1, 0), child.transform.position);
        Assert.Equal(new Vector3(7, 0, 0), resting.transform.position);
        w.runtime.Motion.ShowLatest();
        Assert.Equal(new Vector3(2, 1, 0), child.transform.position);
    }

    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(0f, 0.25f)]
    public void Particles_are_shown_back_along_their_flight_of_the_last_frame_unless_the_game_stood_still(float timeScale, float along)
    {
        using var w = new EngineWorld();
        var go = new GameObject("sparks");
        ParticleEffect effect = go.AddComponent<ParticleEffect>();
        // A life of 10 seconds outlasts the test, so no particle dies and entry i is the same
        // particle in both arrays.
        effect.lifetimeMin = effect.lifetimeMax = 10f;
        w.Add(go);
        w.host.Frame();
        w.runtime.Clock.timeScale = timeScale;
        w.host.Frame();
        // Copied before ShowBetween moves the particles, so the latest positions remain for
        // comparison.
        Particle[] latest = effect.Live.ToArray();

        w.runtime.Motion.ShowBetween(along);
        Particle[] shown = effect.Live.ToArray();
        w.runtime.Motion.ShowLatest();

        // Without this the loop below would pass on an effect with no particles.
        Assert.NotEmpty(latest);
        for (int i = 0; i < latest.Length; i++)
        {
            // At 0.25 the particle is shown three quarters of a frame's flight behind its latest
            // position. With a time scale of 0 the product is zero and it stays put.
            Vector3 back = latest[i].velocity * (timeScale * HeadlessHost.FrameTime * (1 - along));
            Assert.True(Vector3.Distance(latest[i].position - back, shown[i].position) < 1e-5f, $"particle {i}");
        }
        Assert.Equal(latest.Select(p => p.position), effect.Live.ToArray().Select(p => p.position));
    }

    [Fact]
    public void A_frame_cannot_run_while_objects_are_shown_between_frames()
    {
        using var w = new EngineWorld();
        InFrame worker = Worker(w);
        Transform t = w.Add(new GameObject("mover")).transform;
        w.host.Frame();
        RunInFrame(w, worker, () => t.position = Vector3.One);

        w.runtime.Motion.ShowBetween(0.5f);
        // ShowLatest was not called, so the frame is refused instead of starting from the shown
        // positions.
        Assert.Throws<InvalidOperationException>(() => w.host.Frame());
    }
}
