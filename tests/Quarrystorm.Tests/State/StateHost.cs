using System.Text.Json.Serialization.Metadata;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.State;

/// <summary>
/// A runtime with an in-memory store, a seeded random and a memory log, and a one-object scene holding a
/// <see cref="SaveManager"/> with known scene settings. Dispose shuts the runtime down, which clears
/// <see cref="SaveManager.instance"/>.
/// </summary>
public sealed class StateHost : IDisposable
{
    public const int SceneIndex = 1;
    public const long Now = 1_767_000_000;

    public readonly IPreferenceStore store;
    public readonly MemoryLog log;
    public readonly Runtime runtime;

    /// <summary>The store as the in-memory one (null when the host runs on another store).</summary>
    public MemoryPreferenceStore prefs => store as MemoryPreferenceStore;

    /// <summary>Applied to every SaveManager built by the scene, after <see cref="ApplyDefaults"/>.</summary>
    public Action<SaveManager> configure;

    public StateHost(string systemLanguage = "en", IPreferenceStore store = null, MemoryLog log = null)
    {
        this.store = store ?? new MemoryPreferenceStore();
        this.log = log ?? new MemoryLog();
        runtime = new Runtime(this.store, new SeededRandom(1), this.log)
        {
            systemLanguage = systemLanguage,
            unixTimeNow = () => Now,
        };
        runtime.Scenes.Register(SceneIndex, new Builder(this));
    }

    /// <summary>Loads (or reloads) the scene and returns the SaveManager kept across scenes: the first one built.</summary>
    public SaveManager Load()
    {
        runtime.Scenes.LoadScene(SceneIndex);
        return runtime.Scenes.persistent.RootComponent<SaveManager>();
    }

    /// <summary>The SaveManager built by the most recent scene load (it may have destroyed itself).</summary>
    public SaveManager lastBuilt { get; private set; }

    /// <summary>A saved record as the store holds it.</summary>
    public static string Json<T>(T record) => RecordSerializer.ToJson(record, (JsonTypeInfo<T>)GameJson.Default.GetTypeInfo(typeof(T)));

    public static void ApplyDefaults(SaveManager s)
    {
        s.onStartCurentLevel = 1;
        s.onStartProgresses = new Progresses
        {
            shots = new oneProgres(1, 10),
            damage = new oneProgres(100, 15),
            money = new oneProgres(100, 20),
            offlineMoney = new oneProgres(10, 25),
        };
        s.startGold = 100;
        s.startCristal = 5;
        s.startHealth = 3;
        s.gunListOnStart = new List<GunList> { GunList.gun0 };
        s.consumableOnStart = new List<ConsumableList> { new(ConsumableType.addBulets, 3) };
    }

    public void Dispose()
    {
        runtime.Shutdown();
    }

    private sealed class Builder(StateHost host) : ISceneBuilder
    {
        public string name => "state";

        public IEnumerable<float> Build(Runtime runtime, Scene scene)
        {
            var go = new GameObject("SaveManager");
            SaveManager s = go.AddComponent<SaveManager>();
            ApplyDefaults(s);
            host.configure?.Invoke(s);
            host.lastBuilt = s;
            scene.Add(go);
            yield return 1f;
        }
    }
}
