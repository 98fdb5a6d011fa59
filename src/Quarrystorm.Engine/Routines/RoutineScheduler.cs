using System.Collections;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Routines;

/// <summary>Advances timed routines once per frame, after the frame hooks.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly Runtime runtime;
    /// <summary>
    /// Blanked slots still in the list: with three slots and one blanked, Count gives 3 - 1 = 2.
    /// </summary>
    private int removed;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count - removed;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (body == null) throw new ArgumentNullException(nameof(body));
        var routine = new Routine(this, owner, body);
        if (!owner.gameObject.activeInHierarchy || owner.gameObject.isDestroyed)
        {
            runtime.Log.Error($"routine not started: {owner.gameObject.name} is inactive");
            // It was not listed, so Forget finds no slot and routineCount stays unchanged.
            routine.Stop();
            return routine;
        }
        // Listed and counted before the first step, so Forget can find a routine that stops during
        // it.
        running.Add(routine);
        owner.gameObject.routineCount++;
        if (!routine.Step(runtime.Clock)) routine.Stop();
        return routine;
    }

    internal void Forget(Routine routine)
    {
        int i = running.IndexOf(routine);
        if (i < 0) return;
        running[i] = null;
        removed++;
        routine.owner.gameObject.routineCount--;
    }

    internal void StopAllOn(GameObject obj)
    {
        // Most objects that go (bullets, coins) run none: no walk over every routine for them.
        if (obj.routineCount == 0) return;
        for (int i = 0; i < running.Count; i++)
            if (running[i] != null && running[i].owner.gameObject == obj) running[i].Stop();
    }

    // Runs every frame: compiled optimised from its first call rather than after the runtime's warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Advance(Clock clock)
    {
        // Routines started during the walk land past this count; Start has already stepped them.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r == null || !r.isRunning || !r.IsDue(clock)) continue;
            if (!r.Step(clock)) r.Stop();
        }
        if (removed > 0)
        {
            running.RemoveAll(r => r == null);
            removed = 0;
        }
    }
}
