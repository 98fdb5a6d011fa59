using System.Numerics;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Engine.Core;

/// <summary>
/// Where the objects that the last frame moved stood when it began, so a host that shows more pictures than it runs
/// frames can show each moved object part of the way from there: <see cref="ShowBetween"/> puts them there for the
/// drawing and <see cref="ShowLatest"/> puts them back, exactly, before the next frame runs. A transform keeps its
/// own starting placement the first time a frame moves it, so only moved objects cost anything; one that came into
/// the scene or under a new parent during the frame is shown where it is, never swept from where its last life or
/// its old parent left it. Particles, which have no transforms, are shown back along their flight of the frame.
/// </summary>
public sealed class MotionHistory
{
    private readonly List<Transform> moved = new();
    private readonly List<(Transform transform, Vector3 position, Quaternion rotation, Vector3 scale)> latest = new();
    private readonly VisualRegistry visuals;
    private readonly List<Vector3> flown = new();
    private bool shown;

    internal MotionHistory(VisualRegistry visuals) => this.visuals = visuals;

    /// <summary>The frame whose moves are being kept; a transform moved with another number has not moved in it yet.</summary>
    internal long frame { get; private set; }

    /// <summary>Whether the objects are shown between two frames now, and not where the last frame left them.</summary>
    public bool showingBetween => shown;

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
        RegisteredList<ParticleEffect> effects = visuals.Particles;
        for (int e = 0; e < effects.Count; e++)
        {
            ParticleEffect effect = effects[e];
            if (effect.flewInFrame != frame) continue;
            float back = effect.flewSeconds * (1f - along);
            foreach (ref Particle p in effect.LiveToShow)
            {
                flown.Add(p.position);
                p.position -= p.velocity * back;
            }
        }
        shown = true;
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
        if (flown.Count > 0) PutParticlesBack();
        shown = false;
    }

    // In the order ShowBetween took them: nothing runs in between that could add or drop one.
    private void PutParticlesBack()
    {
        int next = 0;
        RegisteredList<ParticleEffect> effects = visuals.Particles;
        for (int e = 0; e < effects.Count; e++)
        {
            ParticleEffect effect = effects[e];
            if (effect.flewInFrame != frame) continue;
            foreach (ref Particle p in effect.LiveToShow) p.position = flown[next++];
        }
        flown.Clear();
    }
}
