using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Services;

/// <summary>
/// Reports play events to the analytics service (and the level milestones to the second service too). The
/// reports are fire-and-forget; the component starts the service when the game scene starts: its dependency
/// check runs off the main thread and the result is taken up here, on the main thread.
/// </summary>
public class FierbaseAnalytics : Component
{
    private const string P = IAnalytics.IndexParameter;

    /// <summary>Rocks destroyed since level 1 was last started.</summary>
    public int index;

    /// <summary>Result of the start-up check; 0 means available. −1 until the check has answered.</summary>
    public int dependencyStatus = -1;

    // ---- given by the scene's builder ----
    /// <summary>The platform's analytics; every report goes there.</summary>
    public IAnalytics service;
    /// <summary>The first level's rock reports read its level counter.</summary>
    public SaveManager save;

    private Task<int> check;

    private static readonly Dictionary<int, int> LevelMilestones = new()
    {
        [1] = 1, [2] = 1, [3] = 1, [4] = 1, [5] = 1, [10] = 2, [15] = 3, [20] = 4, [25] = 5, [30] = 6, [35] = 7,
        [40] = 8, [45] = 9, [50] = 10, [60] = 11, [70] = 12, [80] = 13, [90] = 14, [100] = 16, [125] = 17, [150] = 18, [200] = 19,
    };

    private static readonly int[] VideoMilestones = { 2, 5, 10, 15, 20, 30 };

    // The first level's starts are counted in the preference store.
    private IPreferenceStore prefs => runtime.Prefs;

    protected override void Start()
    {
        // The player's own switch wins over the service's default.
        service.setCollectionEnabled(SettingSwitch.isOn(runtime.Prefs, PrefKeys.analytics));
        check = service.checkAndFixDependencies();
    }

    protected override void Update()
    {
        if (check is not { IsCompleted: true }) return;
        int status = check.IsCompletedSuccessfully ? check.Result : int.MaxValue;
        check = null;
        enabled = false;
        dependencyStatus = status;
        if (status == 0)
        {
            runtime.Log.Info("Enabling data collection.");
            service.setCollectionEnabled(SettingSwitch.isOn(runtime.Prefs, PrefKeys.analytics));
        }
        else runtime.Log.Error("Could not resolve all analytics dependencies: " + service.statusName(status));
    }

    private void send(string name, params AnalyticsParameter[] parameters) => service.serviceEvent(name, parameters);

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The upgrade levels as the service takes them: "(3.0, 1.0, 1.0)", a point whatever the culture.</summary>
    public static string gunLevelsText(Vector3 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", v.X, v.Y, v.Z);

    public void startFistLevel() => send("Start_Level_1", new AnalyticsParameter(P, 1));

    public void endFirstLevel(bool firstly)
    {
        if (firstly) send("End_Level_1_Firts_Time", new AnalyticsParameter(P, 1));
        else send("End_Level_1_X_time", new AnalyticsParameter("NumStart", prefs.GetInt(PrefKeys.startFirstLevel, 0)));
    }

    public void ReportStartLevel(int level, int gunIndex) =>
        send(IAnalytics.LevelStartEvent, new AnalyticsParameter(IAnalytics.LevelParameter, level), new AnalyticsParameter(IAnalytics.CharacterParameter, gunIndex));

    public void ReportEndLevelWin(int level, int secondsPlay, bool lifeUse, Vector3 gunLevels)
    {
        levelEnd(level, "true", secondsPlay, lifeUse, gunLevels);
        if (!LevelMilestones.TryGetValue(level, out int milestone)) return;
        string name = "Level_End_" + Number(level);
        send(name, new AnalyticsParameter(P, milestone));
        service.secondEvent(name);
    }

    public void ReportEndLevelDied(int level, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        levelEnd(level, "false", secondsPlay, lifeUse, gunLevels);

    private void levelEnd(int level, string success, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        send(IAnalytics.LevelEndEvent,
            new AnalyticsParameter(IAnalytics.LevelParameter, level),
            new AnalyticsParameter(IAnalytics.SuccessParameter, success),
            new AnalyticsParameter("TimePlay", secondsPlay),
            new AnalyticsParameter("LifeUsed", lifeUse ? "True" : "False"),
            new AnalyticsParameter("GunLevels", gunLevelsText(gunLevels)));

    /// <summary>The first attempt at level 1 reports its first seven destroyed rocks.</summary>
    public void destroyRock()
    {
        if (save.curentLevel != 1 || prefs.GetInt(PrefKeys.startFirstLevel, 0) > 1) return;
        index += 1;
        if (index >= 1 && index <= 7) send("Destroy_Rock_" + Number(index), new AnalyticsParameter(P, 1));
    }

    public void rewardVideo(RewardGift rg) => send("RewardType", new AnalyticsParameter("Type", rg.ToString()));

    public void rewardVideosWatched(int count) => videoMilestone("rewardVideosWatched_", count, 201);

    public void interstitialVideosWatched(int count) => videoMilestone("interstitialVideosWatched_", count, 101);

    private void videoMilestone(string prefix, int count, int firstIndex)
    {
        int at = Array.IndexOf(VideoMilestones, count);
        if (at >= 0) send(prefix + Number(count), new AnalyticsParameter(P, firstIndex + at));
    }

    public void rewardVideoPrizeDied(int money) => send("RewardVideoMoneyLose", new AnalyticsParameter("MoneyCount", Number(money)));

    public void rewardVideoPrizeOffline(int money) => send("RewardVideoMoneyOffline", new AnalyticsParameter("MoneyCount", Number(money)));
}
