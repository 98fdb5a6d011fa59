using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Routines;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Tweening;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Engine.Core;

/// <summary>
/// One running game: its objects, clock, routines, physics, tweens, widgets, input and services.
/// Hosts call <see cref="Frame"/> once per frame; the frame order is fixed:
/// posted work → input events → pending Starts → fixed steps (FixedUpdate, integrate, contact reports) as the
/// accumulator allows → Update → resumed routines → tweens → deferred destroys. The host draws afterwards.
/// A time scale the input events change holds from this same frame.
/// The frame loop is compiled optimised from its first call, as the physics is.
/// </summary>
public sealed class Runtime
{
    private const int MaxFixedStepsPerFrame = 5;

    private readonly StartedComponents started = new();
    private readonly List<Component> pendingStarts = new();
    private readonly DestroyQueue destroys = new();
    private readonly Action<GameObject> destroyDue;
    private readonly Dictionary<Type, object> services = new();
    // Work finished on other threads (a service's answer) waits here for the main thread's next frame.
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private double fixedAccumulator;

    public Runtime(IPreferenceStore prefs, IRandom random, ILog log, IAudioOutput audio = null)
    {
        Prefs = prefs;
        Random = random;
        Log = log;
        Audio = audio ?? new SilentAudio();
        Clock = new Clock();
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner();
        Input = new PointerInput();
        Keys = new KeyboardInput();
        Pad = new GamepadInput(log);
        Ui = new UiEvents(this);
        Scenes = new SceneManager(this);
        Visuals = new VisualRegistry();
        Motion = new MotionHistory(Visuals);
        destroyDue = DestroyDue;
    }

    public Clock Clock { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public PointerInput Input { get; }
    public KeyboardInput Keys { get; }
    public GamepadInput Pad { get; }
    public UiEvents Ui { get; }
    public SceneManager Scenes { get; }
    public VisualRegistry Visuals { get; }
    public MotionHistory Motion { get; }
    public IPreferenceStore Prefs { get; }
    public IRandom Random { get; }
    public ILog Log { get; }
    public IAudioOutput Audio { get; }

    /// <summary>The device's system language as a two-letter code ("en", "ru", …).</summary>
    public string systemLanguage = "en";

    /// <summary>Wall-clock now in whole seconds since 1970-01-01 UTC; tests replace it.</summary>
    public Func<long> unixTimeNow = () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Screen size in pixels, kept current by the host.</summary>
    public int screenWidth = 540, screenHeight = 960;

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Runs the action on the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    private void RunPosted()
    {
        while (posted.TryDequeue(out Action action)) action();
    }

    public T GetService<T>() where T : class => services.TryGetValue(typeof(T), out object s) ? (T)s : null;

    // ---- object lifetime ----

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform parent = null)
    {
        GameObject obj = template.Make();
        if (parent != null) obj.transform.SetParent(parent, false);
        obj.transform.position = position;
        obj.transform.rotation = rotation;
        Register(obj, parent?.gameObject.scene ?? Scenes.activeScene);
        return obj;
    }

    /// <summary>Creates a template under a parent at the parent's placement.</summary>
    public GameObject Instantiate(Template template, Transform parent)
    {
        GameObject obj = template.Make();
        obj.transform.SetParent(parent, false);
        Register(obj, parent.gameObject.scene);
        return obj;
    }

    internal void Register(GameObject root, Scene scene)
    {
        if (scene == null) throw new InvalidOperationException("no active scene to place objects in");
        Attach(root, scene);
        if (root.transform.parent == null) scene.roots.Add(root);
        if (scene.isLoaded) Wake(root);
    }

    private void Attach(GameObject obj, Scene scene)
    {
        obj.runtime = this;
        obj.scene = scene;
        obj.transform.Placed();
        List<Transform> children = obj.transform.childList;
        for (int i = 0; i < children.Count; i++) Attach(children[i].gameObject, scene);
    }

    /// <summary>Runs Awake (and OnEnable) on every active component of the tree that has not woken yet.</summary>
    internal void Wake(GameObject obj)
    {
        if (obj.isDestroyed || !obj.activeInHierarchy) return;
        List<Component> comps = obj.componentList;
        for (int i = 0; i < comps.Count; i++) WakeComponent(comps[i]);
        List<Transform> children = obj.transform.childList;
        for (int i = 0; i < children.Count; i++) Wake(children[i].gameObject);
    }

    private void WakeComponent(Component c)
    {
        if (c.gameObject.isDestroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
            if (c.gameObject.isDestroyed || !c.gameObject.activeInHierarchy) return;
            if (c.enabled) c.OnEnable();
        }
        QueueStart(c);
    }

