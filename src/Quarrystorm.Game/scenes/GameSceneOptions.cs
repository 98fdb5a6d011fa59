namespace Quarrystorm.Game;

/// <summary>Launch choices that shape the game scene: where the assets are, the built-in player, and who hears of level endings.</summary>
public sealed class GameSceneOptions
{
    /// <summary>The shipped assets (font, translation tables), next to the program.</summary>
    public string assetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets");

    public string fontPath => Path.Combine(assetsDirectory, "fonts", "DejaVuSans-Bold.ttf");

    public string TranslationPath(string language) => Path.Combine(assetsDirectory, "localization", language + ".json");

    /// <summary>A built-in player presses play, steers, fires and leaves the end screens.</summary>
    public bool autoplay;

    /// <summary>Every power-up runs through every battle (the "powerups" scenario).</summary>
    public bool powerUpsHeld;

    /// <summary>The built-in player steers as a person would: a reaction time late, at a hand's speed, never exactly.</summary>
    public bool humanHand;

    /// <summary>Told of every level ending (win or loss), in order.</summary>
    public Action<LevelEnding> levelEnded;

    /// <summary>The outside services: advertising, analytics, messaging, leaderboard and links.</summary>
    public PlatformServices platform;
}
