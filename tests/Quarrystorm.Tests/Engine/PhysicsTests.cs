using System.Numerics;
using Quarrystorm.Engine;
using Xunit;

namespace Quarrystorm.Tests.Engine;

public sealed class PhysicsTests
{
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
        w.host.RunSeconds(1f);
        Assert.Single(zone.GetComponent<Probe>().triggers);
        Assert.Single(ball.GetComponent<Probe>().triggers);

        // Leaves the far side, comes back: a new overlap, a new report.
        rb.velocity = new Vector3(-5, 0, 0);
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
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(ball.GetComponent<Rigidbody>().velocity.Length(), 0, 0.3f);
    }

    [Fact]
    public void Layers_set_apart_in_the_table_never_touch()
    {
        using var w = new EngineWorld();
        w.runtime.Physics.IgnoreLayerCollision(3, 0);
        GameObject zone = Box(w, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Ball(w, Vector3.Zero, gravity: false, layer: 3);
        w.host.RunFrames(5);
        Assert.Empty(zone.GetComponent<Probe>().triggers);
    }

    [Fact]
    public void A_child_collider_reports_to_its_object_and_to_the_body_above_it()
    {
        using var w = new EngineWorld();
        var cannon = new GameObject("cannon");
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
        w.host.RunFrames(3);
        Assert.Empty(a.GetComponent<Probe>().triggers);
    }
}
