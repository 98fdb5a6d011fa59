using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Scenes;

/// <summary>A loaded (or loading) scene: its index, name and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(int index, string name)
    {
        this.index = index;
        this.name = name;
    }

    public int index { get; }
    public string name { get; }

    /// <summary>False while the scene is being built in the background; its objects wake on activation.</summary>
    public bool isLoaded { get; internal set; }

    public SceneRoots rootObjects => new(roots);

    internal Runtime runtime;

    /// <summary>Places a built object tree in the scene.</summary>
    public GameObject Add(GameObject root)
    {
        runtime.Register(root, this);
        return root;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the first root object that has one; null when none has.</summary>
    public T RootComponent<T>() where T : class
    {
        foreach (GameObject root in roots)
            if (root.GetComponent<T>() is { } found) return found;
        return null;
    }
}
