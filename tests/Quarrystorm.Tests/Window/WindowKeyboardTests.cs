using Xunit;
using Xunit.Abstractions;

namespace Quarrystorm.Tests.Window;

/// <summary>Keys pressed on the real window, through the X server, reach the game: Enter starts the battle, the focus reaches the screens.</summary>
public sealed class WindowKeyboardTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = GameProcess.TempDir();

    public WindowKeyboardTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(dir, true);

    // Waits for the window and the menu (its counters log when they show) and focuses the window; each script then
    // presses its keys, waits for what they did and closes the game, since only a stop condition would end it.
    private const string Start = """
        log="$2/quarrystorm.log"
        dotnet "$1" --data-dir "$2" & game=$!
        window=$(timeout 60 xdotool search --sync --name '^Quarrystorm$' | head -1)
        for _ in $(seq 300); do grep -q 'balance panel show' "$log" 2>/dev/null && break; sleep 0.1; done
        xdotool windowfocus --sync "$window"
        sleep 0.5

        """;

    // Enter presses play: the battle's start is logged.
    private const string PlayScript = Start + """
        xdotool key Return
        for _ in $(seq 100); do grep -q 'play level: 1' "$log" && break; sleep 0.1; done
        kill "$game"; wait "$game"
        grep -c 'play level: 1' "$log"; grep -v raylib "$log" >&2
        """;

    // The focus walks back from play (cannons, settings, shop, the daily prize), Enter opens the prize, and Enter
    // again claims the ready day the focus starts on: the save then holds its 50 gold.
    private const string DailyPrizeScript = Start + """
        for key in Tab shift+Tab shift+Tab shift+Tab shift+Tab Return; do xdotool key "$key"; sleep 0.3; done
        sleep 1.5
        xdotool key Return
        for _ in $(seq 100); do grep -q '\\u0022gold\\u0022:50' "$2/prefs.json" && break; sleep 0.1; done
        kill "$game"; wait "$game"
        grep -c '\\u0022gold\\u0022:50' "$2/prefs.json"; grep -v raylib "$log" >&2
        """;

    [SkippableFact]
    public void Enter_pressed_on_the_window_starts_the_battle() => Assert.Equal("1", RunKeys(PlayScript));

    [SkippableFact]
    public void The_keys_alone_reach_the_daily_prize_on_the_window_and_claim_its_ready_day() => Assert.Equal("1", RunKeys(DailyPrizeScript));

    private string RunKeys(string script)
    {
        NeededTool.Require(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run or no xdotool");
        // Past the first launch, so the menu shows its play button.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"first\": 0}");
        GameProcess.Outcome run = GameProcess.RunProgram("xvfb-run",
            new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", script, "keys", GameProcess.GameDll, dir });
        output.WriteLine(run.stderr);
        return run.stdout.Trim();
    }
}
