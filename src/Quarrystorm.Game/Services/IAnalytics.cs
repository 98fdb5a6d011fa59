namespace Quarrystorm.Game.Services;

/// <summary>
/// The three places play events go: the engine's own analytics (a name and any values), the analytics
/// service (a name and integer or text parameters, with its start-up check and its collection switch) and a
/// second service that takes names only. The service's predefined names are these constants.
/// </summary>
public interface IAnalytics
{
    const string LevelStartEvent = "level_began", LevelEndEvent = "level_ended", PostScoreEvent = "score_posted";
    const string LevelParameter = "level", CharacterParameter = "character", ScoreParameter = "score";
    const string SuccessParameter = "success", IndexParameter = "index";

    /// <summary>Checks what the service needs off the main thread; 0 when it is available.</summary>
    Task<int> checkAndFixDependencies();

    /// <summary>The name of a status the check returned.</summary>
    string statusName(int status);

    /// <summary>While off, nothing is recorded on any of the three sinks.</summary>
    void setCollectionEnabled(bool on);

    void engineEvent(string name, IReadOnlyList<KeyValuePair<string, object>> values);

    void serviceEvent(string name, params AnalyticsParameter[] parameters);

    void secondEvent(string name);
}
