using System.Text.Json;
using Quarrystorm.Game.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// A first start on an empty data directory, played in the real window with keys pressed through the X server and
/// nothing else: each step is read back from outside, in the game's log and its saved game. The Tab counts are the
/// ones the focus ring needs at the default window size, in the order the screens come; the battles are steered
/// by what each drawn picture shows.
/// </summary>
// Minutes of real-time play, mostly waiting for the minute between rewarded videos: it runs beside the rest.
[Collection("Real-time keyboard route")]
public sealed class WindowKeyboardRouteTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = GameProcess.TempDir();

    public WindowKeyboardRouteTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(dir, true);

    private static int PowerUps(JsonElement consum) => consum.GetProperty("consumable").EnumerateArray().Sum(c => c.GetProperty("count").GetInt32());

    private static int Balance(JsonElement balance, string of) => balance.GetProperty(of).GetInt32();

    [SkippableFact]
    public void A_first_start_is_played_on_the_window_with_the_keys_alone()
    {
        NeededTool.Require(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run or no xdotool");
        string trace = Path.Combine(dir, "drawn.txt");
        using var window = new KeyedWindow(dir, "--seed", "4", "--now", "1800000000", "--trace-drawn", trace);
        using var pilot = new KeyboardPilot(window, trace);
        try
        {
            Play(window);
            WinThreeLevels(window, pilot);
            EquipABody(window, pilot);
        }
        finally
        {
            pilot.notes.ForEach(output.WriteLine);
            output.WriteLine(window.log);
        }
    }

    private static void Play(KeyedWindow window)
    {
        // The first launch shows play alone, and the keys start on it.
        window.TabAndEnter(1);
        window.WaitForLog("play level: 1", 1, 30);

        // The battle's power-ups button is the second control; the menu opens on the freeze, which Enter spends at once.
        window.TabAndEnter(1);
        window.Press("Return", "Escape");
        window.WaitForSaved("CONSUM", c => PowerUps(c) == 11, 20, "a power-up spent");

        // Left standing, the cannon is soon hit; the died card's third control gives up, the lose card's first leaves it.
        window.WaitForLog("cannon hit by a rock", 1, 120);
        window.TabAndEnter(2);
        window.WaitForLog("level lost: 1", 1, 20);
        window.TabAndEnter(0);
        window.WaitForLog("training 1 lanche", 1, 20);
        // The menu's tips go by themselves; the focus ring's walk is counted without them.
        Thread.Sleep(TimeSpan.FromSeconds(7));

        // The daily prize opens on its ready day: day 1 pays 50 gold.
        window.TabAndEnter(5);
        window.Press("Return");
        window.WaitForSaved("BGCH", b => Balance(b, "gold") == 50, 20, "day 1's gold");
        window.Press("Escape");

        // The shop: the free crystals are a watched video; reopened, the shop starts on the heart they now cover.
        window.TabAndEnter(7);
        window.TabAndEnter(2);
        window.WaitForLog("house advertising: rewardedVideo finished", 1, 60);
        window.WaitForSaved("BGCH", b => Balance(b, "cristal") == 50, 20, "the gift's crystals");
        window.Press("Escape");
        window.TabAndEnter(7);
        window.TabAndEnter(0);
        window.WaitForSaved("BGCH", b => Balance(b, "cristal") == 0 && Balance(b, "health") == 2, 20, "a heart bought");
        window.Press("Escape");

        // The settings' language screen: Russian, then English again.
        window.TabAndEnter(8);
        window.TabAndEnter(3);
        window.TabAndEnter(2);
        window.WaitForSaved("SELG", l => l.GetString() == "RU", 20, "Russian chosen");
        window.TabAndEnter(3);
        window.TabAndEnter(1);
        window.WaitForSaved("SELG", l => l.GetString() == "EN", 20, "English chosen again");
        window.Press("Escape");

        // The next rewarded video is ready a minute after the last ended; skipped, it pays nothing.
        window.WaitForLog("Ads: loaded old rewardedVideo", 2, 100);
        window.TabAndEnter(7);
        window.TabAndEnter(1);
        window.TabAndEnter(0);
        window.WaitForLog("house advertising: rewardedVideo skipped", 1, 20);
        Assert.Equal(2, Balance(window.Saved("BGCH")!.Value, "health"));
    }

    // Levels run in real time: one takes a little over a minute at the first upgrades, and a loaded machine may add to it.
    private const int LevelSeconds = 240;
    private const float InterstitialCloseWait = GameSettings.InterstitialCloseSeconds + 0.5f;
    // A level lost is played again, as a player would, but not for ever.
    private const int LossesAllowed = 2;

    private static int RewardedEnded(KeyedWindow window) =>
        window.LogCount("house advertising: rewardedVideo finished") + window.LogCount("house advertising: rewardedVideo skipped");

    /// <summary>
    /// From the menu: three levels won in the window, a lost one played again. After each win the crystal gift's video
    /// is watched, which pays for a body by the third, and fire rate is bought with the gold.
    /// </summary>
    private static void WinThreeLevels(KeyedWindow window, KeyboardPilot pilot)
    {
        window.Press("Escape");
        int losses = 0;
        for (int level = 1; level <= 3;)
        {
            int interstitials = window.LogCount("house advertising: video shown");
            bool won = pilot.Play(level, LevelSeconds);
            if (!won)
            {
                Assert.True(++losses <= LossesAllowed, $"level {level} was lost {losses} times: {string.Join("; ", pilot.notes)}");
                // The lose card opens on its bonus video while one is ready; the other control goes back to the menu.
                pilot.PressOn("Lose Panel/Card/Continue");
            }
            // An ending may bring an interstitial (the house advertising's "video"); its close shows after a while.
            Thread.Sleep(TimeSpan.FromSeconds(5));
            if (window.LogCount("house advertising: video shown") > interstitials)
            {
                int closed = window.LogCount("house advertising: video finished");
                Thread.Sleep(TimeSpan.FromSeconds(InterstitialCloseWait));
                pilot.PressOn("Interstitial/Card/Close");
                window.WaitForLog("house advertising: video finished", closed + 1, 20);
            }
            if (!won) continue;
            Assert.Equal(level + 1, window.Saved("CL")!.Value.GetInt32());
            WatchCrystalGift(window, pilot);
            BuyFireRate(window, pilot);
            level++;
        }
    }

    /// <summary>The shop from the menu, the crystal gift's video watched to its end, back to the menu.</summary>
    private static void WatchCrystalGift(KeyedWindow window, KeyboardPilot pilot)
    {
        // The next video is ready a minute after the last one ended.
        int ended = RewardedEnded(window);
        window.WaitForLog("Ads: loaded old rewardedVideo", ended + 1, 90);
        int crystals = Balance(window.Saved("BGCH")!.Value, "cristal");
        pilot.PressOn("Menu Buttons/Shop");
        pilot.PressOn("Shop/Card/Crystals/Free Crystals");
        KeyedWindow.WaitFor(() => RewardedEnded(window) > ended, 40, "the crystal gift's video never ended");
        window.WaitForSaved("BGCH", b => Balance(b, "cristal") == crystals + 50, 20, "the gift's crystals");
        window.Press("Escape");
    }

    // The saved game holds the upgrades once one is bought; until then fire rate is at its first step, 4 shots a
    // second, and the next costs 10 gold.
    private static int Shots(KeyedWindow window, string of) =>
        window.Saved("PRG") is { } upgrades ? upgrades.GetProperty("shots").GetProperty(of).GetInt32() : of == "startPrice" ? 10 : 4;

    private static bool StepCovered(KeyedWindow window) => Balance(window.Saved("BGCH")!.Value, "gold") >= Shots(window, "startPrice");

    /// <summary>Fire rate bought on the upgrade panel while the gold covers a step, as a player would to shorten the next level.</summary>
    private static void BuyFireRate(KeyedWindow window, KeyboardPilot pilot)
    {
        while (StepCovered(window))
        {
            int before = Shots(window, "valueLevel");
            pilot.PressOn("panelShots/Buy");
            window.WaitForSaved("PRG", p => p.GetProperty("shots").GetProperty("valueLevel").GetInt32() > before, 20, "a fire rate step bought");
        }
    }

    /// <summary>The cannons screen: the 150-crystal body bought, then equipped.</summary>
    private static void EquipABody(KeyedWindow window, KeyboardPilot pilot)
    {
        Assert.Equal(150, Balance(window.Saved("BGCH")!.Value, "cristal"));
        pilot.PressOn("Menu Buttons/Cannons");
        pilot.PressOn("Cannons/Card/Gun 2/Buy/Price");
        window.WaitForSaved("BGCH", b => Balance(b, "cristal") == 0, 20, "the body bought");
        pilot.PressOn("Cannons/Card/Gun 2/Equip");
        window.WaitForSaved("MI", m => m.ToString() == "2", 20, "the bought body equipped");
    }
}
