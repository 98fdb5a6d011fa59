/*
 * Pins down when the engine calls component hooks, when destroyed objects really go, and how
 * lists, templates and scene loads behave around that. Each test builds an EngineWorld, places
 * objects and steps frames by hand, so a hook can be tied to the exact frame that caused it. Most
 * tests read the hook names that Probe records. Destroy takes effect at a frame's end while
 * DestroyImmediate acts at once, and the tests choose between them for that reason.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Tests.Engine;

public sealed class LifecycleTests
{
    [Fact]
    public void Awake_on_placing_then_Start_before_the_first_frame_hooks()
    {
        using var w = new EngineWorld();
        Probe p = w.AddWith<Probe>();
        // Placing the object has already woken the component, with no frame run yet.
        Assert.Equal(new[] { "Awake" }, p.calls);
        w.host.Frame();
        Assert.Equal(new[] { "Awake", "Start", "FixedUpdate", "Update" }, p.calls);
    }

    [Fact]
    public void A_disabled_component_gets_no_hooks_until_enabled()
    {
        using var w = new EngineWorld();
        var go = new GameObject("o");
        Probe p = go.AddComponent<Probe>();
        // Disabled before it is placed, the component still gets Awake, but Start and the frame
        // hooks wait until it is enabled.
        p.enabled = false;
        w.Add(go);
        w.host.RunFrames(3);
        Assert.Equal(new[] { "Awake" }, p.calls);
        p.enabled = true;
        w.host.Frame();
        // Index 1 is the call right after Awake, so Start must still come first even though three
        // frames have passed.
        Assert.Equal("Start", p.calls[1]);
    }

    [Fact]
    public void A_hidden_object_wakes_when_shown()
    {
        using var w = new EngineWorld();
        var parent = new GameObject("parent");
        GameObject child = parent.AddChild("child");
        Probe p = child.AddComponent<Probe>();
        // The parent is hidden before it is placed, so the child is not active in the scene and
        // does not even get Awake.
        parent.SetActive(false);
        w.Add(parent);
        w.host.Frame();
        Assert.Empty(p.calls);
        parent.SetActive(true);
        w.host.Frame();
        Assert.Equal(new[] { "Awake", "Start", "FixedUpdate", "Update" }, p.calls);
    }

    [Fact]
    public void A_component_is_enabled_again_each_time_its_object_is_shown_again()
    {
        using var w = new EngineWorld();
        var parent = new GameObject("parent");
        GameObject child = parent.AddChild("child");
        ShownCounter c = child.AddComponent<ShownCounter>();
        w.Add(parent);
        // Placing a visible object counts as the first enabling.
        Assert.Equal((1, 0), (c.enables, c.disables));
        parent.SetActive(false);
        Assert.Equal((1, 1), (c.enables, c.disables));
        parent.SetActive(true);
        Assert.Equal((2, 1), (c.enables, c.disables));
        // Hiding the child itself counts the same as hiding its parent: one more disable and one
        // more enable, giving 3 and 2.
        child.SetActive(false);
        child.SetActive(true);
        Assert.Equal((3, 2), (c.enables, c.disables));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_timed_destroy_waits_in_game_time()
    {
        using var w = new EngineWorld();
        Probe now = w.AddWith<Probe>("now");
        Probe later = w.AddWith<Probe>("later");
        w.runtime.Destroy(now.gameObject);
        w.runtime.Destroy(later.gameObject, 1f);
        // Destroy has been asked for, but the object stays usable until the frame ends.
        Assert.False(now.gameObject.isDestroyed);
        w.host.Frame();
        Assert.True(now.gameObject.isDestroyed);
        Assert.Equal(1, now.Count("OnDestroy"));

        // With game time stopped, three seconds of frames must not use up any of the one-second
        // delay.
        w.runtime.Clock.timeScale = 0;
        w.host.RunSeconds(3);
        Assert.False(later.gameObject.isDestroyed);
        w.runtime.Clock.timeScale = 1;
        // Game time so far is the one earlier frame plus 0.9 seconds, just short of the delay. The
        // last 0.1 takes it past.
        w.host.RunSeconds(0.9f);
        Assert.False(later.gameObject.isDestroyed);
        w.host.RunSeconds(0.1f);
        Assert.True(later.gameObject.isDestroyed);
    }

    [Fact]
    public void Frame_hooks_run_in_start_order_and_skip_destroyed_components_while_many_come_and_go()
    {
        using var w = new EngineWorld();
        var journal = new List<string>();
        var probes = new List<Probe>();
        for (int i = 0; i < 12; i++)
        {
            Probe p = w.AddWith<Probe>("p" + i);
            // One journal is shared by all the probes, because a probe's own list could not show
            // the order between components.
            p.journal = journal;
            probes.Add(p);
        }
        w.host.Frame();
        // Destroy one at a time, then several at once: the lists are tidied at some point in between, and the
        // survivors must keep their order throughout.
        foreach (int[] batch in new[] { new[] { 3 }, new[] { 0 }, new[] { 7, 8, 9, 11 }, new[] { 1 } })
        {
            foreach (int i in batch) w.runtime.Destroy(probes[i].gameObject);
            // This frame carries out the destroys at its end, so its hooks are thrown away and the
            // next frame is the one compared.
            w.host.Frame();
            journal.Clear();
            w.host.Frame();
            string[] alive = probes.Where(p => !p.gameObject.isDestroyed).Select(p => p.gameObject.name).ToArray();
            // Every FixedUpdate comes before the first Update. With p3 gone, the journal runs from
            // p0 FixedUpdate to p11 FixedUpdate and then starts again at p0 Update.
            Assert.Equal(alive.Select(n => n + " FixedUpdate").Concat(alive.Select(n => n + " Update")), journal);
        }
    }

    [Fact]
    public void Destroyed_meshes_leave_the_drawn_list_and_the_rest_keep_their_order()
    {
        using var w = new EngineWorld();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 8; i++) renderers.Add(w.AddWith<MeshRenderer>("m" + i));
        // A read between two destroys of one frame, and one mesh that arrives while others are leaving.
        w.runtime.DestroyImmediate(renderers[2].gameObject);
        // This read falls between removals, so the list must already be right here: eight meshes
        // less one.
        Assert.Equal(7, w.runtime.Visuals.Meshes.Count);
        w.runtime.DestroyImmediate(renderers[0].gameObject);
        w.runtime.DestroyImmediate(renderers[7].gameObject);
        renderers.Add(w.AddWith<MeshRenderer>("late"));
        w.runtime.DestroyImmediate(renderers[5].gameObject);
        w.host.Frame();
        // m2, m0, m7 and m5 have gone, and the late mesh stands at the end instead of filling a
        // gap.
        Assert.Equal(new[] { "m1", "m3", "m4", "m6", "late" }, w.runtime.Visuals.Meshes.Select(m => m.gameObject.name));
        // Reading by index must agree with walking the list, without counting the gaps left
        // behind.
        Assert.Equal("m6", w.runtime.Visuals.Meshes[3].gameObject.name);
    }

    [Fact]
    public void Meshes_that_come_and_go_unread_do_not_pile_up()
    {
        using var w = new EngineWorld();
        w.AddWith<MeshRenderer>("stays");
        // Nothing reads the list inside the loop, so the clearing of old slots cannot depend on a
        // read.
        for (int i = 0; i < 1000; i++) w.runtime.DestroyImmediate(w.AddWith<MeshRenderer>("bullet " + i).gameObject);
        // The slots include places no longer in use. The bound of 40 leaves room for tidying in
        // batches, but not for growth with the 1000 meshes.
        Assert.True(w.runtime.Visuals.Meshes.slots < 40, $"{w.runtime.Visuals.Meshes.slots} slots held for one mesh");
        Assert.Equal("stays", Assert.Single(w.runtime.Visuals.Meshes).gameObject.name);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_leaves_the_scene()
    {
        using var w = new EngineWorld();
        var parent = new GameObject("parent");
        Probe p = parent.AddChild("child").AddComponent<Probe>();
        w.Add(parent);
        w.runtime.DestroyImmediate(parent);
        Assert.True(p.gameObject.isDestroyed);
        Assert.Contains("OnDestroy", p.calls);
        // The parent must also leave the scene's root list, or it would be kept there after its
        // end.
        Assert.DoesNotContain(parent, w.scene.rootObjects);
    }

    [Fact]
    public void Template_instances_are_fresh_copies_at_the_given_placement()
    {
        using var w = new EngineWorld();
        // The builder makes a new object on each call, so two instances share neither components
        // nor children.
        var template = new Template("t", () =>
        {
            var go = new GameObject("t");
            go.AddChild("child", new System.Numerics.Vector3(0, 1, 0));
            go.AddComponent<Probe>();
            return go;
        });
        GameObject a = w.runtime.Instantiate(template, new(2, 0, 0), System.Numerics.Quaternion.Identity);
        GameObject b = w.runtime.Instantiate(template, new(-2, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.NotSame(a.GetComponent<Probe>(), b.GetComponent<Probe>());
        // The child's offset of (0, 1, 0) is added to the placement at (-2, 0, 0), which shows
        // that the whole tree moved.
        Assert.Equal(new System.Numerics.Vector3(-2, 1, 0), b.transform.Find("child").position);
        Assert.Equal(new[] { "Awake" }, a.GetComponent<Probe>().calls);
    }

    [Fact]
    public void Scene_load_holds_at_ninety_percent_until_allowed_and_persistent_objects_survive()
    {
        using var w = new EngineWorld();
        Probe keeper = w.AddWith<Probe>("keeper");
        w.runtime.Scenes.DontDestroyOnLoad(keeper.gameObject);
        Probe local = w.AddWith<Probe>("local");
        // Scene 0 is the one already active. Loading it again replaces it, so the local object
        // goes and the kept one stays.
        SceneLoad load = w.runtime.Scenes.LoadSceneAsync(0);
        load.allowSceneActivation = false;
        // The empty scene has no build steps to wait for, so after ten frames the activation flag
        // is what holds the load at 0.9.
        w.host.RunFrames(10);
        Assert.False(load.isDone);
        Assert.Equal(0.9f, load.progress);
        load.allowSceneActivation = true;
        w.host.Frame();
        Assert.True(load.isDone);
        Assert.True(local.gameObject.isDestroyed);
        Assert.False(keeper.gameObject.isDestroyed);
    }
}
