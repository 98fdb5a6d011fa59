using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.State;

/// <summary>The saved state, the translation tables and the platform's services (analytics, messaging, leaderboard).</summary>
public static class StateServicesBuilder
{
    private const int StartConsumables = 3;

    /// <summary>
    /// The save manager outlives the game scene. A scene built again while it lives (a progress reset reloads the
    /// game) works with the one kept, which the reset has already reloaded: a second copy would be gone by its first frame.
    /// </summary>
    public static SaveManager BuildSaveManager(Runtime runtime, Scene scene)
    {
        if (runtime.Scenes.persistent.RootComponent<SaveManager>() is { } kept) return kept;
        var obj = new GameObject("SaveManager");
        SaveManager save = obj.AddComponent<SaveManager>();
        save.onStartCurentLevel = 1;
        // Four shots a second of one hit point each clear the first levels; every line's first level costs
        // 10 gold, so the coins of level 1 already buy one.
        save.onStartProgresses = new Progresses
        {
            shots = new oneProgres(4, 10),
            damage = new oneProgres(100, 10),
            money = new oneProgres(100, 10),
            offlineMoney = new oneProgres(100, 10),
        };
        save.startGold = 0;
        save.startCristal = 0;
        save.startHealth = 1;
        // A new player gets a few of each power-up to try before the shop and the daily prize sell more.
        save.consumableOnStart = PowerUpLooks.Kinds.Select(kind => new ConsumableList(kind, StartConsumables)).ToList();
        save.gunListOnStart = new List<GunList> { GunList.gun0 };
        scene.Add(obj);
        return save;
    }

    /// <summary>
    /// The translation tables ship as text assets beside the program; a missing one is logged and left empty. Like the
    /// save manager, the translations outlive the scene: a kept one loads the table of the language the saved game now holds.
    /// </summary>
    public static LocalizationManager BuildLocalization(Runtime runtime, Scene scene, GameSceneOptions options, SaveManager save)
    {
        if (runtime.Scenes.persistent.RootComponent<LocalizationManager>() is { } kept)
        {
            kept.getTranslate();
            return kept;
        }
        var obj = new GameObject("LocalizationManager");
        LocalizationManager manager = obj.AddComponent<LocalizationManager>();
        manager.save = save;
        manager.EN_json = ReadAsset(runtime, options.TranslationPath("EN"));
        manager.RU_json = ReadAsset(runtime, options.TranslationPath("RU"));
        scene.Add(obj);
        return manager;
    }

    /// <summary>A table is some tens of kilobytes; the cap only keeps a wrong file from being read whole.</summary>
    private const int MaxTableBytes = 1 << 20;

    /// <summary>Read as a regular file only, so a FIFO in a table's place cannot hold up the start.</summary>
    private static string ReadAsset(Runtime runtime, string path)
    {
        if (new DataFiles(Path.GetDirectoryName(Path.GetFullPath(path))!, followLinks: true).TryReadText(path, MaxTableBytes, out string text, out string why))
            return text;
        runtime.Log.Error($"asset {path} unreadable: {why}");
        return "";
    }

    /// <summary>
    /// The analytics reporter, made before the battle and the panels that report to it; its object joins the scene with
    /// the other services (<see cref="BuildPlatformServices"/>).
    /// </summary>
    public static FierbaseAnalytics BuildAnalytics(PlatformServices platform, SaveManager save)
    {
        var obj = new GameObject("Services");
        FierbaseAnalytics analytics = obj.AddComponent<FierbaseAnalytics>();
        analytics.service = platform.analytics;
        analytics.save = save;
        return analytics;
    }

    public static GameService BuildPlatformServices(Scene scene, FierbaseAnalytics analytics, PlatformServices platform, Settings settings)
    {
        GameObject obj = analytics.gameObject;
        obj.AddComponent<FierbaseMessaging>().messaging = platform.messaging;
        GameService leaderboard = obj.AddComponent<GameService>();
        leaderboard.leaderboard = platform.leaderboard;
        leaderboard.settings = settings;
        settings.gameService = leaderboard;
        scene.Add(obj);
        return leaderboard;
    }
}
