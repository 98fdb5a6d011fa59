using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Tweening;

/// <summary>
/// Moves a position's Y or Z, or turns a rotation to Euler angles the shortest way, over a duration.
/// Duration 0 lands at once; a new tween of the same property replaces the running one.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();

    public int Count => running.Count;

    public Tween MoveY(Transform t, float y, float duration) => Begin(t, TweenProperty.PositionY, t.position.Y, y, duration);
    public Tween MoveZ(Transform t, float z, float duration) => Begin(t, TweenProperty.PositionZ, t.position.Z, z, duration);

    public Tween Rotate(Transform t, Vector3 eulerDegrees, float duration)
    {
        Tween tw = Begin(t, TweenProperty.Rotation, 0, 0, duration, apply: false);
        tw.fromRotation = t.localRotation;
        Quaternion to = MathUtil.FromEuler(eulerDegrees);
        // Shortest way: pick the target's sign nearer to the start.
        tw.toRotation = Quaternion.Dot(tw.fromRotation, to) < 0 ? Quaternion.Negate(to) : to;
        Land(tw, duration);
        return tw;
    }

    private Tween Begin(Transform t, TweenProperty property, float from, float to, float duration, bool apply = true)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].target == t && running[i].property == property) running[i].isDone = true;
        var tw = new Tween { target = t, property = property, from = from, to = to, duration = duration };
        if (apply) Land(tw, duration);
        return tw;
    }

    private void Land(Tween tw, float duration)
    {
        if (duration <= 0f)
        {
            tw.Apply(1f);
            tw.isDone = true;
            return;
        }
        running.Add(tw);
    }

    public void CancelAll(Transform t)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].target == t) running[i].isDone = true;
    }

    // Runs every frame: compiled optimised from its first call rather than after the runtime's warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Advance(float dt, float unscaledDt)
    {
        for (int i = 0; i < running.Count; i++)
        {
            Tween tw = running[i];
            if (tw.isDone || tw.target.gameObject.isDestroyed) { tw.isDone = true; continue; }
            tw.elapsed += tw.unscaled ? unscaledDt : dt;
            float t = MathF.Min(1f, tw.elapsed / tw.duration);
            tw.Apply(t);
            if (t >= 1f) tw.isDone = true;
        }
        running.RemoveAll(tw => tw.isDone);
    }
}
