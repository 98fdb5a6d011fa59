using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The built-in player, pressing the interface's own buttons and planning with the game's own settings; given the
/// random numbers for a hand, it steers as a person would.
/// </summary>
public static class AutoPlayerBuilder
{
    public static AutoPlayer Build(Scene scene, InterfaceBuilder.Parts ui, BatleGenerator battle, Mortir cannon, SaveManager save,
        float gravity, Action<LevelEnding> levelEnded, IRandom humanHand = null)
    {
        var obj = new GameObject("Auto Player");
        AutoPlayer player = obj.AddComponent<AutoPlayer>();
        player.controls = ui.controls;
        player.ui = ui.uiManager;
        player.battle = battle;
        player.cannon = cannon;
        player.save = save;
        player.planner = new SteeringPlanner(gravity);
        player.levelEnded = levelEnded;
        // The pointer crosses the steering span, which maps onto ±BorderX.
        if (humanHand != null)
        {
            player.hand = new HumanHand(humanHand, 2 * GameSettings.BorderX);
            // A person plans for their own hand, which moves no faster than it can.
            player.planner.handSpeed = HumanHand.SpansPerSecond * 2 * GameSettings.BorderX;
        }
        scene.Add(obj);
        return player;
    }
}
