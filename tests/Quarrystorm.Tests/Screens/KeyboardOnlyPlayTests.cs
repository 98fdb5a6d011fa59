using Quarrystorm.Engine;
using Quarrystorm.Game;
using Xunit;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>
/// A first start played with the engine's key input alone: no pointer event is ever sent. Controls are reached by
/// Tab and pressed with Enter, as a player watching the ring would; the battle is steered with the arrows.
/// </summary>
public class KeyboardOnlyPlayTests
{
    // Rewarded videos: two crystal gifts pay for the heart, three more for the body; the next is ready a minute after one ends.
    private const float GiftWaitSeconds = 61f;

    private static GameFixture FirstStart() => new(new SeededRandom(5), new MemoryPreferenceStore(), new GameSceneOptions
    {
        platform = new PlatformServices
        {
            analytics = new FakeAnalytics(), messaging = new FakeMessaging(), leaderboard = new FakeLeaderboard(), links = new FakeLinks(),
        },
    });

    [Fact]
    public void A_first_start_is_played_through_every_screen_with_the_keys_alone()
    {
        using GameFixture game = FirstStart();
        WinByKeys(game);
        Assert.Equal(2, game.save.curentLevel);

        int gold = game.save.balance.gold;
        PressByKeys(game, "Menu Buttons/Daily Prize");
        // The ready day has the focus as the prize opens: day 1 pays 50 gold.
        game.host.Tap(Key.Enter);
        Assert.Equal(gold + 50, game.save.balance.gold);
        game.host.Tap(Key.Escape);
        game.Settle();

        PressByKeys(game, "Menu Buttons/Shop");
        for (int gift = 0; gift < 5; gift++) WatchCrystalGift(game);
        Assert.Equal(250, game.save.balance.cristal);
        // The trades take in the crystals when the shop opens.
        game.host.Tap(Key.Escape);
        game.Settle();
        PressByKeys(game, "Menu Buttons/Shop");
        int hearts = game.save.balance.health;
        PressByKeys(game, "Shop/Card/Hearts/Buy Heart");
        Assert.Equal(hearts + 1, game.save.balance.health);
        game.host.RunSeconds(GiftWaitSeconds);
        PressByKeys(game, "Shop/Card/Hearts/Free Heart");
        PressByKeys(game, "Advertising/Rewarded Video/Card/Skip");
        Assert.False(game.Part("Advertising/Rewarded Video").activeInHierarchy);
        Assert.Equal(hearts + 1, game.save.balance.health);
        game.host.Tap(Key.Escape);
        game.Settle();

        PressByKeys(game, "Menu Buttons/Cannons");
        PressByKeys(game, "Cannons/Card/Gun 2/Buy/Price");
        PressByKeys(game, "Cannons/Card/Gun 2/Equip");
        Assert.Equal((int)GunList.gun2, game.save.mortirBodyIndexSelected);
        game.host.Tap(Key.Escape);
        game.Settle();

        PressByKeys(game, "Menu Buttons/Settings");
        PressByKeys(game, "Settings/Card/Language");
        Label caption = game.Part("Settings/Card/Title").GetComponent<Label>();
        string english = caption.text;
        PressByKeys(game, "Languages/Card/RU");
        Assert.NotEqual(english, caption.text);
        PressByKeys(game, "Settings/Card/Language");
        PressByKeys(game, "Languages/Card/EN");
        Assert.Equal(english, caption.text);
        game.host.Tap(Key.Escape);
        game.Settle();

        int held = PowerUps(game);
        PressByKeys(game, "Play Button");
        game.Settle();
        PressByKeys(game, "Consumables Button");
        // The menu opens on its first power-up.
        game.host.Tap(Key.Enter);
        game.host.Tap(Key.Escape);
        Assert.Equal(held - 1, PowerUps(game));
    }

    /// <summary>Tabs until the ring is on the control at that path, then presses Enter and lets the screen settle.</summary>
    private static void PressByKeys(GameFixture game, string path)
    {
        Button target = game.ButtonAt(path);
        for (int i = 0; i < 60 && game.runtime.Ui.focus.ringed != target; i++) game.host.Tap(Key.Tab);
        Assert.True(game.runtime.Ui.focus.ringed == target, $"Tab never reached {path}");
        game.host.Tap(Key.Enter);
        game.Settle();
    }

    private static void WatchCrystalGift(GameFixture game)
    {
        game.host.RunSeconds(GiftWaitSeconds);
        PressByKeys(game, "Shop/Card/Crystals/Free Crystals");
        game.host.RunSeconds(GameSettings.RewardedVideoSeconds + 1f);
    }

    private static int PowerUps(GameFixture game) => game.save.consumable.consumable.Sum(c => c.count);

    /// <summary>Plays the level with the arrows: under the lowest rock, both held to stay and fire.</summary>
    private static void WinByKeys(GameFixture game)
    {
        int level = game.save.curentLevel;
        PressByKeys(game, "Play Button");
        bool left = false, right = false;
        bool won = game.host.RunUntil(() =>
        {
            float cannon = game.mortir.mortirObject.transform.position.X;
            Rock lowest = game.LiveRocks().OrderBy(r => r.transform.position.Y).FirstOrDefault();
            float x = lowest?.transform.position.X ?? cannon;
            Hold(game, Key.Left, ref left, x < cannon + 0.4f);
            Hold(game, Key.Right, ref right, x > cannon - 0.4f);
            return game.save.curentLevel == level + 1;
        }, 300);
        Hold(game, Key.Left, ref left, false);
        Hold(game, Key.Right, ref right, false);
        Assert.True(won, $"level {level} was not won by the keys");
        Assert.True(game.host.RunUntil(() => game.playButton.gameObject.activeInHierarchy, 20), "the menu did not come back");
        game.Settle();
    }

    private static void Hold(GameFixture game, Key key, ref bool held, bool want)
    {
        if (want == held) return;
        if (want) game.host.KeyDown(key);
        else game.host.KeyUp(key);
        held = want;
    }
}
