/*
 * Builds a runtime on in-memory prefs, a fixed random seed and a log that tests can read, loads an
 * empty scene and steps it through a headless host. Disposing the world disposes the host.
 */
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Tests.Engine;

/// <summary>A bare runtime with one empty active scene, for engine tests.</summary>
public sealed class EngineWorld : IDisposable
{
    private sealed class EmptyScene : ISceneBuilder
    {
        public string name => "Test";
        public IEnumerable<float> Build(Runtime runtime, Scene scene) { yield break; }
    }

    public EngineWorld()
    {
        // The log's field initializer runs before this body, so it is ready to be passed in.
        runtime = new Runtime(new MemoryPreferenceStore(), new SeededRandom(7), log);
        runtime.Scenes.Register(0, new EmptyScene());
        runtime.Scenes.LoadScene(0);
        host = new HeadlessHost(runtime);
    }

    public readonly MemoryLog log = new();
    public Runtime runtime { get; }
    public HeadlessHost host { get; }
    public Scene scene => runtime.Scenes.activeScene;

    public GameObject Add(GameObject obj) => scene.Add(obj);

    /// <summary>
    /// Adds the component before the object enters the scene, so placing it is what wakes the
    /// component.
    /// </summary>
    public T AddWith<T>(string name = "obj") where T : Component, new()
    {
        var go = new GameObject(name);
        T c = go.AddComponent<T>();
        scene.Add(go);
        return c;
    }

    public void Dispose() => host.Dispose();
}
