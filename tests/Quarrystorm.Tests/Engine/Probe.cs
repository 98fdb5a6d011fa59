using System.Collections;
using Quarrystorm.Engine;

namespace Quarrystorm.Tests.Engine;

/// <summary>A component that writes down which hooks ran, in order.</summary>
public sealed class Probe : Component
{
    public readonly List<string> calls = new();
    public readonly List<Collider> triggers = new();
    public readonly List<Collision> collisions = new();

    protected override void Awake() => calls.Add("Awake");
    protected override void Start() => calls.Add("Start");
    protected override void Update() => calls.Add("Update");
    protected override void FixedUpdate() => calls.Add("FixedUpdate");
    protected override void OnDestroy() => calls.Add("OnDestroy");
    protected override void OnTriggerEnter(Collider other) => triggers.Add(other);
    protected override void OnCollisionEnter(Collision collision) => collisions.Add(collision);

    public int Count(string hook) => calls.Count(c => c == hook);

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
