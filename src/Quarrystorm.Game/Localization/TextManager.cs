using Quarrystorm.Engine.Core;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Localization;

/// <summary>The language screen, opened from the settings: one choice per language, the stored one marked.</summary>
public sealed class TextManager : Component
{
    public List<FlagSelecter> flagSelecter = new();
    public Languages curentLanguage;
    public static TextManager instance;
    public Color selectedColor = Color.white;
    public Color defaultColor = Color.white;
    /// <summary>The translation tables; the stored language lives in their saved state.</summary>
    public LocalizationManager localization;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public void activate(bool activ)
    {
        gameObject.SetActive(activ);
        if (!activ) return;
        curentLanguage = localization.save.selectLanguage;
        updateFlagBorder();
    }

    public void updateFlagBorder()
    {
        foreach (FlagSelecter flag in flagSelecter) flag.openActivate(curentLanguage);
    }

    /// <summary>Stores the choice, relabels every text in place from the new table, and closes the screen.</summary>
    public void selectLanguageAndSave(Languages lang)
    {
        curentLanguage = lang;
        localization.save.changes.chooseLanguage(lang);
        localization.getTranslate();
        activate(false);
    }
}
