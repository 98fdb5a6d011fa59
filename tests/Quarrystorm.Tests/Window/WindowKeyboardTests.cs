using Xunit;
using Xunit.Abstractions;

namespace Quarrystorm.Tests.Window;

/// <summary>A key pressed on the real window, through the X server, reaches the game: Enter starts the battle.</summary>
public sealed class WindowKeyboardTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = GameProcess.TempDir();

    public WindowKeyboardTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(dir, true);

    // Waits for the window and the menu (its counters log when they show), focuses the window, presses Enter and
    // waits for the battle's start to be logged; the game is then closed, since only a stop condition would end it.
    private const string Script = """
        log="$2/quarrystorm.log"
        dotnet "$1" --data-dir "$2" & game=$!
        window=$(timeout 60 xdotool search --sync --name '^Quarrystorm$' | head -1)
        for _ in $(seq 300); do grep -q 'balance panel show' "$log" 2>/dev/null && break; sleep 0.1; done
        xdotool windowfocus --sync "$window"
        sleep 0.5
        xdotool key Return
        for _ in $(seq 100); do grep -q 'play level: 1' "$log" && break; sleep 0.1; done
        kill "$game"; wait "$game"
        grep -c 'play level: 1' "$log"; grep -v raylib "$log" >&2
        """;

    [SkippableFact]
    public void Enter_pressed_on_the_window_starts_the_battle()
    {
        NeededTool.Require(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run or no xdotool");
        // Past the first launch, so the menu shows its play button.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"first\": 0}");
        GameProcess.Outcome run = GameProcess.RunProgram("xvfb-run",
            new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", Script, "keys", GameProcess.GameDll, dir });
        output.WriteLine(run.stderr);
        Assert.Equal("1", run.stdout.Trim());
    }
}
