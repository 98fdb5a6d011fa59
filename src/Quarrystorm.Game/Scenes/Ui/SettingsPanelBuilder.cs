/*
 * Builds the settings overlay and, along with it, the language overlay that opens over it. Rows
 * are placed by index, and their controls pass changes to SoundSetings, InterfaceScale,
 * NumberLook, the ads manager or the analytics. On/off settings are pairs of buttons in the same
 * place, one for each state. The caller receives the Settings panel plus the sound and language
 * components through out parameters, while the scale's caption and slider are written into the
 * InterfaceScale it passed in.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>
/// The settings overlay: the sound switch and the volume, the way to the languages, the interface scale, the
/// rocks' high-contrast numbers, the advertising and analytics switches, the store page, the leaderboard and the
/// screen's figures.
/// </summary>
public static class SettingsPanelBuilder
{
    // One row a setting, top to bottom; the card ends under the last row and the screen's figures.
    private const float FirstRow = 220, RowStep = 130, CardHeight = 1320;
    private static readonly Vector2 CaptionSize = new(400, 90), ControlSize = new(220, 110), SliderSize = new(290, 56);
    /// <summary>
    /// Positions are centres: captions span -360 to 40, buttons 130 to 350 and sliders 110 to 400.
    /// A wider caption or slider has to keep that gap of 70.
    /// </summary>
    private const float CaptionX = -160, ControlX = 240, SliderX = 255;

    /// <summary>
    /// Row 0 lies at 220 and row 7 at 220 + 7 * 130 = 1130. A new row moves the later indices and
    /// needs a taller CardHeight.
    /// </summary>
    private static float Row(int index) => FirstRow + index * RowStep;

    public static Settings Build(GameObject canvas, UIManager ui, PlatformServices platform, NumberLook numbers, InterfaceScale scale,
        out SoundSetings sound, out TextManager languages)
    {
        Overlay<Settings> overlay = OverlayBuilder.Build<Settings>(canvas, "Settings", null, () => ui.closeSettings(), "settings_title", height: CardHeight);
        Settings settings = overlay.panel;
        settings.links = platform.links;
        GameObject card = overlay.card;
        sound = settings.gameObject.AddComponent<SoundSetings>();
        // A lambda cannot capture an out parameter, so the handlers below hold this local copy.
        SoundSetings soundRef = sound;
        Caption(card, "Sound Caption", "settings_sound", Row(0));
        // The two buttons share one place and each names the present state, so pressing On asks
        // for sound off and pressing Off asks for it on.
        sound.musicOn = UiKit.Button(card, "Sound On", UiKit.Green, UiKit.Top, new Vector2(ControlX, Row(0)), ControlSize,
            () => soundRef.soundAction(false), key: "settings_on", fontSize: 56).gameObject;
        sound.musicOff = UiKit.Button(card, "Sound Off", UiKit.Grey, UiKit.Top, new Vector2(ControlX, Row(0)), ControlSize,
            () => soundRef.soundAction(true), key: "settings_off", fontSize: 56).gameObject;
        sound.volumeText = Caption(card, "Volume Caption", "settings_volume", Row(1));
        sound.volume = UiKit.Slider(card, "Volume", UiKit.Top, new Vector2(SliderX, Row(1)), SliderSize, 0, SaveBounds.MaxVolume);
        sound.volume.onValueChanged.AddListener(soundRef.volumeChanged);

        // Built on the canvas after the settings, as an overlay of its own, not as part of the
        // settings card. CoversPanelBelow is then told which panel lies underneath.
        languages = LanguagePanelBuilder.Build(canvas);
        languages.gameObject.AddComponent<CoversPanelBelow>().below = settings.gameObject;
        // A local copy again, as languages is an out parameter and the button's lambda needs it.
        TextManager languagesRef = languages;
        Caption(card, "Language Caption", "settings_lang", Row(2));
        UiKit.Button(card, "Language", UiKit.Blue, UiKit.Top, new Vector2(ControlX, Row(2)), ControlSize,
            () => languagesRef.activate(true), icon: "globe");

        scale.caption = Caption(card, "Scale Caption", "settings_scale", Row(3));
        scale.control = UiKit.Slider(card, "Scale", UiKit.Top, new Vector2(SliderX, Row(3)), SliderSize,
            SaveBounds.MinInterfaceScale, SaveBounds.MaxInterfaceScale);
        Slider scaleControl = scale.control;
        // The event carries no value, so the handler reads the slider itself. The cast drops any
        // fraction: 99.9 would be passed on as 99.
        scaleControl.onValueChanged.AddListener(() => scale.choose((int)scaleControl.value));

        // The only switch that counts as off when nothing is stored under its key; the other two
        // keep the default of on.
        Switch(card, "Contrast", "settings_contrast", Row(4), PrefKeys.contrastNumbers, on => numbers.highContrast = on, onWhenAbsent: false);
        // The new state is ignored here, since advertisingSwitched takes no argument.
        Switch(card, "Advertising", "settings_ads", Row(5), PrefKeys.ads, _ => ui.adsManager.advertisingSwitched());
        Switch(card, "Analytics", "settings_analytics", Row(6), PrefKeys.analytics, on => platform.analytics.setCollectionEnabled(on));

        float linksRow = Row(7) + 10;
        UiKit.Button(card, "Store Page", UiKit.Gold, UiKit.Top, new Vector2(-200, linksRow), new Vector2(380, 130),
            settings.openGooglePlay, key: "settings_rate", icon: "star", fontSize: 46);
        // Shares the row with the store button: both are 380 wide, centred on -200 and 200, which
        // leaves 20 between them. It starts hidden, and settings keeps the reference needed to
        // show it.
        settings.leaderBoardObject = LeaderboardBuilder.BuildButton(card, settings, linksRow);
        UiKit.Text(card, "Resolution", "", 36, UiKit.Bottom, new Vector2(-200, -60), new Vector2(360, 50), UiKit.Grey)
            .gameObject.AddComponent<resolutionGet>();
        Label frameRate = UiKit.Translated(card, "Frame Rate", "settings_fps", 36, UiKit.Bottom, new Vector2(200, -60), new Vector2(360, 50), UiKit.Grey);
        // Nothing counted yet: the first second shows none.
        frameRate.GetComponent<TextLocalization>().dinamicVal = "0";
        frameRate.gameObject.AddComponent<fpsCounter>();
        return settings;
    }

    private static TextLocalization Caption(GameObject card, string name, string key, float y) =>
        UiKit.Translated(card, name, key, 60, UiKit.Top, new Vector2(CaptionX, y), CaptionSize, align: TextAlign.Left).GetComponent<TextLocalization>();

    /// <summary>
    /// Builds one stored on/off setting: a SettingSwitch with its key, its default and the action
    /// to apply, then its caption and button pair. The buttons only call switchTo with the opposite
    /// state, so the component has to be set up with both objects to show the right one.
    /// </summary>
    private static void Switch(GameObject card, string name, string captionKey, float y, string key, Action<bool> apply, bool onWhenAbsent = true)
    {
        SettingSwitch choice = card.AddChild(name).AddComponent<SettingSwitch>();
        choice.key = key;
        choice.apply = apply;
        choice.onWhenAbsent = onWhenAbsent;
        Caption(card, name + " Caption", captionKey, y);
        choice.onObject = UiKit.Button(card, name + " On", UiKit.Green, UiKit.Top, new Vector2(ControlX, y), ControlSize,
            () => choice.switchTo(false), key: "settings_on", fontSize: 56).gameObject;
        choice.offObject = UiKit.Button(card, name + " Off", UiKit.Grey, UiKit.Top, new Vector2(ControlX, y), ControlSize,
            () => choice.switchTo(true), key: "settings_off", fontSize: 56).gameObject;
    }
}
