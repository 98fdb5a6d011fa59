namespace Quarrystorm.Engine.Audio;

/// <summary>Where sound sources play: the executable's audio device, or nothing when there is none.</summary>
public interface IAudioOutput
{
    /// <summary>Prepares a clip for playing; called once per clip before its first play.</summary>
    void Load(AudioClip clip);
    void Play(AudioClip clip, float volume, float pitch);
    /// <summary>Overall volume, 0 (silent) to 1.</summary>
    float masterVolume { get; set; }
}
