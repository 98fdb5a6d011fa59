using System.Numerics;

namespace Quarrystorm.Engine;

/// <summary>
/// Where the objects that the last frame moved stood when it began, so a host that shows more pictures than it runs
/// frames can show each moved object part of the way from there: <see cref="ShowBetween"/> puts them there for the
/// drawing and <see cref="ShowLatest"/> puts them back, exactly, before the next frame runs. A transform keeps its
/// own starting placement the first time a frame moves it, so only moved objects cost anything; one that came into
/// the scene or under a new parent during the frame is shown where it is, never swept from where its last life or
/// its old parent left it.
/// </summary>
public sealed class MotionHistory
{
    private readonly List<Transform> moved = new();
    private readonly List<(Transform transform, Vector3 position, Quaternion rotation, Vector3 scale)> latest = new();

    /// <summary>The frame whose moves are being kept; a transform moved with another number has not moved in it yet.</summary>
    internal long frame { get; private set; }

    /// <summary>Whether the objects are shown between two frames now, and not where the last frame left them.</summary>
    public bool showingBetween => latest.Count > 0;

    internal void BeginFrame(long frameNumber)
    {
        if (showingBetween) throw new InvalidOperationException("a frame ran while its objects were shown between frames");
        frame = frameNumber;
        moved.Clear();
    }

    internal void Moving(Transform transform) => moved.Add(transform);

    /// <summary>
    /// Shows every object the last frame moved at <paramref name="along"/> of its way through that frame (0 where the
    /// frame found it, 1 where it left it). Nothing may run until <see cref="ShowLatest"/>.
    /// </summary>
    public void ShowBetween(float along)
    {
        ShowLatest();
        along = Math.Clamp(along, 0f, 1f);
        for (int i = 0; i < moved.Count; i++)
        {
            Transform t = moved[i];
            if (!t.ShowsMotionOf(frame)) continue;
            latest.Add((t, t.localPosition, t.localRotation, t.localScale));
            t.ShowBetween(along);
        }
    }

    /// <summary>Puts every object back where the last frame left it.</summary>
    public void ShowLatest()
    {
        for (int i = 0; i < latest.Count; i++)
        {
            var (t, position, rotation, scale) = latest[i];
            t.RestoreLocal(position, rotation, scale);
        }
        latest.Clear();
    }
}
