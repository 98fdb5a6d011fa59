using Quarrystorm.Game;
using Xunit;
using static Quarrystorm.Tests.Economy.Moments;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Economy;

/// <summary>What the player is given or buys is saved with it: the next start on the same store still has it.</summary>
public class KeptAfterRestartTests
{
    public static TheoryData<string, int, int, bool> Gains => new()
    {
        // gain, then hearts, crystals and whether the third body is owned at the next start
        { "the shop's free heart", 2, 150, false },
        { "day six's cannon body", 11, 150, true },
        { "a cannon body bought for 150 crystals", 1, 0, true },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void What_the_player_gets_is_still_there_after_a_restart(string gain, int hearts, int crystals, bool ownsBody)
    {
        // Days one to five claimed; the sixth is ready.
        Moments device = Calendar(new[] { 2, 2, 2, 2, 2, 1 }, ReturningPlayer(crystals: 150, hearts: 1));
        using (GameFixture game = device.StartAt(T + Days(5.5)))
        {
            switch (gain)
            {
                case "the shop's free heart":
                    game.Press("Menu Buttons/Shop");
                    game.ads.MakeReady(HouseAdvertising.Rewarded);
                    game.Press("Shop/Card/Hearts/Free Heart");
                    game.ads.Finish(HouseAdvertising.Rewarded, AdResult.finished);
                    break;
                case "day six's cannon body":
                    game.Press("Menu Buttons/Daily Prize");
                    game.Press("Daily Prize/Card/Day 6/Claim");
                    break;
                default:
                    game.Press("Menu Buttons/Cannons");
                    game.Press("Cannons/Card/Gun 2/Buy/Price");
                    break;
            }
        }
        using GameFixture again = device.StartAt(T + Days(5.5) + 60);
        Assert.Equal((hearts, crystals), (again.save.balance.health, again.save.balance.cristal));
        Assert.Equal(ownsBody, again.save.skins.gunList.Contains(GunList.gun2));
        again.Press("Menu Buttons/Cannons");
        Assert.Equal(ownsBody, again.ui.gunsPanelManager.gunPanelList[(int)GunList.gun2].BTNActivate.activeSelf);
    }
}
