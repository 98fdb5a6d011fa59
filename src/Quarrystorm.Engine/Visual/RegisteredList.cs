using System.Collections;

namespace Quarrystorm.Engine;

/// <summary>
/// Components in the order they registered. Leaving only marks the component; the gaps close the next time the
/// list is read, so the many destroys of a busy frame cost one pass instead of a search and shift each. Where
/// nobody reads it (the headless host draws nothing), they close once they are half the list.
/// </summary>
public sealed class RegisteredList<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> items = new();
    private readonly HashSet<T> leaving = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<T> hasLeft;

    public RegisteredList() => hasLeft = leaving.Contains;

    internal void Add(T item) => items.Add(item);

    internal void Remove(T item)
    {
        leaving.Add(item);
        if (leaving.Count > items.Count / 2 + 8) Tidy();
    }

    /// <summary>Entries held, gaps not yet closed included: what the list costs, not what it shows.</summary>
    public int slots => items.Count;

    public int Count => Tidy().Count;

    public T this[int index] => Tidy()[index];

    public List<T>.Enumerator GetEnumerator() => Tidy().GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private List<T> Tidy()
    {
        if (leaving.Count == 0) return items;
        items.RemoveAll(hasLeft);
        leaving.Clear();
        return items;
    }
}
