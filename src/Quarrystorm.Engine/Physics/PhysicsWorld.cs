using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Physics;

/// <summary>
/// The fixed-step physics: integrates bodies, pushes solid bodies out of each other and reports contacts.
/// A trigger or collision contact is reported once when a pair starts to touch; the pair must stop touching
/// before it is reported again. Pairs without any rigid body are never tested. Layers that do not touch
/// each other are set in one table (<see cref="IgnoreLayerCollision"/>).
/// The methods run every step are compiled optimised from their first call: a short run would otherwise spend
/// most of its time in the runtime's unoptimised warm-up code.
/// </summary>
public sealed class PhysicsWorld
{
    // How near two shapes count as touching: a resting body reports its contact without sinking in first.
    internal const float ContactSkin = 0.01f;

    private readonly Runtime runtime;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    // Bit b of layerTouches[a] is set when layers a and b touch.
    private readonly uint[] layerTouches = CreateLayerTouches();
    // The active colliders of the last step in sweep order; the next step starts from it, so sorting stays cheap.
    private Proxy[] active = new Proxy[64];
    private int activeCount;
    // The colliders of the proxies, by the order they were gathered in, this step's and the last step's. Kept apart
    // from the proxies so that sorting moves plain numbers, not references the collector must be told about.
    private Collider[] gathered = new Collider[64], gatheredBefore = new Collider[64];
    // By a collider's place in the list: the step it was last gathered in, so the search for newcomers reads one array.
    private int[] gatheredStamps = new int[64];
    private int stepStamp;
    private int nextSequence;
    // The pairs that touched in the last step, sorted, so one is looked up by halving rather than by hashing; and
    // those found touching in this step, in the order they were tested. A step has a few.
    private long[] touching = new long[16], touchingNext = new long[16];
    private int touchingCount, touchingNextCount;
    // Per layer, this step: its colliders in sweep order, how many, and how far the sweep has passed them.
    private readonly Member[][] layerMembers = CreateLayerMembers();
    private readonly int[] layerCounts = new int[32], layerCursors = new int[32];
    private uint layersPresent;
    // The sweep positions one collider meets in a step, a run per layer: run r is meeting[runStarts[r]..runEnds[r]).
    private int[] meeting = new int[64];
    private readonly int[] runStarts = new int[32], runEnds = new int[32];
    private readonly List<(Collider a, Collider b, bool trigger)> contacts = new();

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>What the sweep reads of a collider, copied out once per step. A reach is the far edge plus the contact skin.</summary>
    private struct Proxy
    {
        public float minX, reachX, minY, reachY, minZ, reachZ;
        public int sequence;
        public uint layerBit, touches;
        // Where its collider is in the gathered colliders.
        public int gatheredAt;
    }

    /// <summary>A collider as its layer's list holds it for the sweep: its bounds next to its place, so the walk over a layer reads one array.</summary>
    private struct Member
    {
        public float minX, minY, reachY, minZ, reachZ;
        // Its position in the sweep.
        public int at;
    }

