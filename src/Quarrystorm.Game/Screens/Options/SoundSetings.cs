using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Options;

/// <summary>
/// The sound switch and the volume: the master volume is the volume's share while the switch is on and 0 while it
/// is off, the switch remembered under "sound" (1 or 0) and the volume in percent under its own key.
/// </summary>
public sealed class SoundSetings : Component
{
    private const string SoundKey = PrefKeys.sound;
    private const string VolumeKey = PrefKeys.volume;

    public GameObject musicOn;
    public GameObject musicOff;
    public Slider volume;
    /// <summary>Shows the volume's percent.</summary>
    public TextLocalization volumeText;

    public void startSoundSettings()
    {
        IPreferenceStore prefs = runtime.Prefs;
        if (!prefs.HasKey(SoundKey)) prefs.SetFloat(SoundKey, 1f);
        volume.value = prefs.GetInt(VolumeKey, SaveBounds.MaxVolume);
        apply();
    }

    public void soundAction(bool on)
    {
        runtime.Prefs.SetFloat(SoundKey, on ? 1f : 0f);
        runtime.Prefs.Save();
        apply();
    }

    /// <summary>The slider moved: the new volume is heard at once and kept.</summary>
    public void volumeChanged()
    {
        runtime.Prefs.SetInt(VolumeKey, (int)volume.value);
        runtime.Prefs.Save();
        apply();
    }

    private void apply()
    {
        float switched = runtime.Prefs.GetFloat(SoundKey, 1f);
        runtime.Audio.masterVolume = switched * volume.value / SaveBounds.MaxVolume;
        bool on = switched != 0f;
        musicOn.SetActive(on);
        musicOff.SetActive(!on);
        volumeText.dinamicVal = ((int)volume.value).ToString(CultureInfo.InvariantCulture);
        volumeText.setText();
    }
}
