using Quarrystorm.Engine.Hosting;

namespace Quarrystorm.Hosting;

/// <summary>Runs the game without a window: fixed 0.02 s frames, as fast as the CPU allows, no Raylib at all.</summary>
public static class HeadlessRunner
{
    /// <summary>Runs until the command line's stop condition; returns the figures when <paramref name="stats"/> is given.</summary>
    public static FrameSummary Run(GameApp app, FrameStats stats)
    {
        app.Boot();
        var start = new StartWatch(app.runtime);
        var host = new HeadlessHost(app.runtime);
        var phases = new FramePhaseWatch(app.runtime);
        stats?.Begin();
        while (!app.ShouldStop(host.frames))
        {
            stats?.BeginFrame();
            app.RunFrame(host.Frame);
            stats?.EndFrame(phases.Read());
            start.FrameShown();
        }
        return stats?.Summarize(app.runtime.Clock.unscaledTime, start.shownMs);
    }
}
