using System.Numerics;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Services;

/// <summary>
/// Reports play events to the engine's analytics, and the lost run's score to the analytics service; class-wide, with
/// no state of its own: the caller names the game's analytics, which the reporter it was handed holds.
/// </summary>
public static class AnalyticsManager
{
    private static void custom(IAnalytics analytics, string name, params KeyValuePair<string, object>[] values) => analytics.engineEvent(name, values);

    private static KeyValuePair<string, object> V(string key, object value) => new(key, value);

    public static void ReportStartLevel(IAnalytics analytics, int level, int gunIndex) =>
        custom(analytics, "LevelStart", V("Level_id", level), V("Type_gun", gunIndex));

    public static void ReportEndLevelWin(IAnalytics analytics, int level, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        custom(analytics, "LevelEndWin", V("Level_id", level), V("Play_time", secondsPlay), V("Life_use", lifeUse), V("Gun_levels", gunLevels));

    public static void ReportEndLevelDied(IAnalytics analytics, int level, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        custom(analytics, "LevelEndDied", V("Level_id", level), V("Play_time", secondsPlay), V("Life_use", lifeUse), V("Gun_levels", gunLevels));

    public static void ReportScore(IAnalytics analytics, int score) =>
        analytics.serviceEvent(IAnalytics.PostScoreEvent, new AnalyticsParameter(IAnalytics.ScoreParameter, score));

    public static void rewardVideo(IAnalytics analytics, RewardGift rg) => custom(analytics, "RewardVideo", V("Reward_type", rg));

    public static void rewardVideoPrizeDied(IAnalytics analytics, int money) => custom(analytics, "RewardVideoMoneyLose", V("Reward_money", money));

    public static void rewardVideoPrizeOffline(IAnalytics analytics, int money) => custom(analytics, "RewardVideoMoneyOffline", V("Reward_money", money));
}
