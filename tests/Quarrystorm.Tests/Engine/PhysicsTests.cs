/*
 * Exercises trigger and collision reports, the layer table and the order in which contacts reach a
 * component. Box builds a collider without a body and Ball a sphere with one; both carry a Probe,
 * whose lists the tests read after stepping the host. For the order tests, ZoneAndBalls sets one
 * wide zone among balls that ignore each other, and Reported turns the zone's contacts into names.
 * Components are configured before w.Add, and layer pairs are set apart before the first frame.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;

namespace Quarrystorm.Tests.Engine;

public sealed class PhysicsTests
{
    /// <summary>
    /// Has no Rigidbody, so a box produces contacts here only when something with a body meets it.
    /// </summary>
    private static GameObject Box(EngineWorld w, string name, Vector3 pos, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        go.AddComponent<Probe>();
        return w.Add(go);
    }

    /// <summary>
    /// The radius of 0.5 is what the positions in the tests are worked out from: a ball touches a
    /// surface when its centre is half a unit away.
    /// </summary>
    private static GameObject Ball(EngineWorld w, Vector3 pos, bool gravity = true, int layer = 0)
    {
        var go = new GameObject("ball") { layer = layer };
        go.transform.position = pos;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        go.AddComponent<Probe>();
        return w.Add(go);
    }

    [Fact]
    public void A_trigger_contact_is_reported_once_per_overlap()
    {
        using var w = new EngineWorld();
        GameObject zone = Box(w, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        GameObject ball = Ball(w, new Vector3(-3, 0, 0), gravity: false);
        var rb = ball.GetComponent<Rigidbody>();
        rb.velocity = new Vector3(5, 0, 0);
        // The zone spans x from -1 to 1, so the ball overlaps it while its centre is between -1.5
        // and 1.5. One second at speed 5 takes it from -3 to about 2, in one side and out of the
        // other.
        w.host.RunSeconds(1f);
        Assert.Single(zone.GetComponent<Probe>().triggers);
        Assert.Single(ball.GetComponent<Probe>().triggers);

        // Leaves the far side, comes back: a new overlap, a new report.
        rb.velocity = new Vector3(-5, 0, 0);
        // From about 2, 0.6 seconds at speed -5 brings the ball to about -1, which is inside again
        // but not yet out on the left.
        w.host.RunSeconds(0.6f);
        Assert.Equal(2, zone.GetComponent<Probe>().triggers.Count);
    }

    [Fact]
    public void A_falling_ball_lands_on_a_solid_box_reports_once_and_rests_on_it()
    {
        using var w = new EngineWorld();
        GameObject ground = Box(w, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 4), trigger: false);
        GameObject ball = Ball(w, new Vector3(0, 3, 0));
        w.host.RunSeconds(3);
        Assert.Single(ground.GetComponent<Probe>().collisions);
        Assert.Equal("ball", ground.GetComponent<Probe>().collisions[0].gameObject.name);
        // The top of the ground is at -0.5 + 0.5 = 0, so a resting ball has its centre at its
        // radius, 0.5. The range leaves 0.05 either way for the solver.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(ball.GetComponent<Rigidbody>().velocity.Length(), 0, 0.3f);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Layers_set_apart_in_the_table_never_touch_until_brought_back_together(bool restore, int contacts)
    {
        using var w = new EngineWorld();
        // The pair is given as (3, 0) here and as (0, 3) when restored, so the table has to treat
        // both orders as the same pair.
        w.runtime.Physics.IgnoreLayerCollision(3, 0);
        GameObject zone = Box(w, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Ball(w, Vector3.Zero, gravity: false, layer: 3);
        w.host.RunFrames(5);
        if (restore) w.runtime.Physics.IgnoreLayerCollision(0, 3, false);
        // Nothing has moved since the start, so the contact must come from an overlap that already
        // existed when the layers were joined again.
        w.host.RunFrames(2);
        Assert.Equal(contacts, zone.GetComponent<Probe>().triggers.Count);
    }

    /// <summary>A wide trigger zone and balls that pass through each other, so only the zone's contacts happen.</summary>
    private static (Probe zone, GameObject[] balls) ZoneAndBalls(EngineWorld w, params Vector3[] at)
    {
        // Layer 3 is set apart from itself only; the zone stays on the default layer and still
        // meets the balls.
        w.runtime.Physics.IgnoreLayerCollision(3, 3);
        Probe zone = Box(w, "zone", Vector3.Zero, new Vector3(20, 2, 2), trigger: true).GetComponent<Probe>();
        GameObject[] balls = at.Select(p => Ball(w, p, gravity: false, layer: 3)).ToArray();
        // The number in the name is the order of placing, which is what decides between balls that
        // are level.
        for (int i = 0; i < balls.Length; i++) balls[i].name = "b" + i;
        return (zone, balls);
    }

    private static string[] Reported(Probe zone) => zone.triggers.Select(c => c.gameObject.name).ToArray();

    /// <summary>
    /// In the first case the centres 2, -1 and 0 give left edges 1.5, -1.5 and -0.5, so the report
    /// runs b1, b2, b0 although b0 was placed first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, -1f, 0f }, new[] { "b1", "b2", "b0" })]
    // Equal left edges: the ball placed first is reported first.
    [InlineData(new[] { 0f, 0f, -3f }, new[] { "b2", "b0", "b1" })]
    public void Contacts_starting_together_are_reported_from_left_to_right(float[] xs, string[] expected)
    {
        using var w = new EngineWorld();
        (Probe zone, _) = ZoneAndBalls(w, xs.Select(x => new Vector3(x, 0, 0)).ToArray());
        w.host.Frame();
        Assert.Equal(expected, Reported(zone));
    }

    [Fact]
    public void Contacts_with_colliders_of_several_layers_keep_the_left_to_right_order_across_the_layers()
    {
        using var w = new EngineWorld();
        // Covers both layers against themselves and against each other, so no ball touches another
        // and the zone's reports are not disturbed.
        foreach ((int a, int b) in new[] { (3, 3), (4, 4), (3, 4) }) w.runtime.Physics.IgnoreLayerCollision(a, b);
        Probe zone = Box(w, "zone", Vector3.Zero, new Vector3(20, 2, 2), trigger: true).GetComponent<Probe>();
        (float x, int layer)[] balls = { (2f, 3), (-1f, 4), (0f, 3), (1f, 4), (-4f, 3) };
        for (int i = 0; i < balls.Length; i++)
            Ball(w, new Vector3(balls[i].x, 0, 0), gravity: false, layer: balls[i].layer).name = "b" + i;
        w.host.Frame();
        // Sorted by x the balls are -4, -1, 0, 1, 2, and their layers alternate 3, 4, 3, 4, 3.
        // Going through one layer after the other would give b4, b2, b0, b1, b3 instead.
        Assert.Equal(new[] { "b4", "b1", "b2", "b3", "b0" }, Reported(zone));
    }

    [Theory]
    // Balls that swap sides out of reach enter in their new order.
    [InlineData(-2f, 2f, 2f, -2f, new[] { "b1", "b0" })]
    // Once level, the order of placing decides again, whichever led before.
    [InlineData(1f, 0f, 0f, 0f, new[] { "b0", "b1" })]
    [InlineData(0f, 1f, 0f, 0f, new[] { "b0", "b1" })]
    public void The_order_follows_where_colliders_are_now_not_where_they_were(float ax, float bx, float axNow, float bxNow, string[] expected)
    {
        using var w = new EngineWorld();
        (Probe zone, GameObject[] balls) = ZoneAndBalls(w, new Vector3(ax, 10, 0), new Vector3(bx, 10, 0));
        // At y = 10 the balls are far above the zone, which reaches only to y = 1. This frame lets
        // the world take in their first left-to-right order, so a stale order would show after the
        // move.
        w.host.Frame();
        Assert.Empty(zone.triggers);
        balls[0].transform.position = new Vector3(axNow, 0, 0);
        balls[1].transform.position = new Vector3(bxNow, 0, 0);
        w.host.Frame();
        Assert.Equal(expected, Reported(zone));
    }

    [Fact]
    public void Hidden_and_destroyed_colliders_leave_the_world_and_a_shown_one_comes_back_in_its_place()
    {
        using var w = new EngineWorld();
        (Probe zone, GameObject[] balls) = ZoneAndBalls(w, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        w.host.Frame();
        balls[0].SetActive(false);
        w.runtime.Destroy(balls[1]);
        w.host.RunFrames(2);
        balls[0].SetActive(true);
        Ball(w, Vector3.Zero, gravity: false, layer: 3).name = "late";
        w.host.RunFrames(2);
        // The first three names come from the first frame. The third ball stays in the zone
        // throughout and is not reported again; the hidden one enters anew when shown, and stands
        // ahead of the late ball at the same x because it keeps its earlier place.
        Assert.Equal(new[] { "b0", "b1", "b2", "b0", "late" }, Reported(zone));
    }

    [Fact]
    public void A_child_collider_reports_to_its_object_and_to_the_body_above_it()
    {
        using var w = new EngineWorld();
        var cannon = new GameObject("cannon");
        // The body sits on the parent and the collider on the child, so the contact has to travel
        // up the hierarchy to reach bodyProbe. Being kinematic, the cannon stays where it is.
        cannon.AddComponent<Rigidbody>().isKinematic = true;
        Probe bodyProbe = cannon.AddComponent<Probe>();
        GameObject hull = cannon.AddChild("hull");
        hull.AddComponent<BoxCollider>().isTrigger = true;
        Probe hullProbe = hull.AddComponent<Probe>();
        w.Add(cannon);
        Ball(w, Vector3.Zero, gravity: false);
        w.host.Frame();
        Assert.Single(hullProbe.triggers);
        Assert.Single(bodyProbe.triggers);
    }

    [Fact]
    public void Objects_without_bodies_never_report_to_each_other()
    {
        using var w = new EngineWorld();
        GameObject a = Box(w, "a", Vector3.Zero, Vector3.One, trigger: true);
        Box(w, "b", Vector3.Zero, Vector3.One, trigger: false);
        // The boxes coincide exactly and one is a trigger, so the missing Rigidbody is all that
        // keeps them from reporting.
        w.host.RunFrames(3);
        Assert.Empty(a.GetComponent<Probe>().triggers);
    }
}
