using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// A first start on an empty data directory, played in the real window with keys pressed through the X server and
/// nothing else: each step is read back from outside, in the game's log and its saved game. The Tab counts are the
/// ones the focus ring needs at the default window size, in the order the screens come.
/// </summary>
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
        using var window = new KeyedWindow(dir, "--seed", "4", "--now", "1800000000");
        try
        {
            Play(window);
        }
        finally
        {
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
}
