namespace Quarrystorm.Game.State;

/// <summary>
/// Every key the game keeps in the preference store, in one place: a key renamed here would lose what players
/// saved under the old one, so these strings never change.
/// </summary>
public static class PrefKeys
{
    // The saved game.
    public const string curentLevel = "CL", progresses = "PRG", selectLanguage = "SELG", mortir = "MI", bestScore = "BS";
    public const string balance = "BGCH", offlineStartTime = "OFFT", skins = "SKI", consum = "CONSUM", prizeEveryday = "PRIZ";
    public const string tempScore = "TempScore";

    /// <summary>The saved game's own keys: once written, only a progress reset removes them.</summary>
    public static readonly IReadOnlyList<string> savedGame =
        [curentLevel, progresses, selectLanguage, mortir, bestScore, balance, offlineStartTime, skins, consum, prizeEveryday];

    // Screens and settings: presence of "first", "train-1", "train-2" and "train-3" is what counts.
    public const string first = "first", train1 = "train-1", train2 = "train-2", train3 = "train-3", sound = "sound", review = "rewiew";

    // The player's fit of the game: volume and interface scale in percent, and the high-contrast rock numbers (1 on).
    public const string volume = "volume", interfaceScale = "uiScale", contrastNumbers = "contrastNumbers";

    // Loss counting and the first level's starts.
    public const string startFirstLevel = "startFirstLevel", diedCount = "diedCount", diedLevel = "diedLevel";

    // Advertising's counters, and the player's switches for advertising and analytics (absent means on).
    public const string interstitial = "interstitial", rewards = "rewards", ads = "ads", analytics = "analytics";
}
