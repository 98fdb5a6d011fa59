using Quarrystorm.Engine.Core;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Localization;

/// <summary>Loads the current language's table and keeps every translated label up to date.</summary>
public sealed class LocalizationManager : Component
{
    // Every field starts as "", so a name this table answers with null is no key at all.
    private static readonly MyTranslate Keys = new();

    public MyTranslate translate;
    public readonly List<TextLocalization> texts = new();
    public static LocalizationManager instance;
    public string EN_json;
    public string RU_json;
    public SaveManager save;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        runtime.Scenes.DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => getTranslate();

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>The chosen language, whose table <see cref="getTranslate"/> loads.</summary>
    public Languages language => save.selectLanguage;

    public void getTranslate()
    {
        if (!TranslationTableReader.TryRead(getFileText(), out MyTranslate table))
        {
            runtime.Log.Error($"translation table {getFileName()} unreadable; texts stay as they are");
            table = translate ?? new MyTranslate();
        }
        translate = table;
        updateTexts();
    }

    public string getFileText() => language == Languages.RU ? RU_json : EN_json;

    public string getFileName() => language == Languages.RU ? "RU" : "EN";

    /// <summary>The key's text in the loaded table; null when no field has that name.</summary>
    public string getText(string varName)
    {
        if (translate == null || varName == null || Keys.textOf(varName) == null) return null;
        // A member written as null in a table reads as a missing one: an empty text.
        return translate.textOf(varName) ?? "";
    }

    public void updateTexts()
    {
        foreach (TextLocalization t in texts.ToArray()) t.parseText();
    }

    public void selectLanguageAndSave(Languages lang)
    {
        save.changes.chooseLanguage(lang);
        updateTexts();
    }

    public Languages getFirsLanguage() => SaveManager.LanguageOfDevice(runtime.systemLanguage);
}
