using System.Collections;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Routines;

/// <summary>
/// A running timed routine and the handle to stop it. The iterator holds the routine's state, so starting
/// the same iterator again after a stop resumes it where it stood.
/// </summary>
public sealed class Routine
{
    private const double Epsilon = 1e-6;
    private readonly Stack<IEnumerator> stack = new();
    private readonly RoutineScheduler scheduler;
    private double resumeAt;
    private bool realtime;
    private long resumeFrame;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator body)
    {
        this.scheduler = scheduler;
        this.owner = owner;
        stack.Push(body);
    }

    public Component owner { get; }
    public bool isRunning { get; private set; } = true;

    public void Stop()
    {
        if (!isRunning) return;
        isRunning = false;
        scheduler.Forget(this);
    }

    internal bool IsDue(Clock clock)
    {
        if (clock.frameCount < resumeFrame) return false;
        // A wait in game time stands still at time scale 0, also when a frame hook froze the game after this
        // frame's time had already moved on: a pause keyed in the frame the battle's last wait ends holds the battle.
        if (!realtime && clock.timeScale == 0f && resumeAt != double.MinValue) return false;
        double now = realtime ? clock.unscaledTime : clock.timeExact;
        return now + Epsilon >= resumeAt;
    }

    /// <summary>
    /// Runs the routine up to its next wait; returns false when it has ended. The caller then stops it, which
    /// takes it off the scheduler: an ended routine must not stay listed, holding its owner.
    /// </summary>
    internal bool Step(Clock clock)
    {
        while (isRunning && stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            object y = top.Current;
            if (y is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            resumeFrame = clock.frameCount + 1;
            switch (y)
            {
                case WaitForSeconds w:
                    realtime = false;
                    resumeAt = clock.timeExact + w.seconds;
                    break;
                case WaitForSecondsRealtime r:
                    realtime = true;
                    resumeAt = clock.unscaledTime + r.seconds;
                    break;
                default:
                    realtime = false;
                    resumeAt = double.MinValue;
                    break;
            }
            return true;
        }
        return false;
    }
}
