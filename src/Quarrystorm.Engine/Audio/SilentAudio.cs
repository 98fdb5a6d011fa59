namespace Quarrystorm.Engine.Audio;

/// <summary>Audio output for hosts without a sound device: counts plays and makes no sound.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public int plays { get; private set; }
    public AudioClip lastClip { get; private set; }
    public float masterVolume { get; set; } = 1f;

    public void Load(AudioClip clip) { }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        plays++;
        lastClip = clip;
    }
}
