/*
 * Holds the state of one interpolation and writes its eased value to the target. TweenRunner fills
 * the fields, adds to elapsed on each advance and passes Apply the elapsed share of duration. It
 * drops the tween once isDone is set.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Tweening;

/// <summary>One running interpolation of a transform property.</summary>
public sealed class Tween
{
    internal Transform target;
    internal TweenProperty property;
    internal float from, to;
    internal Quaternion fromRotation, toRotation;
    internal float duration, elapsed;
    internal bool unscaled;

    public bool isDone { get; internal set; }

    /// <summary>Runs the tween in unscaled time, so it moves while the game is frozen.</summary>
    public Tween SetUnscaled() { unscaled = true; return this; }

    /// <summary>
    /// Only sets the flag: the target stays where it is until something else moves it.
    /// </summary>
    public void Cancel() => isDone = true;

    /// <summary>Smooth start and stop.</summary>
    internal static float Ease(float t) => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;

    internal void Apply(float t)
    {
        // Moving from 0 to 8, t = 0.25 eases to k = 0.125 and gives 1.
        float k = Ease(t);
        switch (property)
        {
            case TweenProperty.PositionY:
            {
                Vector3 p = target.position; p.Y = from + (to - from) * k; target.position = p; break;
            }
            case TweenProperty.PositionZ:
            {
                Vector3 p = target.position; p.Z = from + (to - from) * k; target.position = p; break;
            }
            default:
                target.localRotation = Quaternion.Slerp(fromRotation, toRotation, k);
                break;
        }
    }
}
