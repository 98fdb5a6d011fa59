namespace Quarrystorm.Engine.Core;

/// <summary>The frame clock: game time (scaled), unscaled time, frame time, time scale and the fixed step.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;

    private double timeValue;
    private double unscaledTimeValue;

    /// <summary>Multiplier of game time; freezing the game is only ever a time scale of 0.</summary>
    public float timeScale = 1f;

    /// <summary>Frames per second the host aims for.</summary>
    public int targetFrameRate = 50;

    public float time => (float)timeValue;
    public double timeExact => timeValue;
    public float unscaledTime => (float)unscaledTimeValue;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime => FixedStep;
    public long frameCount { get; private set; }

    internal void BeginFrame(float unscaledDt)
    {
        frameCount++;
        unscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * timeScale;
        unscaledTimeValue += unscaledDt;
        timeValue += deltaTime;
    }

    /// <summary>
    /// A time scale changed by the frame's input takes this very frame at the new scale: a pause pressed as a rock
    /// lands holds the frame, where a fixed step run at the old scale would let the rock end a battle already paused.
    /// </summary>
    internal void RescaleAfterInput()
    {
        float scaled = unscaledDeltaTime * timeScale;
        if (scaled == deltaTime) return;
        timeValue += scaled - deltaTime;
        deltaTime = scaled;
    }

    internal float FrameDeltaTime { set => deltaTime = value; }
}
