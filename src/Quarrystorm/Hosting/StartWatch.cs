using System.Diagnostics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;

namespace Quarrystorm.Hosting;

/// <summary>
/// Notes how long after exec the first scene past the one the game boots into (the menu, past the loading screen)
/// was first shown: the wait a player sees at start. It goes to the log, and to --stats as start_ms.
/// </summary>
public sealed class StartWatch
{
    private readonly Runtime runtime;
    private readonly Scene bootScene;

    /// <summary>Make it once the game has opened its first scene.</summary>
    public StartWatch(Runtime runtime)
    {
        this.runtime = runtime;
        bootScene = runtime.Scenes.activeScene;
    }

    /// <summary>Milliseconds from exec to that scene's first shown frame, once it was shown.</summary>
    public double? shownMs { get; private set; }

    /// <summary>Call after each frame is shown: in the window once the buffer swap returned.</summary>
    public void FrameShown()
    {
        if (shownMs != null || runtime.Scenes.activeScene == bootScene || runtime.Scenes.activeScene == null) return;
        DateTime now = DateTime.Now;
        // The kernel counts a process's start in ticks of 10 ms, which is as fine as this figure gets.
        shownMs = (now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        runtime.Log.Info($"start: {runtime.Scenes.activeScene.name} shown {shownMs:0} ms after exec");
    }
}
