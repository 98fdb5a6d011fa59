using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// Leaving the real window in a battle, through the X server, with and without a window manager: the battle
/// pauses, the pause waits on the return, no rock hits the cannon and no heart is spent.
/// </summary>
public sealed class WindowFocusTests : IDisposable
{
    private const int Hearts = 4;

    private readonly ITestOutputHelper output;
    private readonly string dir = GameProcess.TempDir();

    public WindowFocusTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(dir, true);

    // $3: "openbox" or "none"; $4: "focus" (another window takes the focus) or "hide" (minimised by the window
    // manager; without one, unmapped, the nearest there is). Without a window manager xdotool focuses directly.
    // The game is stopped as a player closing it would be, so it saves, and its log is printed for the test.
    private const string Script = """
        log="$2/quarrystorm.log"
        wait_log() { for _ in $(seq 300); do grep -q "$1" "$log" 2>/dev/null && return 0; sleep 0.1; done; return 1; }
        if [ "$3" = openbox ]; then
            openbox & wm=$!
            for _ in $(seq 300); do xprop -root _NET_SUPPORTING_WM_CHECK 2>/dev/null | grep -q 'window id' && break; sleep 0.1; done
            focus() { xdotool windowactivate --sync "$1"; }
        else
            focus() { xdotool windowfocus --sync "$1"; }
        fi
        dotnet "$1" --data-dir "$2" & game=$!
        window=$(timeout 60 xdotool search --sync --name '^Quarrystorm$' | head -1)
        wait_log 'balance panel show'
        focus "$window"
        xdotool key Return
        wait_log 'play level:'
        if [ "$4" = focus ]; then
            xmessage -geometry +0+0 away & other=$!
            focus "$(timeout 30 xdotool search --sync --classname xmessage | head -1)"
        elif [ "$3" = openbox ]; then
            xdotool windowminimize --sync "$window"
        else
            xdotool windowunmap --sync "$window"
        fi
        # Long enough away for the rocks of a battle left running to come down on the cannon.
        sleep 4
        [ "$4" = hide ] && [ "$3" != openbox ] && xdotool windowmap --sync "$window"
        focus "$window"
        wait_log 'window: back\|window: not running'
        sleep 1
        kill "$game"; wait "$game"
        [ -n "$other" ] && kill "$other"
        [ -n "$wm" ] && kill "$wm"
        grep -v raylib "$log"
        """;

    [SkippableTheory]
    [InlineData("none", "focus")]
    [InlineData("none", "hide")]
    [InlineData("openbox", "focus")]
    [InlineData("openbox", "hide")]
    public void Leaving_the_window_in_a_battle_pauses_it_without_a_hit_or_a_heart_spent(string windowManager, string leave)
    {
        string[] missing = new[] { "xvfb-run", "xdotool", "openbox", "xmessage", "xprop" }.Where(p => !GameProcess.OnPath(p)).ToArray();
        NeededTool.Require(missing.Length == 0, string.Join(", ", missing));
        // A strong cannon at level 10, whose rocks reach an idle cannon within seconds.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $$"""
            {"first": 0, "CL": 10, "train-1": 1, "train-2": 1,
             "BGCH": "{\"gold\":5000,\"cristal\":0,\"health\":{{Hearts}}}"}
            """);
        GameProcess.Outcome run = GameProcess.RunProgram("xvfb-run",
            new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", Script, "focus", GameProcess.GameDll, dir, windowManager, leave });
        string log = run.stdout;
        output.WriteLine(log);
        output.WriteLine(run.stderr);

        Assert.Contains("play level: 10", log);
        Assert.Equal(1, Count(log, "battle paused: the window was left"));
        Assert.Equal(0, Count(log, "cannon hit by a rock"));
        Assert.Equal(Hearts, SavedHearts());
    }

    private static int Count(string text, string line) => text.Split('\n').Count(l => l.Contains(line));

    private int SavedHearts()
    {
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        using JsonDocument balance = JsonDocument.Parse(prefs.RootElement.GetProperty("BGCH").GetString()!);
        return balance.RootElement.GetProperty("health").GetInt32();
    }
}
