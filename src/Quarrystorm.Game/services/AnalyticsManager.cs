using System.Numerics;

namespace Quarrystorm.Game;

/// <summary>Reports play events to the engine's analytics; class-wide, with no state of its own.</summary>
public static class AnalyticsManager
{
    public static void ReportStartLevel(int level, int gunIndex) =>
        FierbaseAnalytics.report(FormattableString.Invariant($"LevelStart {level} gun {gunIndex}"));

    public static void ReportEndLevelWin(int level, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        FierbaseAnalytics.report(FormattableString.Invariant($"LevelEndWin {level} {secondsPlay}s lifeUse {lifeUse} {gunLevels}"));

    public static void ReportEndLevelDied(int level, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        FierbaseAnalytics.report(FormattableString.Invariant($"LevelEndDied {level} {secondsPlay}s lifeUse {lifeUse} {gunLevels}"));

    public static void ReportScore(int score) => FierbaseAnalytics.report(FormattableString.Invariant($"post score {score}"));

    public static void rewardVideoPrizeDied(int money) =>
        FierbaseAnalytics.report(FormattableString.Invariant($"reward video prize died {money}"));
}
