namespace Quarrystorm.Engine.Core;

/// <summary>
/// An object template: a function that builds a fresh object tree each time it is instantiated. A pooled template
/// keeps the instances destroyed through <see cref="Runtime.Destroy(GameObject)"/> and hands them out again on the
/// next instantiation, brought back to the state it built them in, so each starts as a new instance does: its
/// components are woken and started again, and every list of the runtime takes it in as a newcomer.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;
    // Retired instances, ready for another life; a template belongs to one game.
    private readonly Stack<GameObject> spares = new();

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    /// <summary>Whether destroyed instances wait here for the next instantiation instead of being thrown away: for objects made by the dozen.</summary>
    public bool pooled { get; init; }

    /// <summary>Instances waiting for another life.</summary>
    public int spareCount => spares.Count;

    /// <summary>Builds a detached copy; the runtime places it in a scene and wakes it.</summary>
    public GameObject Build()
    {
        GameObject root = build();
        return root ?? throw new InvalidOperationException($"template {name} built nothing");
    }

    /// <summary>A detached instance as built: a spare brought back when there is one, else a new one.</summary>
    internal GameObject Make()
    {
        if (!pooled) return Build();
        if (spares.TryPop(out GameObject spare))
        {
            spare.pooled.Restore();
            return spare;
        }
        GameObject obj = Build();
        obj.pooled = new PooledState(this, obj);
        return obj;
    }

    internal void Keep(GameObject retired) => spares.Push(retired);

    public override string ToString() => name;
}
