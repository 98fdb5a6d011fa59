using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;

namespace Quarrystorm.Game.Screens.Options;

/// <summary>
/// An on/off choice of the settings panel kept under its own key (1 on, 0 off, absent means its default, on unless
/// said otherwise): the "on" and "off" controls show the state, and switching applies it at once and stores it.
/// </summary>
public sealed class SettingSwitch : Component
{
    public string key;
    public GameObject onObject;
    public GameObject offObject;
    /// <summary>Told the new state when the player switches.</summary>
    public Action<bool> apply;
    /// <summary>The state before the player ever switches.</summary>
    public bool onWhenAbsent = true;

    public static bool isOn(IPreferenceStore prefs, string key, bool onWhenAbsent = true) => prefs.GetInt(key, onWhenAbsent ? 1 : 0) != 0;

    protected override void OnEnable() => show(isOn(runtime.Prefs, key, onWhenAbsent));

    public void switchTo(bool on)
    {
        runtime.Prefs.SetInt(key, on ? 1 : 0);
        runtime.Prefs.Save();
        show(on);
        apply?.Invoke(on);
    }

    private void show(bool on)
    {
        onObject.SetActive(on);
        offObject.SetActive(!on);
    }
}
