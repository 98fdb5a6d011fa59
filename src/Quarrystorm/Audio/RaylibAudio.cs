using Raylib_cs;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Hosting;

namespace Quarrystorm.Audio;

/// <summary>
/// Plays the game's synthesised clips on the sound device. Each clip keeps a few aliases of one loaded sound,
/// so quick repeats (a volley of shots) overlap instead of cutting each other off.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly List<SoundVoices> loaded = new();

    private RaylibAudio() { }

    public float masterVolume { get; set; } = 1f;

    /// <summary>The device's output, or silence with one log line when there is no device.</summary>
    public static IAudioOutput Open(ILog log)
    {
        AlsaMessages.Silence();
        RaylibLog.Demoted(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.Info("audio: no device, running silent");
        return new SilentAudio();
    }

    public void Load(AudioClip clip)
    {
        if (clip.outputHandle is SoundVoices) return;
        var pcm = new short[clip.samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            // The wave only borrows the samples: the sound copies them into its own buffer.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new SoundVoices { sounds = new Sound[VoicesPerClip] };
        voices.sounds[0] = sound;
        for (int i = 1; i < VoicesPerClip; i++) voices.sounds[i] = Raylib.LoadSoundAlias(sound);
        clip.outputHandle = voices;
        loaded.Add(voices);
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        if (clip.outputHandle is not SoundVoices voices)
        {
            Load(clip);
            voices = (SoundVoices)clip.outputHandle;
        }
        Sound sound = voices.sounds[voices.next];
        voices.next = (voices.next + 1) % VoicesPerClip;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume * masterVolume, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch > 0 ? pitch : 1f);
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (SoundVoices v in loaded)
        {
            for (int i = 1; i < v.sounds.Length; i++) Raylib.UnloadSoundAlias(v.sounds[i]);
            Raylib.UnloadSound(v.sounds[0]);
        }
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
