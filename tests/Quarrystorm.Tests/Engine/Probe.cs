using System.Collections;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Routines;

namespace Quarrystorm.Tests.Engine;

/// <summary>A component that writes down which hooks ran, in order.</summary>
public sealed class Probe : Component
{
    public readonly List<string> calls = new();
    public readonly List<Collider> triggers = new();
    public readonly List<Collision> collisions = new();
    /// <summary>When set, frame hooks are also written here as "name hook", so tests can read the order across objects.</summary>
    public List<string> journal;

    protected override void Awake() => calls.Add("Awake");
    protected override void Start() => calls.Add("Start");
    protected override void Update() => Record("Update");
    protected override void FixedUpdate() => Record("FixedUpdate");
    protected override void OnDestroy() => calls.Add("OnDestroy");
    protected override void OnTriggerEnter(Collider other) => triggers.Add(other);
    protected override void OnCollisionEnter(Collision collision) => collisions.Add(collision);

    public int Count(string hook) => calls.Count(c => c == hook);

    private void Record(string hook)
    {
        calls.Add(hook);
        journal?.Add($"{gameObject.name} {hook}");
    }

    /// <summary>Steps: records "step N" and waits the given seconds between steps.</summary>
    public IEnumerator Steps(float wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            calls.Add($"step {i}");
            yield return new WaitForSeconds(wait);
        }
    }
}
