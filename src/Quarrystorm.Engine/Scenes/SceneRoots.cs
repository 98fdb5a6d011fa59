using System.Collections;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Scenes;

/// <summary>A scene's root objects, read-only, walked with the list's own enumerator so a walk every frame allocates nothing.</summary>
public readonly struct SceneRoots : IReadOnlyList<GameObject>
{
    private readonly List<GameObject> roots;

    internal SceneRoots(List<GameObject> roots) => this.roots = roots;

    public int Count => roots.Count;

    public GameObject this[int index] => roots[index];

    public List<GameObject>.Enumerator GetEnumerator() => roots.GetEnumerator();

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
