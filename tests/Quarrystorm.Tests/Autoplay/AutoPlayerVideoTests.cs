using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;
using Quarrystorm.Play;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Autoplay;

/// <summary>The built-in player and the house advertisements: it watches videos to their end, and closes interstitials.</summary>
public class AutoPlayerVideoTests
{
    [Fact]
    public void Without_a_heart_it_watches_the_video_to_continue_and_takes_the_lose_bonus_by_video()
    {
        var endings = new List<LevelEnding>();
        using var game = new GameFixture(new SeededRandom(5), ReturningPlayer(level: 2, hearts: 0, gold: 0), new PlayAids { autoplay = true, levelEnded = endings.Add }.AddTo(new GameSceneOptions
        {
            platform = new PlatformServices
            {
                analytics = new FakeAnalytics(), messaging = new FakeMessaging(), leaderboard = new FakeLeaderboard(), links = new FakeLinks(),
            },
        }));
        Assert.True(game.host.RunUntil(() => game.battle.inBatle, 10));
        // The minute between two rewarded videos is the house's own rule (HouseAdvertisingTests); here the level
        // must still be running when the second one is due, so the next video comes as soon as it can.
        game.host.Find<HouseAdvertising>().rewardedAgainSeconds = 0;
        game.host.RunSeconds(GameSettings.AdReadySeconds + 1);
        game.RockOnCannon();
        Assert.True(game.host.RunUntil(() => game.prefs.GetInt("rewards", 0) == 1, 20));
        Assert.True(game.host.RunUntil(() => game.runtime.Clock.timeScale == 1f && !Shown(game.ui.panelDiedInPause), 2));

        // The second hit of the level ends the run; a score worth a bonus, and a video ready again by then.
        game.battle.addToScore(200);
        game.host.RunSeconds(GameSettings.AdReadySeconds + 1);
        int gold = game.save.balance.gold;
        game.RockOnCannon();
        Assert.True(game.host.RunUntil(() => game.prefs.GetInt("rewards", 0) == 2, 20));
        Assert.True(game.host.RunUntil(() => game.battle.startPlayButton.activeInHierarchy, 5));
        Assert.Equal("lose", endings.Single().result);
        Assert.True(game.save.balance.gold >= gold + (int)(game.battle.curentScore * 0.1f));
        Assert.Equal(new[] { "engine RewardVideo Reward_type=extraLife", "engine RewardVideo Reward_type=loseMoney" },
            ((FakeAnalytics)game.platform.analytics).Where("engine RewardVideo "));
    }
}
