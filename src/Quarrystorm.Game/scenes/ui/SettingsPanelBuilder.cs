/*
 * Fills the settings overlay from top to bottom and returns its panel, with the sound settings and
 * the language panel as out results. Each two-state setting is a pair of buttons in one place, and
 * pressing the visible one asks for the opposite state. The language panel is built on the same
 * canvas and told to cover this one. The ui argument is used mainly inside callbacks, so its
 * members are read on a press and not during the build.
 */
using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The settings overlay: the sound switch, the way to the languages, the advertising and analytics switches,
/// the store page, the leaderboard and the screen's figures.
/// </summary>
public static class SettingsPanelBuilder
{
    public static Settings Build(GameObject canvas, UIManager ui, PlatformServices platform, out SoundSetings sound, out TextManager languages)
    {
        Overlay<Settings> overlay = OverlayBuilder.Build<Settings>(canvas, "Settings", null, () => ui.closeSettings(), "settings_title", height: 1200);
        Settings settings = overlay.panel;
        settings.links = platform.links;
        GameObject card = overlay.card;
        sound = settings.gameObject.AddComponent<SoundSetings>();
        // A lambda cannot capture an out parameter, so the callbacks use a local copy. The same
        // goes for languagesRef below.
        SoundSetings soundRef = sound;
        UiKit.Translated(card, "Sound Caption", "settings_sound", 60, UiKit.Top, new Vector2(-160, 260), new Vector2(400, 90), align: TextAlign.Left);
        // The caption names the current state and the press reverses it: "On" calls
        // soundAction(false), "Off" calls soundAction(true).
        sound.musicOn = UiKit.Button(card, "Sound On", UiKit.Green, UiKit.Top, new Vector2(240, 260), new Vector2(220, 120),
            () => soundRef.soundAction(false), key: "settings_on", fontSize: 56).gameObject;
        sound.musicOff = UiKit.Button(card, "Sound Off", UiKit.Grey, UiKit.Top, new Vector2(240, 260), new Vector2(220, 120),
            () => soundRef.soundAction(true), key: "settings_off", fontSize: 56).gameObject;

        languages = LanguagePanelBuilder.Build(canvas);
        languages.gameObject.AddComponent<CoversPanelBelow>().below = settings.gameObject;
        TextManager languagesRef = languages;
        UiKit.Translated(card, "Language Caption", "settings_lang", 60, UiKit.Top, new Vector2(-160, 420), new Vector2(400, 90), align: TextAlign.Left);
        UiKit.Button(card, "Language", UiKit.Blue, UiKit.Top, new Vector2(240, 420), new Vector2(220, 120),
            () => languagesRef.activate(true), icon: "globe");

        // adsManager is looked up when the switch changes, so it may be assigned after this panel
        // is built. The new value is ignored here.
        Switch(card, "Advertising", "settings_ads", 580, PrefKeys.ads, _ => ui.adsManager.advertisingSwitched());
        // Without an analytics instance the callback does nothing.
        Switch(card, "Analytics", "settings_analytics", 740, PrefKeys.analytics, on => FierbaseAnalytics.analytics?.setCollectionEnabled(on));

        UiKit.Button(card, "Store Page", UiKit.Gold, UiKit.Top, new Vector2(-200, 900), new Vector2(380, 130),
            settings.openGooglePlay, key: "settings_rate", icon: "star", fontSize: 46);
        settings.leaderBoardObject = LeaderboardBuilder.BuildButton(card, settings);
        // The text starts empty, and the resolutionGet component is attached to the label's own
        // object.
        UiKit.Text(card, "Resolution", "", 36, UiKit.Bottom, new Vector2(-200, -60), new Vector2(360, 50), UiKit.Grey)
            .gameObject.AddComponent<resolutionGet>();
        Label frameRate = UiKit.Translated(card, "Frame Rate", "settings_fps", 36, UiKit.Bottom, new Vector2(200, -60), new Vector2(360, 50), UiKit.Grey);
        // Nothing counted yet: the first second shows none.
        frameRate.GetComponent<TextLocalization>().dinamicVal = "0";
        frameRate.gameObject.AddComponent<fpsCounter>();
        return settings;
    }

    /// <summary>
    /// Adds one row at height y: a caption on the left and an On and Off pair on the right. For y =
    /// 580 the caption stands at (-160, 580) and both buttons at (240, 580). The SettingSwitch
    /// holds the preference key, the callback and both button objects, so a new setting needs just
    /// one more call with a free y.
    /// </summary>
    private static void Switch(GameObject card, string name, string captionKey, float y, string key, Action<bool> apply)
    {
        SettingSwitch choice = card.AddChild(name).AddComponent<SettingSwitch>();
        choice.key = key;
        choice.apply = apply;
        UiKit.Translated(card, name + " Caption", captionKey, 60, UiKit.Top, new Vector2(-160, y), new Vector2(400, 90), align: TextAlign.Left);
        choice.onObject = UiKit.Button(card, name + " On", UiKit.Green, UiKit.Top, new Vector2(240, y), new Vector2(220, 120),
            () => choice.switchTo(false), key: "settings_on", fontSize: 56).gameObject;
        choice.offObject = UiKit.Button(card, name + " Off", UiKit.Grey, UiKit.Top, new Vector2(240, y), new Vector2(220, 120),
            () => choice.switchTo(true), key: "settings_off", fontSize: 56).gameObject;
    }
}
