using Quarrystorm.Engine.Core;

namespace Quarrystorm.Hosting;

/// <summary>
/// When the window runs the game's frames: always whole frames of the fixed step, as headless does, as many as the
/// wall time since the last picture calls for, so the window plays exactly the headless game; the part of a step
/// left over says how far past the last frame the picture is, which is where the drawing shows things.
/// </summary>
public sealed class StepSchedule
{
    public const float Step = Clock.FixedStep;

    // A stall longer than this many frames (a dragged window, a busy machine) is not made up: the game slows down for
    // it rather than running a burst of frames nobody sees.
    private const int MostStepsAPicture = 5;

    private double behind;

    /// <summary>Adds the wall time since the last picture; returns how many frames are due now.</summary>
    public int Due(double wallSeconds)
    {
        behind += Math.Max(wallSeconds, 0);
        int steps = Math.Min((int)(behind / Step), MostStepsAPicture);
        behind -= steps * (double)Step;
        if (behind >= Step) behind = Step * 0.999;
        return steps;
    }

    /// <summary>Forgets the wall time not yet run, when a frame ran on its own (while a scene loads).</summary>
    public void Restart() => behind = 0;

    /// <summary>How far past the last frame the picture now is, in steps: from 0 up to less than 1.</summary>
    public float along => (float)(behind / Step);
}
