using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Routines;

namespace Quarrystorm.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls its hooks: Awake on creation, Start before the
/// first frame, Update every frame, FixedUpdate every physics step, contacts, application pause, focus
/// and quit, and OnDestroy. Disabled components get no hooks other than Awake and OnDestroy.
/// </summary>
[DynamicallyAccessedMembers(HookSet.Methods)]
public abstract class Component
{
    private bool enabledValue = true;

    public GameObject gameObject { get; private set; }
    public Transform transform => gameObject.transform;
    public string tag => gameObject.tag;
    public Runtime runtime => gameObject.runtime;

    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal HookSet hooks;
    // Counts the lives the component has ended (destroyed, or put back in its template's pool); what the runtime
    // listed under an earlier life is gone.
    internal int life;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            runtime?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled
    {
        // Read for every component in every frame loop.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => enabledValue && gameObject.activeInHierarchy && !gameObject.isDestroyed;
    }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        hooks = HookSet.For(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    /// <summary>The application is ending (its window closed, a stop signal, the last frame of a run), before anything is destroyed.</summary>
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// The object comes out of its template's pool for a new life: put back what the last life changed that the
    /// template set, so the component starts as a new one does. Runs before Awake.
    /// </summary>
    protected internal virtual void OnReuse() { }

    /// <summary>The object's template pools it, and the component is as built: an engine component notes what <see cref="OnReuse"/> puts back.</summary>
    internal virtual void KeepAsBuilt() { }

    /// <summary>Sets the flag back as the template built it, without the hooks a change runs.</summary>
    internal void RestoreEnabled(bool value) => enabledValue = value;

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine on this object; its first step runs at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => runtime.Routines.Start(this, routine);

    public void Destroy(GameObject target) => runtime.Destroy(target);

    public void Destroy(GameObject target, float seconds) => runtime.Destroy(target, seconds);

    public Clock Time => runtime.Clock;
}