    public Vector3 gravity = new(0, -9.81f, 0);

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        SetTouch(a, b, !ignore);
        SetTouch(b, a, !ignore);
    }

    private void SetTouch(int a, int b, bool touch)
    {
        if (touch) layerTouches[a] |= 1u << b;
        else layerTouches[a] &= ~(1u << b);
    }

    private static uint[] CreateLayerTouches()
    {
        var touches = new uint[32];
        Array.Fill(touches, uint.MaxValue);
        return touches;
    }

    internal void Add(Collider c)
    {
        // Ties in the sweep go to the earlier registered collider, whatever the order of the last step.
        c.sequence = nextSequence++;
        c.slot = colliders.Count;
        colliders.Add(c);
    }

    /// <summary>Takes the collider out by a swap: the sweep sorts them anyway, and its ties go by registration.</summary>
    internal void Remove(Collider c) => SwapOut(colliders, c);

    internal void Add(Rigidbody b)
    {
        b.slot = bodies.Count;
        bodies.Add(b);
        RefreshColliders(b.gameObject);
    }

    /// <summary>Lets every collider of the tree find its body again, walking the tree rather than listing it.</summary>
    private static void RefreshColliders(GameObject obj)
    {
        List<Component> comps = obj.componentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c) c.RefreshRigidbody();
        List<Transform> children = obj.transform.childList;
        for (int i = 0; i < children.Count; i++) RefreshColliders(children[i].gameObject);
    }

    /// <summary>Takes the body out by a swap: each body moves on its own, in any order.</summary>
    internal void Remove(Rigidbody b) => SwapOut(bodies, b);

    /// <summary>Moves the list's last item into the leaving one's place; one not in the list is left alone.</summary>
    private static void SwapOut<T>(List<T> list, T item) where T : class, ISlotted
    {
        int at = item.slot;
        if (at < 0 || at >= list.Count || list[at] != item) return;
        T last = list[^1];
        list[at] = last;
        last.slot = at;
        list.RemoveAt(list.Count - 1);
        item.slot = -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody body = bodies[i];
            if (body.isActiveAndEnabled) body.Integrate(dt, gravity);
        }

        int n = GatherActive();
        contacts.Clear();
        touchingNextCount = 0;
        GroupByLayer(n);
        // Sweep and prune along x: colliders sorted by their left edge; each meets only the layers it touches, and
        // those in the order of the sweep, as if every later collider were walked.
        for (int i = 0; i < n; i++)
        {
            ref Proxy a = ref active[i];
            float reach = a.reachX;
            int found = 0, runs = 0;
            for (uint layers = a.touches & layersPresent; layers != 0; layers &= layers - 1)
            {
                int layer = BitOperations.TrailingZeroCount(layers);
                Member[] members = layerMembers[layer];
                int count = layerCounts[layer];
                ref int next = ref layerCursors[layer];
                while (next < count && members[next].at <= i) next++;
                int before = found;
                for (int m = next; m < count; m++)
                {
                    ref Member b = ref members[m];
                    if (b.minX > reach) break;
                    // The arena-wide boxes reach every collider along x; most are far off in height.
                    if (!Overlap(in a, in b)) continue;
                    if (found == meeting.Length) Array.Resize(ref meeting, found * 2);
                    meeting[found++] = b.at;
                }
                if (found == before) continue;
                runStarts[runs] = before;
                runEnds[runs++] = found;
            }
            if (runs > 0) TestInSweepOrder(gathered[a.gatheredAt], runs);
        }
        Array.Sort(touchingNext, 0, touchingNextCount);
        (touching, touchingNext) = (touchingNext, touching);
        (touchingCount, touchingNextCount) = (touchingNextCount, touchingCount);
        Report();
    }

    /// <summary>
    /// Updates the bounds of every active collider and sorts them by left edge, ties by registration. The last
    /// step's order comes first and newcomers after it, so the insertion sort only has the few moves since then to do.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int GatherActive()
    {
        if (active.Length < colliders.Count)
        {
            Array.Resize(ref active, colliders.Count * 2);
            Array.Resize(ref gathered, colliders.Count * 2);
            Array.Resize(ref gatheredBefore, colliders.Count * 2);
            Array.Resize(ref gatheredStamps, colliders.Count * 2);
        }
        (gathered, gatheredBefore) = (gatheredBefore, gathered);
        int stamp = ++stepStamp;
        int n = 0;
        for (int i = 0; i < activeCount; i++)
        {
            // A destroyed collider has left the list and fails this test too.
            Collider c = gatheredBefore[active[i].gatheredAt];
            if (c.isActiveAndEnabled) Admit(c, stamp, ref n);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            if (gatheredStamps[i] == stamp) continue;
            Collider c = colliders[i];
            if (c.isActiveAndEnabled) Admit(c, stamp, ref n);
        }
        // The last step's colliders are let go of: a destroyed one is not kept alive here.
        Array.Clear(gatheredBefore, 0, activeCount);
        activeCount = n;
        for (int i = 1; i < n; i++)
        {
            // Most are still in order since the last step: only the few that moved are copied out and back.
            if (!SortsAfter(in active[i - 1], in active[i])) continue;
            Proxy p = active[i];
            int j = i - 1;
            while (j >= 0 && SortsAfter(in active[j], in p)) { active[j + 1] = active[j]; j--; }
            active[j + 1] = p;
        }
        return n;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Admit(Collider c, int stamp, ref int n)
    {
        // One the list has let go of has no place to stamp; it is not met again in this step's search anyway.
        if (c.slot >= 0) gatheredStamps[c.slot] = stamp;
        // Most colliders are spheres: called as one, the call is direct and compiled in here.
        if (c is SphereCollider sphere) sphere.UpdateBounds();
        else c.UpdateBounds();
        int layer = c.gameObject.layer;
        gathered[n] = c;
        active[n] = new Proxy
        {
            gatheredAt = n,
            minX = c.worldMin.X,
            reachX = c.worldMax.X + ContactSkin,
            minY = c.worldMin.Y,
            reachY = c.worldMax.Y + ContactSkin,
            minZ = c.worldMin.Z,
            reachZ = c.worldMax.Z + ContactSkin,
            sequence = c.sequence,
            layerBit = 1u << layer,
            touches = layerTouches[layer],
        };
        n++;
    }

    /// <summary>Lists the sorted colliders by layer, each layer's in the sweep's order.</summary>
    private void GroupByLayer(int n)
    {
        for (uint layers = layersPresent; layers != 0; layers &= layers - 1)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            layerCounts[layer] = 0;
            layerCursors[layer] = 0;
        }
        layersPresent = 0;
        for (int i = 0; i < n; i++)
        {
            ref Proxy p = ref active[i];
            int layer = BitOperations.TrailingZeroCount(p.layerBit);
            layersPresent |= p.layerBit;
            ref Member[] members = ref layerMembers[layer];
            if (layerCounts[layer] == members.Length) Array.Resize(ref members, members.Length * 2);
            members[layerCounts[layer]++] = new Member { minX = p.minX, minY = p.minY, reachY = p.reachY, minZ = p.minZ, reachZ = p.reachZ, at = i };
        }
    }

    /// <summary>Tests the collider against what it meets, one run of finds per layer, each run in sweep order, merged into that order.</summary>
    private void TestInSweepOrder(Collider a, int runs)
    {
        while (runs > 0)
        {
            int least = 0;
            for (int r = 1; r < runs; r++)
                if (meeting[runStarts[r]] < meeting[runStarts[least]]) least = r;
            TestPair(a, gathered[active[meeting[runStarts[least]++]].gatheredAt]);
            if (runStarts[least] < runEnds[least]) continue;
            runs--;
            runStarts[least] = runStarts[runs];
            runEnds[least] = runEnds[runs];
        }
    }

    private static Member[][] CreateLayerMembers()
    {
        var members = new Member[32][];
        for (int i = 0; i < members.Length; i++) members[i] = new Member[16];
        return members;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SortsAfter(in Proxy a, in Proxy b) => a.minX > b.minX || (a.minX == b.minX && a.sequence > b.sequence);

    /// <summary>Whether the two bounds come within the contact skin of each other in height and depth (the sweep has seen to width).</summary>
    private static bool Overlap(in Proxy a, in Member b) =>
        !(a.minY > b.reachY || b.minY > a.reachY || a.minZ > b.reachZ || b.minZ > a.reachZ);

    /// <summary>Tests a pair whose bounds overlap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TestPair(Collider a, Collider b)
    {
        Rigidbody ra = a.attachedRigidbody, rb = b.attachedRigidbody;
        if (ra == null && rb == null) return;
        if (ra != null && ra == rb) return;

        bool trigger = a.isTrigger || b.isTrigger;
        if (!ContactGeometry.Penetration(a, b, out Vector3 normal, out float depth)) return;
        if (trigger && depth < 0) return;
        if (!trigger) ContactResponse.Resolve(a, b, normal, depth);

        long key = a.sequence < b.sequence ? ((long)a.sequence << 32) | (uint)b.sequence : ((long)b.sequence << 32) | (uint)a.sequence;
        if (touchingNextCount == touchingNext.Length) Array.Resize(ref touchingNext, touchingNextCount * 2);
        touchingNext[touchingNextCount++] = key;
        if (Array.BinarySearch(touching, 0, touchingCount, key) < 0) contacts.Add((a, b, trigger));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Report()
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            var (a, b, trigger) = contacts[i];
            if (trigger)
            {
                Deliver(a, b, null);
                Deliver(b, a, null);
            }
            else
            {
                Deliver(a, b, new Collision(b));
                Deliver(b, a, new Collision(a));
            }
        }
        contacts.Clear();
    }

    /// <summary>Tells the receiver's object, and its body's object when that is another one, about the contact.</summary>
    private static void Deliver(Collider receiver, Collider other, Collision collision)
    {
        if (receiver.gameObject.isDestroyed) return;
        Notify(receiver.gameObject, other, collision);
        GameObject bodyObj = receiver.attachedRigidbody?.gameObject;
        if (bodyObj != null && bodyObj != receiver.gameObject) Notify(bodyObj, other, collision);
    }

    private static void Notify(GameObject obj, Collider other, Collision collision)
    {
        List<Component> comps = obj.componentList;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            if (collision == null) { if (c.hooks.trigger) c.OnTriggerEnter(other); }
            else if (c.hooks.collision) c.OnCollisionEnter(collision);
        }
    }
}
