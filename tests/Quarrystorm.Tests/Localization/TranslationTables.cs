using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Scenes;

namespace Quarrystorm.Tests.Localization;

/// <summary>The two shipped tables, read from their files, and the keys the table record knows.</summary>
internal static class TranslationTables
{
    public static readonly string[] Names = { "EN", "RU" };

    public static string Json(string table) => File.ReadAllText(new GameSceneOptions().TranslationPath(table));

    public static MyTranslate Load(string table) =>
        TranslationTableReader.TryRead(Json(table), out MyTranslate read) ? read : throw new InvalidDataException($"{table}.json does not read");

    /// <summary>Every key the record declares, found the slow way, to hold the hand-kept lookup to account.</summary>
    public static readonly string[] Keys = typeof(MyTranslate).GetFields()
        .Where(f => f.FieldType == typeof(string)).Select(f => f.Name).ToArray();

    public static bool IsKey(string key) => key != null && new MyTranslate().textOf(key) != null;

    /// <summary>The labels of the whole interface, hidden ones included, with every translated one filled in.</summary>
    public static List<Label> AllLabels(GameFixture game)
    {
        foreach (TextLocalization t in game.ui.gameObject.GetComponentsInChildren<TextLocalization>(includeInactive: true)) t.parseText();
        return game.ui.gameObject.GetComponentsInChildren<Label>(includeInactive: true).ToList();
    }

    public static string PathOf(Component c)
    {
        var names = new List<string>();
        for (Transform t = c.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
