using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The settings panel: sound, language and the leaderboard control.</summary>
public sealed class Settings : Component
{
    public GameObject leaderBoardObject;

    public void activate(bool activ) => gameObject.SetActive(activ);
}
