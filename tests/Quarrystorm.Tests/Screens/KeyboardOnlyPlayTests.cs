using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;
using Quarrystorm.Play.Player;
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

    private static GameFixture FirstStart() => new(new SeededRandom(4), new MemoryPreferenceStore(), new GameSceneOptions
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
        for (int level = 1; level <= 3; level++) WinByKeys(game);
        Assert.Equal(4, game.save.curentLevel);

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

    /// <summary>
    /// Plays the level with the arrows: toward where the built-in player's planner would have the cannon, both held
    /// once it is there, so it stands and fires.
    /// </summary>
    private static void WinByKeys(GameFixture game)
    {
        int level = game.save.curentLevel;
        PressByKeys(game, "Play Button");
        var planner = new SteeringPlanner(GameSettings.Gravity);
        bool left = false, right = false;
        bool won = game.host.RunUntil(() =>
        {
            // Hit: the died card's first control continues for a heart, once a level.
            if (Shown(game.ui.panelDiedInPause)) game.host.Tap(Key.Enter);
            float cannon = game.mortir.mortirObject.transform.position.X;
            planner.Clear();
            foreach (Rock rock in game.LiveRocks())
            {
                Vector3 p = rock.transform.position;
                float radius = rock.GetComponent<SphereCollider>().radius * MathF.Abs(rock.transform.lossyScale.X);
                planner.AddThreat(new SteeringPlanner.Threat(new Vector2(p.X, p.Y), rock.rb.velocity.Y, rock.sideSpeed, radius));
            }
            float x = planner.Choose(cannon);
            Hold(game, Key.Left, ref left, x < cannon + 0.3f);
            Hold(game, Key.Right, ref right, x > cannon - 0.3f);
            return game.save.curentLevel == level + 1;
        }, 300);
        Hold(game, Key.Left, ref left, false);
        Hold(game, Key.Right, ref right, false);
        Assert.True(won, $"level {level} was not won by the keys");
        Assert.True(game.host.RunUntil(() => game.playButton.gameObject.activeInHierarchy, 20), "the menu did not come back");
        game.Settle();
        // Every third ending may bring an interstitial; its close comes after a while and is reached by the keys too.
        if (game.Part("Advertising/Interstitial").activeInHierarchy)
        {
            game.host.RunSeconds(GameSettings.InterstitialCloseSeconds);
            PressByKeys(game, "Advertising/Interstitial/Card/Close");
            Assert.False(game.Part("Advertising/Interstitial").activeInHierarchy);
        }
    }

    private static void Hold(GameFixture game, Key key, ref bool held, bool want)
    {
        if (want == held) return;
        if (want) game.host.KeyDown(key);
        else game.host.KeyUp(key);
        held = want;
    }
}
