using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Audio;

/// <summary>A sound source on a scene object: plays its clip at its volume and pitch.</summary>
public sealed class AudioSource : Component
{
    public AudioClip clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool playOnAwake;

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (clip == null || runtime == null) return;
        runtime.Audio.Play(clip, volume, pitch);
    }
}
