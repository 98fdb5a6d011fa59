using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.Scenes;

/// <summary>Launch choices that shape the game scene: where the assets are, the outside services, and what is added to play or measure it.</summary>
public sealed class GameSceneOptions
{
    /// <summary>The shipped assets (font, translation tables), next to the program.</summary>
    public string assetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets");

    public string fontPath => Path.Combine(assetsDirectory, "fonts", "DejaVuSans-Bold.ttf");

    public string TranslationPath(string language) => Path.Combine(assetsDirectory, "localization", language + ".json");

    /// <summary>
    /// Built into the scene once the game's own pieces stand and before its controls: what plays or measures the
    /// game (the built-in player, the held power-ups) comes this way, so the game itself knows nothing of it.
    /// </summary>
    public Action<BuiltGame> addToScene;

    /// <summary>The outside services: advertising, analytics, messaging, leaderboard and links.</summary>
    public PlatformServices platform;
}