    private void QueueStart(Component c)
    {
        if (c.started || c.startQueued || !c.enabled) return;
        c.startQueued = true;
        pendingStarts.Add(c);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.gameObject.scene is { isLoaded: true } && c.gameObject.activeInHierarchy) WakeComponent(c);
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (obj.scene is not { isLoaded: true } || obj.isDestroyed) return;
        List<Component> comps = obj.componentList;
        if (active)
        {
            // A component shown again is enabled again: the first showing's OnEnable comes with its Awake.
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                bool shownBefore = c.awoken;
                WakeComponent(c);
                if (shownBefore && c.enabled && obj.activeInHierarchy && !obj.isDestroyed) c.OnEnable();
            }
            return;
        }
        Routines.StopAllOn(obj);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].awoken && comps[i].enabled) comps[i].OnDisable();
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.awoken || !c.gameObject.activeInHierarchy || c.gameObject.isDestroyed) return;
        if (c.enabled) { c.OnEnable(); QueueStart(c); }
        else c.OnDisable();
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj == null || obj.isDestroyed || obj.isDestroying) return;
        obj.isDestroying = true;
        destroys.Add(obj, double.MinValue);
    }

    /// <summary>Destroys the object after that many seconds of game time.</summary>
    public void Destroy(GameObject obj, float seconds)
    {
        if (obj == null || obj.isDestroyed) return;
        destroys.Add(obj, Clock.timeExact + seconds);
    }

    /// <summary>Destroys the object and its children now: OnDestroy runs, routines stop, contacts end.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj == null || obj.isDestroyed) return;
        EndLife(obj, keepTree: false);
        Leave(obj);
    }

    /// <summary>
    /// Ends the life of the object and its children: routines stop, OnDestroy runs, the object counts as destroyed
    /// and leaves its parent and scene. A tree kept for the pool stays whole, its children under it.
    /// </summary>
    private void EndLife(GameObject obj, bool keepTree)
    {
        obj.isDestroying = true;
        List<Transform> children = obj.transform.childList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            GameObject child = children[i].gameObject;
            EndLife(child, keepTree);
            if (!keepTree) Leave(child);
        }
        Routines.StopAllOn(obj);
        // A tween of a kept tree would otherwise carry on into its next life.
        if (keepTree) Tweens.CancelAll(obj.transform);
        List<Component> comps = obj.componentList;
        // Ended before OnDestroy, so a list the component leaves there already sees it gone.
        for (int i = 0; i < comps.Count; i++) comps[i].life++;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].awoken) comps[i].OnDestroy();
        obj.isDestroyed = true;
        obj.life++;
        for (int i = 0; i < comps.Count; i++) started.Ended(comps[i]);
    }

    private static void Leave(GameObject obj)
    {
        if (obj.transform.parent != null) obj.transform.DetachFromParent();
        Scene scene = obj.scene;
        if (scene == null) return;
        // Objects made and destroyed by the dozen are near the end. Compared as references: a search through the
        // default comparer calls Equals on every root it passes.
        List<GameObject> roots = scene.roots;
        for (int at = roots.Count - 1; at >= 0; at--)
        {
            if (roots[at] != obj) continue;
            roots.RemoveAt(at);
            return;
        }
    }

    private void DestroyDue(GameObject obj)
    {
        if (obj.pooled != null) Retire(obj);
        else DestroyImmediate(obj);
    }

    /// <summary>Puts a pooled object back in its template's pool; one that lost or gained parts since it was built is destroyed instead.</summary>
    private void Retire(GameObject obj)
    {
        if (!obj.pooled.Intact())
        {
            DestroyImmediate(obj);
            return;
        }
        EndLife(obj, keepTree: true);
        Leave(obj);
        obj.pooled.template.Keep(obj);
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="unscaledDt"/> seconds of real time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Frame(float unscaledDt)
    {
        Clock.BeginFrame(unscaledDt);
        Motion.BeginFrame(Clock.frameCount);
        Scenes.AdvanceLoad();
        if (!posted.IsEmpty) RunPosted();
        Ui.DispatchPending();
        Keys.DispatchPending();
        Pad.DispatchPending();
        Clock.RescaleAfterInput();
        RunStarts();
        RunFixedSteps();
        List<ListedComponent> updaters = started.updaters;
        for (int i = 0, n = updaters.Count; i < n; i++)
        {
            ListedComponent entry = updaters[i];
            Component c = entry.component;
            if (entry.current && c.isActiveAndEnabled) c.Update();
        }
        Routines.Advance(Clock);
        Tweens.Advance(Clock.deltaTime, Clock.unscaledDeltaTime);
        destroys.RunDue(Clock.timeExact, destroyDue);
        started.Compact();
    }

    private void RunStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            Component c = pendingStarts[i];
            c.startQueued = false;
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            started.Add(c);
            c.Start();
        }
        pendingStarts.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunFixedSteps()
    {
        fixedAccumulator += Clock.deltaTime;
        int steps = 0;
        float frameDt = Clock.deltaTime;
        List<ListedComponent> fixedUpdaters = started.fixedUpdaters;
        while (fixedAccumulator + 1e-6 >= Clock.FixedStep && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Clock.FixedStep;
            steps++;
            Clock.FrameDeltaTime = Clock.FixedStep;
            for (int i = 0, n = fixedUpdaters.Count; i < n; i++)
            {
                ListedComponent entry = fixedUpdaters[i];
                Component c = entry.component;
                if (entry.current && c.isActiveAndEnabled) c.FixedUpdate();
            }
            Physics.Step(Clock.FixedStep);
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0;
        Clock.FrameDeltaTime = frameDt;
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused) => started.NotifyPause(paused);

    public void NotifyApplicationFocus(bool focused) => started.NotifyFocus(focused);

    /// <summary>Every object in the active and persistent scenes, depth first (for tools and tests).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (Scene s in new[] { Scenes.persistent, Scenes.activeScene })
        {
            if (s == null) continue;
            foreach (GameObject root in s.roots.ToArray())
                foreach (GameObject o in Walk(root)) yield return o;
        }
    }

    private static IEnumerable<GameObject> Walk(GameObject o)
    {
        yield return o;
        foreach (Transform c in o.transform.Children.ToArray())
            foreach (GameObject d in Walk(c.gameObject)) yield return d;
    }

    /// <summary>Destroys everything, persistent objects included: the end of the application.</summary>
    public void Shutdown()
    {
        started.NotifyQuit();
        foreach (Scene s in new[] { Scenes.activeScene, Scenes.persistent })
            if (s != null)
                foreach (GameObject root in s.roots.ToArray()) DestroyImmediate(root);
    }
}
