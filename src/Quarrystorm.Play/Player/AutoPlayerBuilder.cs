using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.Scenes;

namespace Quarrystorm.Play.Player;

/// <summary>
/// The built-in player, pressing the interface's own buttons and planning with the game's own settings; given the
/// random numbers for a hand, it steers as a person would.
/// </summary>
public static class AutoPlayerBuilder
{
    public static AutoPlayer Build(BuiltGame game, Action<LevelEnding> levelEnded, IRandom humanHand = null)
    {
        var obj = new GameObject("Auto Player");
        AutoPlayer player = obj.AddComponent<AutoPlayer>();
        player.controls = game.ui.controls;
        player.ui = game.ui.uiManager;
        player.battle = game.battle;
        player.cannon = game.cannon;
        player.save = game.save;
        player.planner = new SteeringPlanner(-game.runtime.Physics.gravity.Y);
        player.levelEnded = levelEnded;
        // The pointer crosses the steering span, which maps onto ±BorderX.
        if (humanHand != null)
        {
            player.hand = new HumanHand(humanHand, 2 * GameSettings.BorderX);
            // A person plans for their own hand, which moves no faster than it can.
            player.planner.handSpeed = HumanHand.SpansPerSecond * 2 * GameSettings.BorderX;
        }
        game.scene.Add(obj);
        return player;
    }
}
