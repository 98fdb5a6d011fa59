using System.Collections;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Visual;

/// <summary>
/// Components in the order they registered. Leaving only marks the component (its life has ended); the gaps close
/// the next time the list is read, so the many destroys of a busy frame cost one pass instead of a search and shift
/// each. Where nobody reads it (the headless host draws nothing), they close once they are half the list. A pooled
/// component that registers again in its next life is listed anew at the end, its old entry a gap.
/// </summary>
public sealed class RegisteredList<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> items = new();
    // The life each entry was registered in.
    private readonly List<int> lives = new();
    private int leaving;

    internal void Add(T item)
    {
        items.Add(item);
        lives.Add(item.life);
    }

    /// <summary>The component leaves as its life ends: its entry's life is over by then.</summary>
    internal void Remove(T item)
    {
        leaving++;
        if (leaving > items.Count / 2 + 8) Tidy();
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
        if (leaving == 0) return items;
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].life != lives[i]) continue;
            items[kept] = items[i];
            lives[kept++] = lives[i];
        }
        items.RemoveRange(kept, items.Count - kept);
        lives.RemoveRange(kept, lives.Count - kept);
        leaving = 0;
        return items;
    }
}
