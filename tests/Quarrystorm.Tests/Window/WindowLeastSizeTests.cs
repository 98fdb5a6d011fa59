using Xunit;
using Xunit.Abstractions;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Tests.Window;

/// <summary>The real window cannot be made smaller than the least window, where the interface's smallest text still reads.</summary>
public sealed class WindowLeastSizeTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = GameProcess.TempDir();

    public WindowLeastSizeTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(dir, true);

    // A window's least size is kept by the window manager, so one runs first (the game's window is only taken by
    // it once it is up). The window is asked for a size far below the least, and its size is read once it changed.
    private const string Script = """
        openbox >/dev/null 2>&1 & wm=$!
        for _ in $(seq 100); do xprop -root _NET_SUPPORTING_WM_CHECK | grep -q 'window id' && break; sleep 0.1; done
        dotnet "$1" --data-dir "$2" & game=$!
        window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Quarrystorm$' | head -1)
        xdotool windowsize "$window" 300 500
        for _ in $(seq 100); do size=$(xdotool getwindowgeometry "$window" | sed -n 's/ *Geometry: //p'); [ "$size" != 540x960 ] && break; sleep 0.1; done
        kill "$game"; wait "$game"; kill "$wm"
        echo "$size"
        """;

    [SkippableFact]
    public void The_window_cannot_be_resized_below_the_least_window()
    {
        GameProcess.RequireXvfb();
        NeededTool.Require(GameProcess.OnPath("xdotool") && GameProcess.OnPath("openbox") && GameProcess.OnPath("xprop"),
            "xdotool, openbox or xprop");
        GameProcess.Outcome run = GameProcess.RunProgram("xvfb-run",
            new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", Script, "least", GameProcess.GameDll, dir });
        output.WriteLine(run.stderr);
        Assert.Equal($"{LeastWindow.Width}x{LeastWindow.Height}", run.stdout.Trim());
    }
}
