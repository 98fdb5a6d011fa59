/*
 * Picks the JSON text of the saved language, parses it into a MyTranslate and serves its strings
 * by key. Start loads the table through getTranslate, which then has each registered label parse
 * its text again. Labels reach the manager through the static instance, adding themselves to texts
 * in their own Start and removing themselves when destroyed.
 */
using System.Reflection;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>Loads the current language's table and keeps every translated label up to date.</summary>
public sealed class LocalizationManager : Component
{
    /// <summary>
    /// Built once and matched by exact case: "gun" finds its field, "Gun" does not.
    /// </summary>
    private static readonly Dictionary<string, FieldInfo> keyFields = typeof(MyTranslate)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(string))
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    public MyTranslate translate;
    public readonly List<TextLocalization> texts = new();
    public static LocalizationManager instance;
    public string EN_json;
    public string RU_json;
    public SaveManager save;

    protected override void Awake()
    {
        // A refused claim returns before DontDestroyOnLoad, so it does not make a second manager
        // outlive its scene.
        if (!SingleInstance.Claim(ref instance, this)) return;
        runtime.Scenes.DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => getTranslate();

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    private Languages language => save.selectLanguage;

    public void getTranslate()
    {
        // A text that fails to parse, or parses to null, gives way to the table already loaded, or
        // to an empty one on a first load, so translate is not null afterwards.
        if (!RecordSerializer.TryFromJson(getFileText(), out MyTranslate table) || table == null)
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
        if (translate == null || varName == null || !keyFields.TryGetValue(varName, out FieldInfo field)) return null;
        return (string)field.GetValue(translate) ?? "";
    }

    public void updateTexts()
    {
        // Loops over a copy, so a label added or removed meanwhile cannot break the enumeration.
        foreach (TextLocalization t in texts.ToArray()) t.parseText();
    }

    public void selectLanguageAndSave(Languages lang)
    {
        save.selectLanguage = lang;
        save.setSelecTLanguage();
        updateTexts();
    }

    public Languages getFirsLanguage() => SaveManager.LanguageOfDevice(runtime.systemLanguage);
}
