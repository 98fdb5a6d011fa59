using System.Collections.Concurrent;
using Quarrystorm.Engine.Diagnostics;

namespace Quarrystorm.Game.LocalServices;

/// <summary>
/// One worker thread that runs file work in the order it was handed over, so a service's disk writes never
/// hold up a frame. Disposing waits for what is already queued, so nothing handed over is lost at exit. A piece of
/// work that throws is logged and the worker goes on: what is on disk must never end the game from a thread of its own.
/// </summary>
public sealed class BackgroundWork : IDisposable
{
    private readonly BlockingCollection<Action> queue = new();
    private readonly Thread worker;
    private readonly ILog log;
    // Handed over and not yet finished; a drain with nothing outstanding returns at once.
    private int outstanding;

    public BackgroundWork(string name, ILog log)
    {
        this.log = log;
        worker = new Thread(Run) { IsBackground = true, Name = name };
        worker.Start();
    }

    public void Enqueue(Action work)
    {
        if (queue.IsAddingCompleted) return;
        Interlocked.Increment(ref outstanding);
        queue.Add(work);
    }

    /// <summary>Blocks until everything queued so far has run (for tests, the end of the run and the monkey's frames).</summary>
    public void Drain()
    {
        if (queue.IsAddingCompleted || Volatile.Read(ref outstanding) == 0) return;
        using var done = new ManualResetEventSlim();
        Enqueue(done.Set);
        done.Wait();
    }

    private void Run()
    {
        foreach (Action work in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                log?.Error($"{worker.Name}: {e.GetType().Name}: {e.Message}");
            }
            finally
            {
                Interlocked.Decrement(ref outstanding);
            }
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        worker.Join();
        queue.Dispose();
    }
}
