/*
 * Keeps the stored volume, the audio engine and the two sound controls in step. UIManager.Start
 * calls startSoundSettings to apply the stored value, and soundAction changes all three later.
 */
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The sound switch: the master volume is 1 or 0, remembered under "sound".</summary>
public sealed class SoundSetings : Component
{
    private const string SoundKey = PrefKeys.sound;

    public GameObject musicOn;
    public GameObject musicOff;

    public void startSoundSettings()
    {
        IPreferenceStore prefs = runtime.Prefs;
        if (!prefs.HasKey(SoundKey)) prefs.SetFloat(SoundKey, 1f);
        runtime.Audio.masterVolume = prefs.GetFloat(SoundKey, 1f);
        // Any volume other than 0 counts as on, including one between 0 and 1.
        bool on = runtime.Audio.masterVolume != 0f;
        musicOn.SetActive(on);
        musicOff.SetActive(!on);
    }

    public void soundAction(bool on)
    {
        float value = on ? 1f : 0f;
        runtime.Prefs.SetFloat(SoundKey, value);
        musicOn.SetActive(on);
        musicOff.SetActive(!on);
        runtime.Audio.masterVolume = value;
        runtime.Prefs.Save();
    }
}
