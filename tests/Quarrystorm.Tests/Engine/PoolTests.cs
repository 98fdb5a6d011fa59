/*
 * Runs instances of a pooled template through more than one life and checks what carries over.
 * Pooled supplies the template, and Retired takes an instance through a whole life and leaves it
 * as a spare. The usual path is Instantiate, a frame to wake and start, Destroy, then a further
 * frame in which the instance returns to the template; the next Instantiate hands out the same
 * object. The Probe's lists survive that trip, so tests either clear them or expect both lives in
 * them.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Tests.Engine;

/// <summary>A pooled template's instances: destroyed ones come back as new ones, and nothing of an ended life reaches the next.</summary>
public class PoolTests
{
    /// <summary>
    /// The function is what the template runs whenever it needs a new object, so its values are the
    /// built state that a reused instance has to return to. The layer, the child's offset and the
    /// switched-off gravity differ from plain defaults or matter to the tests below.
    /// </summary>
    private static Template Pooled(Action<GameObject> extra = null) => new("Pooled", () =>
    {
        var obj = new GameObject("Pooled") { layer = 3 };
        obj.AddComponent<Probe>();
        Rigidbody rb = obj.AddComponent<Rigidbody>();
        rb.useGravity = false;
        obj.AddComponent<SphereCollider>();
        obj.AddChild("Look", new Vector3(0, 1, 0)).AddComponent<MeshRenderer>().material = new Material("look", Color.FromHex(0xFFFFFF), 0, 0);
        extra?.Invoke(obj);
        return obj;
    }) { pooled = true };

    /// <summary>An instance made, woken, started and destroyed, so the template holds it as a spare.</summary>
    private static GameObject Retired(EngineWorld w, Template template)
    {
        // Two frames are needed: the first runs the start and frame hooks, the second carries out
        // the destruction, since Destroy leaves the object in place until a frame has run. The
        // returned reference is the spare itself, so a caller can alter it before it is handed out
        // again.
        GameObject obj = w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.host.Frame();
        w.runtime.Destroy(obj);
        w.host.Frame();
        Assert.Equal(1, template.spareCount);
        return obj;
    }

    [Fact]
    public void A_destroyed_instance_comes_back_as_built_and_lives_through_its_hooks_again()
    {
        using var w = new EngineWorld();
        Template template = Pooled();
        GameObject first = Retired(w, template);
        // What a life may change: name, tag, layer, flags, placement, motion and look.
        first.name = "worn";
        first.tag = "Player";
        first.layer = 7;
        first.transform.localScale = new Vector3(3, 3, 3);
        first.GetComponent<Rigidbody>().velocity = new Vector3(5, 5, 5);
        first.GetComponent<Rigidbody>().enabled = false;
        Transform look = first.transform.GetChild(0);
        look.localPosition = new Vector3(9, 9, 9);
        look.gameObject.SetActive(false);
        MeshRenderer renderer = look.gameObject.GetComponent<MeshRenderer>();
        renderer.material = new Material("other", Color.FromHex(0), 0, 0);
        // Builds a separate object straight from the template to read the material it starts with.
        // The comparison below goes by name, because every build makes its own Material instance.
        Material built = ((MeshRenderer)template.Build().transform.GetChild(0).gameObject.Components[0]).material;

        GameObject again = w.runtime.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);
        w.host.Frame();

        Assert.Same(first, again);
        Assert.Equal(0, template.spareCount);
        Assert.False(again.isDestroyed || again.isDestroying);
        Assert.Equal(("Pooled", "Untagged", 3, Vector3.One), (again.name, again.tag, again.layer, again.transform.localScale));
        Assert.Equal(new Vector3(1, 2, 0), again.transform.position);
        Assert.Equal(Vector3.Zero, again.GetComponent<Rigidbody>().velocity);
        Assert.True(again.GetComponent<Rigidbody>().enabled);
        Assert.Equal(new Vector3(0, 1, 0), look.localPosition);
        Assert.True(look.gameObject.activeInHierarchy);
        Assert.Equal(built.name, renderer.material.name);
        // Returning to life must register the renderer again, but exactly once, or the mesh would
        // be listed twice.
        Assert.Single(w.runtime.Visuals.Meshes, m => m == renderer);
        // Both lives are in one list. The first has two updates because the frame that carries out
        // the destruction still runs Update before OnDestroy. FixedUpdate is left out, as its
        // count depends on the fixed step and not on the life cycle.
        Assert.Equal(new[] { "Awake", "Start", "Update", "Update", "OnDestroy", "Awake", "Start", "Update" },
            again.GetComponent<Probe>().calls.Where(c => c != "FixedUpdate"));
    }

    [Fact]
    public void A_timed_destroy_of_an_ended_life_does_not_reach_the_next()
    {
        using var w = new EngineWorld();
        Template template = Pooled();
        GameObject obj = w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.runtime.Destroy(obj, 1f);
        w.host.Frame();
        // Gone early (hit something), then handed out again before the timer of its first life is due.
        w.runtime.Destroy(obj);
        w.host.Frame();
        // Getting the same object back is a precondition for the rest: with a different one, the
        // old timer would have nothing to hit.
        Assert.Same(obj, w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity));

        // Runs past the one second of the first timer, which would by now have destroyed the
        // second life had it still applied.
        w.host.RunSeconds(1.5f);

        Assert.False(obj.isDestroyed);
        Assert.Contains(obj, w.scene.rootObjects);
        Assert.Equal(0, template.spareCount);
    }

    [Fact]
    public void Destroying_an_instance_twice_pools_it_once()
    {
        using var w = new EngineWorld();
        Template template = Pooled();
        GameObject obj = w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.host.Frame();
        w.runtime.Destroy(obj);
        w.runtime.Destroy(obj, 0f);
        w.host.Frame();
        // The first two calls fall in the same frame, before the object is pooled; these two reach
        // it when it is already a spare.
        w.runtime.Destroy(obj);
        w.runtime.DestroyImmediate(obj);
        w.host.Frame();

        Assert.Equal(1, template.spareCount);
        GameObject a = w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        GameObject b = w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // With a double entry both calls would hand out the same object. With one spare, the first
        // call reuses it and the second has to build.
        Assert.NotSame(a, b);
    }

    [Fact]
    public void A_reused_instance_gets_one_frame_hook_a_frame_and_no_routine_or_tween_of_its_last_life()
    {
        using var w = new EngineWorld();
        Template template = Pooled();
        GameObject obj = w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.host.Frame();
        Probe probe = obj.GetComponent<Probe>();
        // The routine would go on for about ten seconds and the tween for two, so both are still
        // under way when the object is destroyed.
        probe.StartCoroutine(probe.Steps(0.1f, 100));
        w.runtime.Tweens.MoveY(obj.transform, 50f, 2f);
        w.runtime.Destroy(obj);
        w.host.Frame();
        w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.host.Frame();
        // Drops the first life and the waking frame, so the counts below cover just the ten frames
        // that follow.
        probe.calls.Clear();

        w.host.RunFrames(10);

        Assert.Equal(10, probe.Count("Update"));
        Assert.DoesNotContain(probe.calls, c => c.StartsWith("step"));
        // A surviving tween would have lifted the object towards 50 during these frames, so
        // exactly 0 shows that it ended with the old life.
        Assert.Equal(0f, obj.transform.position.Y);
    }

    [Fact]
    public void An_instance_that_lost_a_part_is_destroyed_rather_than_pooled()
    {
        using var w = new EngineWorld();
        Template template = Pooled();
        GameObject obj = w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.host.Frame();
        // Takes away the child that the template built, so the object no longer matches what a new
        // instance has.
        w.runtime.DestroyImmediate(obj.transform.GetChild(0).gameObject);
        w.runtime.Destroy(obj);
        w.host.Frame();

        Assert.True(obj.isDestroyed);
        Assert.Equal(0, template.spareCount);
        GameObject next = w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(obj, next);
        // The replacement comes from a fresh build, so it has the child that the damaged one lost.
        Assert.Equal(1, next.transform.childCount);
    }

    [Fact]
    public void A_reused_trigger_reports_its_contacts_as_a_new_one()
    {
        using var w = new EngineWorld();
        Template template = Pooled();
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().isTrigger = true;
        w.Add(wall);
        GameObject obj = w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.host.Frame();
        Probe probe = obj.GetComponent<Probe>();
        Assert.Single(probe.triggers);
        // Gone and back where it was: it enters the wall anew, as a new instance would.
        w.runtime.Destroy(obj);
        w.host.Frame();
        // The list outlives the pooling, so without this the contact of the first life would be
        // counted along with the new one.
        probe.triggers.Clear();
        w.runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.host.Frame();

        Assert.Single(probe.triggers);
    }
}
