/*
 * Turns play events into named sets of values and hands them to the shared
 * FierbaseAnalytics.analytics object. Everything but the score goes through custom to engineEvent,
 * while ReportScore uses serviceEvent with its own parameter type. While that object is null,
 * events are dropped without an error and are not queued.
 */
using System.Numerics;

namespace Quarrystorm.Game;

/// <summary>Reports play events to the engine's analytics, and the lost run's score to the analytics service; class-wide, with no state of its own.</summary>
public static class AnalyticsManager
{
    private static void custom(string name, params KeyValuePair<string, object>[] values) => FierbaseAnalytics.analytics?.engineEvent(name, values);

    private static KeyValuePair<string, object> V(string key, object value) => new(key, value);

    public static void ReportStartLevel(int level, int gunIndex) => custom("LevelStart", V("Level_id", level), V("Type_gun", gunIndex));

    /// <summary>
    /// Sends the same four keys as the lost-level event, so only the event name tells a win from a
    /// loss.
    /// </summary>
    public static void ReportEndLevelWin(int level, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        custom("LevelEndWin", V("Level_id", level), V("Play_time", secondsPlay), V("Life_use", lifeUse), V("Gun_levels", gunLevels));

    public static void ReportEndLevelDied(int level, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        custom("LevelEndDied", V("Level_id", level), V("Play_time", secondsPlay), V("Life_use", lifeUse), V("Gun_levels", gunLevels));

    public static void ReportScore(int score) =>
        FierbaseAnalytics.analytics?.serviceEvent(IAnalytics.PostScoreEvent, new AnalyticsParameter(IAnalytics.ScoreParameter, score));

    public static void rewardVideo(RewardGift rg) => custom("RewardVideo", V("Reward_type", rg));

    /// <summary>
    /// PanelLose passes the bonus it has just added to the gold.
    /// </summary>
    public static void rewardVideoPrizeDied(int money) => custom("RewardVideoMoneyLose", V("Reward_money", money));

    public static void rewardVideoPrizeOffline(int money) => custom("RewardVideoMoneyOffline", V("Reward_money", money));
}
