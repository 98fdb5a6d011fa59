/*
 * Builds the language overlay through OverlayBuilder, still hidden, and puts one button per
 * language on its card. Each button carries a FlagSelecter that takes its clicks and is listed in
 * the shared TextManager, so the manager can reach both choices. SettingsPanelBuilder calls Build
 * and opens the result with activate(true).
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The language screen, opened from the settings: a choice per language, each written in its own language.</summary>
public static class LanguagePanelBuilder
{
    public static TextManager Build(GameObject canvas)
    {
        Overlay<TextManager> overlay = OverlayBuilder.Build<TextManager>(canvas, "Languages", null, null, "settings_lang", compact: true);
        TextManager languages = overlay.panel;
        // Wired after the build because the handler needs the panel, which exists only once
        // OverlayBuilder has returned; hence the null close action above.
        overlay.close.onClick.AddListener(() => languages.activate(false));
        // The marked language's name turns gold, the other stays white.
        languages.selectedColor = UiKit.Gold;
        languages.defaultColor = UiKit.White;
        Choice(overlay.card, languages, Languages.EN, "lang_EN", -200);
        Choice(overlay.card, languages, Languages.RU, "lang_RU", 200);
        return languages;
    }

    private static void Choice(GameObject card, TextManager languages, Languages language, string key, float x)
    {
        Button button = UiKit.Button(card, language.ToString(), UiKit.Blue, UiKit.Top, new Vector2(x, 260), new Vector2(360, 140), null,
            key: key, fontSize: 60);
        FlagSelecter flag = button.gameObject.AddComponent<FlagSelecter>();
        flag.flagLanguage = language;
        flag.textManager = languages;
        flag.text = button.GetComponentInChildren<Label>(true);
        button.onClick.AddListener(flag.clickFlag);
        languages.flagSelecter.Add(flag);
    }
}
