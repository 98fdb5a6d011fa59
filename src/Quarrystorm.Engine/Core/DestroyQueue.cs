using System.Runtime.CompilerServices;

namespace Quarrystorm.Engine.Core;

/// <summary>
/// The destroys asked for and not yet done: at the end of this frame, or after some seconds of game time. A destroy
/// asked for in a life the object has since ended (a pooled object reused) is dropped, never done to the next life.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly List<(GameObject obj, double due, int life)> waiting = new();

    internal void Add(GameObject obj, double due) => waiting.Add((obj, due, obj.life));

    /// <summary>Hands every object whose time has come to <paramref name="destroy"/>; a destroy asked for on the way is seen in the same pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RunDue(double now, Action<GameObject> destroy)
    {
        for (int i = 0; i < waiting.Count; i++)
        {
            var (obj, due, life) = waiting[i];
            if (obj.isDestroyed || obj.life != life) { RemoveAt(ref i); continue; }
            if (due > now + 1e-6) continue;
            RemoveAt(ref i);
            destroy(obj);
        }
    }

    private void RemoveAt(ref int i)
    {
        int last = waiting.Count - 1;
        waiting[i] = waiting[last];
        waiting.RemoveAt(last);
        i--;
    }
}
