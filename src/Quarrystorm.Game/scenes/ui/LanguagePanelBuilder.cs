using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The language choice, opened from the settings. Its list arrives with the localization feature.</summary>
public static class LanguagePanelBuilder
{
    public static TextManager Build(GameObject canvas)
    {
        Overlay<TextManager> overlay = OverlayBuilder.Build<TextManager>(canvas, "Languages", null, null, "settings_lang", compact: true);
        TextManager languages = overlay.panel;
        overlay.close.onClick.AddListener(() => languages.activate(false));
        return languages;
    }
}
