/*
 * Reports the first negative amount among gold, crystals and hearts, reading the balance from the
 * current save at each call; zero passes, and while there is no save or no balance the rule counts
 * as kept.
 */
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Play.RandomInput;

/// <summary>Gold, crystals and hearts never go below zero.</summary>
public sealed class WalletCheck : IMonkeyCheck
{
    private readonly RootComponentLookup<SaveManager> save;

    public WalletCheck(Runtime runtime) => save = new RootComponentLookup<SaveManager>(runtime);

    public string Violation(Runtime runtime, ScreenReading screen)
    {
        Balance wallet = save.current?.balance;
        if (wallet == null) return null;
        if (wallet.gold < 0) return $"gold is {wallet.gold}";
        if (wallet.cristal < 0) return $"crystals are {wallet.cristal}";
        if (wallet.health < 0) return $"hearts are {wallet.health}";
        return null;
    }
}
