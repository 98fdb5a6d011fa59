using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// Reports play events to the analytics service. The reports are class-wide; until the service's sink is
/// connected they go to the diagnostic log of the scene this reporter lives in.
/// </summary>
public class FierbaseAnalytics : Component
{
    /// <summary>Rocks destroyed since level 1 was last started.</summary>
    public static int index;

    private static FierbaseAnalytics sink;

    protected override void Awake() => sink = this;

    protected override void OnDestroy()
    {
        if (sink == this) sink = null;
    }

    internal static void report(string line) => sink?.runtime.Log.Info("analytics: " + line);

    public static void rewardVideoPrizeDied(int money) =>
        report(FormattableString.Invariant($"reward video prize died {money}"));

    public static void startFistLevel() => report("Start_Level_1");

    public static void endFirstLevel(bool firstly) => report(firstly ? "End_Level_1_Firts_Time" : "End_Level_1_X_time");

    public static void ReportStartLevel(int level, int gunIndex) =>
        report(FormattableString.Invariant($"level start {level} gun {gunIndex}"));

    public static void ReportEndLevelWin(int level, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        report(FormattableString.Invariant($"level end win {level} {secondsPlay}s lifeUse {lifeUse} {gunLevels}"));

    public static void ReportEndLevelDied(int level, int secondsPlay, bool lifeUse, Vector3 gunLevels) =>
        report(FormattableString.Invariant($"level end died {level} {secondsPlay}s lifeUse {lifeUse} {gunLevels}"));

    /// <summary>The first attempt at level 1 reports its first seven destroyed rocks.</summary>
    public static void destroyRock()
    {
        if (sink == null) return;
        Runtime runtime = sink.runtime;
        if (SaveManager.instance.curentLevel != 1 || runtime.Prefs.GetInt(PrefKeys.startFirstLevel, 0) > 1) return;
        index += 1;
        if (index >= 1 && index <= 7) report("Destroy_Rock_" + index.ToString(CultureInfo.InvariantCulture));
    }
}
