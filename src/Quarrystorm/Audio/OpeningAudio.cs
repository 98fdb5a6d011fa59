using Quarrystorm.Engine.Audio;

namespace Quarrystorm.Audio;

/// <summary>
/// The sound device, opened on a worker thread while the window opens on the main one: each takes a good part of
/// the start, and neither needs the other. The first use waits for the device; until then a volume is only kept.
/// </summary>
public sealed class OpeningAudio : IAudioOutput, IDisposable
{
    private readonly Task<IAudioOutput> opening;
    private IAudioOutput device;
    private float volume = 1f;

    public OpeningAudio(Func<IAudioOutput> open) => opening = Task.Run(open);

    private IAudioOutput opened
    {
        get
        {
            if (device != null) return device;
            device = opening.GetAwaiter().GetResult();
            device.masterVolume = volume;
            return device;
        }
    }

    public float masterVolume
    {
        get => device?.masterVolume ?? volume;
        set
        {
            volume = value;
            if (device != null) device.masterVolume = value;
        }
    }

    public void Load(AudioClip clip) => opened.Load(clip);

    public void Play(AudioClip clip, float volume, float pitch) => opened.Play(clip, volume, pitch);

    public void Dispose() => (opened as IDisposable)?.Dispose();
}
