namespace Quarrystorm.Game;

/// <summary>Launch choices that shape the game scene: the font, the built-in player, and who hears of level endings.</summary>
public sealed class GameSceneOptions
{
    /// <summary>Path of the interface font; the executable passes the shipped asset.</summary>
    public string fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>A built-in player presses play, steers, fires and leaves the end screens.</summary>
    public bool autoplay;

    /// <summary>Told of every level ending (win or loss), in order.</summary>
    public Action<LevelEnding> levelEnded;
}
