/*
 * Checks that what the player gains, spends or chooses is still there when the game starts again
 * on the same store. One test names three gains with their exact results. The other runs a table
 * of paths: each starts a prepared device, brings the game to the point of change, makes the
 * change, and compares a text of the saved state before it, after it and after a restart. The
 * first game is disposed before the second starts, so the two share only the store.
 */
using Xunit;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens.Upgrades;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Economy.Moments;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Economy;

/// <summary>What the player is given or buys is saved with it: the next start on the same store still has it.</summary>
public class KeptAfterRestartTests
{
    /// <summary>
    /// The gain's text is also the switch key in the test. A text that matches no case falls to the
    /// default branch and buys the body.
    /// </summary>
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
        // Half a day before the sixth day ends, so claiming the last prize does not let the next
        // start, 60 seconds later, begin a new calendar.
        using (GameFixture game = device.StartAt(T + Days(5.5)))
        {
            switch (gain)
            {
                case "the shop's free heart":
                    game.Press("Menu Buttons/Shop");
                    // The video has to be ready before the control is pressed, and the heart is
                    // earned only by the finished result reported after it.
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
        // From 1 heart and 150 crystals: the free heart gives 1 + 1 = 2, day six gives 1 + 10 =
        // 11, and the purchase leaves 150 - 150 = 0 crystals.
        Assert.Equal((hearts, crystals), (again.save.balance.health, again.save.balance.cristal));
        Assert.Equal(ownsBody, again.save.skins.gunList.Contains(GunList.gun2));
        again.Press("Menu Buttons/Cannons");
        Assert.Equal(ownsBody, again.ui.gunsPanelManager.gunPanelList[(int)GunList.gun2].BTNActivate.activeSelf);
    }

    /// <summary>A device for every path: gold, crystals and hearts to spend, three of each power-up, the calendar's first day ready.</summary>
    private static Moments Rich()
    {
        MemoryPreferenceStore prefs = ReturningPlayer(gold: 1000, crystals: 1000, hearts: 3);
        var stock = new Consumable();
        // One entry for each kind, so every path that uses a power-up has one to spend.
        foreach (ConsumableType kind in PowerUpLooks.Kinds) stock.consumable.Add(new ConsumableList(kind, 3));
        prefs.SetString(PrefKeys.consum, RecordSerializer.ToJson(stock, GameJson.Default.Consumable));
        return new Moments(prefs);
    }

    /// <summary>The days before <paramref name="day"/> claimed and that one ready, started within its first hour.</summary>
    private static (Moments, long) DayReady(int day)
    {
        // For day 3 this gives 2, 2, 1, 0, 0, 0, and the start is two days and 600 seconds after
        // T, past the moment that day falls due.
        int[] states = Enumerable.Range(1, 6).Select(d => d < day ? 2 : d == day ? 1 : 0).ToArray();
        return (Calendar(states, Rich().prefs), T + Days(day - 1) + 600);
    }

    /// <summary>Gone for two hours with the offline income at 200: the offer stands at the start.</summary>
    private static (Moments, long) BackAfterTwoHours()
    {
        Moments device = Rich();
        device.prefs.SetString(PrefKeys.progresses, RecordSerializer.ToJson(new Progresses
        {
            shots = new oneProgres(4, 10), damage = new oneProgres(100, 10), money = new oneProgres(100, 10), offlineMoney = new oneProgres(200, 10),
        }, GameJson.Default.Progresses));
        // Left at T and back 7200 seconds later: four half hours at an income level of 200, which
        // is two whole hundreds, offer 4 * 2 = 8 gold.
        device.prefs.SetInt(PrefKeys.offlineStartTime, (int)T);
        // Without this StartAt would set the moment of leaving to the start itself, and there
        // would be no offer to take.
        device.awayCounts = true;
        return (device, T + 7200);
    }

    /// <summary>
    /// Writes the owned bodies straight into the store, so a body can be worn without being won or
    /// bought first.
    /// </summary>
    private static (Moments, long) Owning(params GunList[] bodies)
    {
        Moments device = Rich();
        device.prefs.SetString(PrefKeys.skins, RecordSerializer.ToJson(new Skins { gunList = bodies.ToList() }, GameJson.Default.Skins));
        return (device, T);
    }

    /// <summary>
    /// The order matters: the video is made ready, the control starts it, and the finished result
    /// brings the reward.
    /// </summary>
    private static void Watched(GameFixture game, string control)
    {
        game.ads.MakeReady(HouseAdvertising.Rewarded);
        game.Press(control);
        game.ads.Finish(HouseAdvertising.Rewarded, AdResult.finished);
    }

    /// <summary>
    /// Tabs count from 1 and the array from 0, hence tab - 1. The buy button is taken from the
    /// panel's fields and clicked directly.
    /// </summary>
    private static void BuyStep(GameFixture game, int tab)
    {
        game.Settle();
        game.Press($"Upgrade Panel/Tab {tab}");
        UpgradePanel2 panel = game.ui.panelProgres;
        game.host.Click(new panelStats[] { panel.content1, panel.content2, panel.content3, panel.content4 }[tab - 1].buttonBuy);
    }

    /// <summary>
    /// The 123 points give the lost battle a score to keep. With the bonus video this stops before
    /// the video's result, so that the path can make the result its change.
    /// </summary>
    private static void Lose(GameFixture game, bool bonusVideo)
    {
        if (bonusVideo) game.ads.MakeReady(HouseAdvertising.Rewarded);
        game.PressPlay();
        game.battle.addToScore(123f);
        game.Settle();
        game.RockOnCannon();
        game.Press("Died Panel/Card/Give Up");
    }

    /// <summary>
    /// The start is a function so that each test gets a fresh device and no path sees another's
    /// spending. What before does falls ahead of the first snapshot; what change does falls between
    /// the two.
    /// </summary>
    private sealed record Path(Func<(Moments device, long at)> start, Action<GameFixture> before, Action<GameFixture> change);

    /// <summary>
    /// Has to stay above Paths: static fields are set in the order they are written, and BuildPaths
    /// copies this one's value, which would still be null if it came later.
    /// </summary>
    private static readonly Action<GameFixture> Nothing = _ => { };

    private static (Moments, long) Plain() => (Rich(), T);

    /// <summary>Every way the game changes what it saves, with what comes before it (not part of the change).</summary>
    private static readonly Dictionary<string, Path> Paths = BuildPaths();

    private static Dictionary<string, Path> BuildPaths()
    {
        var paths = new Dictionary<string, Path>
        {
            ["shop: a heart for crystals"] = new(Plain, g => g.Press("Menu Buttons/Shop"), g => g.Press("Shop/Card/Hearts/Buy Heart")),
            ["shop: power-ups for crystals"] = new(Plain, g => g.Press("Menu Buttons/Shop"), g => g.Press("Shop/Card/Power-ups/Buy Power-ups")),
            ["gift: the free heart"] = new(Plain, g => g.Press("Menu Buttons/Shop"), g => Watched(g, "Shop/Card/Hearts/Free Heart")),
            ["gift: the free crystals"] = new(Plain, g => g.Press("Menu Buttons/Shop"), g => Watched(g, "Shop/Card/Crystals/Free Crystals")),
            ["offline gold taken"] = new(BackAfterTwoHours, Nothing, g => g.Press("Offline Earnings/Card/Collect")),
            ["offline gold doubled"] = new(BackAfterTwoHours, Nothing, g => Watched(g, "Offline Earnings/Card/Collect Twice")),
            ["a level won"] = new(Plain, Nothing, g => g.WinLevel()),
            ["a best score on losing"] = new(Plain, Nothing, g => Lose(g, bonusVideo: false)),
            ["the lose bonus"] = new(Plain, g => Lose(g, bonusVideo: true), g => g.ads.Finish(HouseAdvertising.Rewarded, AdResult.finished)),
            ["a heart spent to go on"] = new(Plain, g => { g.PressPlay(); g.Settle(); g.RockOnCannon(); }, g => g.Press("Died Panel/Card/Use Heart/Use")),
            ["the language chosen"] = new(Plain, g => { g.Press("Menu Buttons/Settings"); g.Press("Settings/Card/Language"); }, g => g.Press("Languages/Card/RU")),
        };
        foreach (int tab in new[] { 1, 2, 3, 4 })
            paths[$"upgrade: a step of tab {tab}"] = new(Plain, Nothing, g => BuyStep(g, tab));
        // A foreach variable is new in each pass, so the lambdas can capture it directly.
        foreach (int day in new[] { 1, 2, 3, 4, 5, 6 })
            paths[$"daily prize: day {day}"] = new(() => DayReady(day), g => g.Press("Menu Buttons/Daily Prize"), g => g.Press($"Daily Prize/Card/Day {day}/Claim"));
        foreach (ConsumableType kind in PowerUpLooks.Kinds)
            paths[$"power-up used: {kind}"] = new(Plain, g => { g.PressPlay(); g.Press("Consumables Button"); }, g => g.Press($"Consumables/Card/{kind}"));
        GunList[] all = Enum.GetValues<GunList>();
        // Starts at 1 because body 0 is already owned and worn, and equipping it would change
        // nothing.
        for (int i = 1; i < all.Length; i++)
        {
            // A for loop has one variable for all its passes, and the lambdas run long after the
            // loop has ended; without this copy they would all see the final i.
            int index = i;
            // Only a body with a price above zero gets a buying path. The price table is indexed
            // by the same number as the enum.
            if (GameSettings.CannonBodyPrices[index] > 0)
                paths[$"body bought: gun {index}"] = new(Plain, g => g.Press("Menu Buttons/Cannons"), g => g.Press($"Cannons/Card/Gun {index}/Buy/Price"));
            paths[$"body worn: gun {index}"] = new(() => Owning(all), g => g.Press("Menu Buttons/Cannons"), g => g.Press($"Cannons/Card/Gun {index}/Equip"));
        }
        return paths;
    }

    /// <summary>
    /// Only the names are handed to the test, which looks the path up in Paths again.
    /// </summary>
    public static TheoryData<string> PathNames => new(Paths.Keys);

    /// <summary>Everything the game keeps but the moment of leaving, which every start and quit stores anew.</summary>
    private static string Kept(SaveManager s) => string.Join(" | ",
        $"level {s.curentLevel}, best {s.bestScore}, language {s.selectLanguage}",
        $"gold {s.balance.gold}, crystals {s.balance.cristal}, hearts {s.balance.health}",
        "upgrades " + string.Join(", ", new[] { s.progresses.shots, s.progresses.damage, s.progresses.money, s.progresses.offlineMoney }
            .Select(l => $"{l.valueLevel}@{l.startPrice}")),
        "power-ups " + string.Join(", ", s.consumable.consumable.OrderBy(c => c.ct).Select(c => $"{c.ct} {c.count}")),
        $"bodies {string.Join(", ", s.skins.gunList.Order())}, worn {s.mortirBodyIndexSelected}",
        "calendar " + string.Join("", States(s.prizeTime)));

    [Theory]
    [MemberData(nameof(PathNames))]
    public void Every_change_of_the_saved_game_is_there_after_a_restart(string name)
    {
        Path path = Paths[name];
        (Moments device, long at) = path.start();
        // Declared outside the block because it is compared after the first game is gone.
        string changed;
        using (GameFixture game = device.StartAt(at))
        {
            path.before(game);
            string was = Kept(game.save);
            path.change(game);
            changed = Kept(game.save);
            // A press that did nothing would pass the restart check without proving anything, so
            // the change itself is checked first.
            Assert.NotEqual(was, changed);
        }
        // The second start must bring no change of its own. This keeps it from making an offline
        // offer, and 60 seconds are too few for another calendar day to fall due on any of these
        // paths.
        device.awayCounts = false;
        using GameFixture again = device.StartAt(at + 60);
        Assert.Equal(changed, Kept(again.save));
    }
}
