namespace Quarrystorm.Engine;

/// <summary>Audio output for hosts without a sound device: it makes no sound.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public float masterVolume { get; set; } = 1f;

    public void Load(AudioClip clip) { }

    public void Play(AudioClip clip, float volume, float pitch) { }
}
