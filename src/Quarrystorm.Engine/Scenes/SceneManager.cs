using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Scenes;

/// <summary>Registered scene builders by index, the active scene, the background load and the persistent scene.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, ISceneBuilder> builders = new();
    private readonly Runtime runtime;
    private SceneLoad pending;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        persistent = new Scene(-1, "persistent") { runtime = runtime, isLoaded = true };
    }

    public Scene activeScene { get; private set; }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene persistent { get; }

    /// <summary>Whether a background load is under way.</summary>
    public bool isLoading => pending != null;

    public void Register(int index, ISceneBuilder builder) => builders[index] = builder;

    /// <summary>Builds and activates a scene at once.</summary>
    public void LoadScene(int index)
    {
        SceneLoad load = LoadSceneAsync(index);
        load.allowSceneActivation = true;
        while (!load.isDone) load.Advance();
        pending = null;
    }

    /// <summary>Starts building a scene in the background, one build step per frame.</summary>
    public SceneLoad LoadSceneAsync(int index)
    {
        if (!builders.TryGetValue(index, out ISceneBuilder builder))
            throw new ArgumentOutOfRangeException(nameof(index), $"no scene with index {index}");
        var scene = new Scene(index, builder.name) { runtime = runtime };
        pending = new SceneLoad(this, scene, builder.Build(runtime, scene));
        return pending;
    }

    internal void AdvanceLoad()
    {
        SceneLoad load = pending;
        if (load == null) return;
        load.Advance();
        if (load.isDone && pending == load) pending = null;
    }

    internal void Activate(Scene scene)
    {
        Scene old = activeScene;
        activeScene = scene;
        if (old != null)
            foreach (GameObject root in old.roots.ToArray())
                runtime.DestroyImmediate(root);
        scene.isLoaded = true;
        foreach (GameObject root in scene.roots.ToArray())
            runtime.Wake(root);
    }

    /// <summary>Moves a root object into the persistent scene so that it survives scene changes.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        GameObject root = obj;
        while (root.transform.parent != null) root = root.transform.parent.gameObject;
        root.scene?.roots.Remove(root);
        SetScene(root, persistent);
        persistent.roots.Add(root);
    }

    private static void SetScene(GameObject obj, Scene scene)
    {
        obj.scene = scene;
        List<Transform> children = obj.transform.childList;
        for (int i = 0; i < children.Count; i++) SetScene(children[i].gameObject, scene);
    }
}
