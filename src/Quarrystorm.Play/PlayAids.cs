using Quarrystorm.Game.Scenes;
using Quarrystorm.Play.Measuring;
using Quarrystorm.Play.Player;

namespace Quarrystorm.Play;

/// <summary>What plays or measures the game on top of it: the built-in player and its hand, the held power-ups, and who hears of the level endings the player sees.</summary>
public sealed class PlayAids
{
    /// <summary>A built-in player presses play, steers, fires and leaves the end screens.</summary>
    public bool autoplay;

    /// <summary>The built-in player steers as a person would: a reaction time late, at a hand's speed, never exactly.</summary>
    public bool humanHand;

    /// <summary>Every power-up runs through every battle (the "powerups" scenario).</summary>
    public bool powerUpsHeld;

    /// <summary>Told of every level ending (win or loss), in order.</summary>
    public Action<LevelEnding> levelEnded;

    /// <summary>The game scene's options (new ones if none are given) with these aids added to the scene.</summary>
    public GameSceneOptions AddTo(GameSceneOptions options = null)
    {
        options ??= new GameSceneOptions();
        options.addToScene = Build;
        return options;
    }

    private void Build(BuiltGame game)
    {
        if (autoplay) AutoPlayerBuilder.Build(game, levelEnded, humanHand ? game.runtime.Random : null);
        if (powerUpsHeld) PowerUpsHeld.Build(game);
    }
}
