namespace Quarrystorm.Engine;

/// <summary>An object template: a function that builds a fresh object tree each time it is instantiated.</summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    /// <summary>Builds a detached copy; the runtime places it in a scene and wakes it.</summary>
    public GameObject Build()
    {
        GameObject root = build();
        return root ?? throw new InvalidOperationException($"template {name} built nothing");
    }

    public override string ToString() => name;
}
