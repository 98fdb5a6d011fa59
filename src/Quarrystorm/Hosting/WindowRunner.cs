using Raylib_cs;
using Quarrystorm.Cli;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Input;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens;
using Quarrystorm.Rendering;

namespace Quarrystorm.Hosting;

/// <summary>
/// Runs the game in a real window: 540 × 960 portrait unless --size says otherwise, resizable down to the least window. The game runs
/// its frames of the fixed step as headless does, as many as the wall time calls for, and draws at the display's rate (or --fps),
/// each picture showing what moved part of its way between the last two frames. The window paces the pictures
/// itself, after EndDrawing, rather than letting Raylib wait inside it: frame work for --stats then runs from input
/// through the buffer swap, which is where a software renderer does most of its drawing.
/// </summary>
public static class WindowRunner
{
    /// <summary>
    /// Runs until the window closes or the command line's stop condition; returns the figures when
    /// <paramref name="stats"/> is given. <paramref name="shotSaved"/> is false when a screenshot was asked for and not written;
    /// <paramref name="windowError"/> is the player's line when no window could be opened, and then nothing ran.
    /// </summary>
    public static FrameSummary Run(GameApp app, LaunchOptions options, FrameStats stats, out bool shotSaved, out string windowError)
    {
        shotSaved = options.screenshot == null;
        windowError = null;
        Runtime runtime = app.runtime;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        RecordWarmup.Start();
        RaylibLog.Demoted(() => Raylib.InitWindow(options.width, options.height, "Quarrystorm"));
        if (!Raylib.IsWindowReady())
        {
            windowError = DisplayCheck.WindowFailed();
            runtime.Log.Info("window: could not be created");
            (runtime.Audio as IDisposable)?.Dispose();
            return null;
        }
        // Below it the interface's smallest text could not be read.
        Raylib.SetWindowMinSize(LeastWindow.Width, LeastWindow.Height);
        WindowIcon.Set(new GameSceneOptions().assetsDirectory, runtime.Log);
        // Raylib's own exit key would quit on Escape; the game decides what keys mean.
        Raylib.SetExitKey(KeyboardKey.Null);

        var fonts = new RaylibFontLoader(runtime.Log, new FontAtlasCache(app.places.cache, runtime.Log));
        // The loading scene shows text before the game scene asks for its font: load it now, with every glyph,
        // so the game scene's own request finds it already there.
        fonts.Load(new GameSceneOptions().fontPath, GlyphSet.All);
        runtime.SetService<IFontLoader>(fonts);
        var renderer = new SceneRenderer(runtime, fonts);
        var pointer = new PointerBridge();
        var keyboard = new KeyboardBridge();
        var gamepad = new GamepadBridge();
        var window = new WindowPresence(runtime, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        app.Boot();
        var start = new StartWatch(runtime);
        RaiseRequest raise = options.usesSavedGame ? new RaiseRequest(app.dataDir) : null;

        // A display that does not tell its rate, or tells one no display has, gets the common one.
        int reported = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        int rate = options.fps ?? (reported is >= CommandLineParser.LeastFps and <= CommandLineParser.MostFps ? reported : 60);
        runtime.Log.Info($"window: {rate} pictures a second (the display reports {reported} Hz)");
        var pacer = new FramePacer(rate);
        var schedule = new StepSchedule();
        var trace = options.traceDrawn == null ? null : new DrawnTrace(options.traceDrawn, runtime);
        Action step = () => runtime.Frame(StepSchedule.Step);
        long frames = 0;
        var phases = new FramePhaseWatch(runtime);
        pacer.BeginFrame();
        stats?.Begin();
        while (!Raylib.WindowShouldClose() && !app.ShouldStop(frames))
        {
            stats?.BeginFrame();
            double elapsed = pacer.BeginFrame();
            TakeInput(runtime, pointer, keyboard, gamepad, window, (float)elapsed);
            // A scene being built goes one frame a picture: waiting out the picture rate would only slow the load.
            bool loading = runtime.Scenes.isLoading;
            int due = loading ? 1 : schedule.Due(elapsed);
            if (loading) schedule.Restart();
            for (int i = 0; i < due && !app.ShouldStop(frames); i++)
            {
                app.RunFrame(step);
                frames++;
                if (app.monkeyViolation != null) break;
                if (TogglesFullscreen(runtime.Keys)) Raylib.ToggleBorderlessWindowed();
            }
            // A frame that broke a rule may have left the scene half done; it is not drawn.
            if (app.monkeyViolation != null) break;
            if (raise?.Arrived() == true) BringToFront(runtime.Log);

            // Between two frames the picture shows what moved part of its way, so motion is smooth at any picture rate.
            // The last picture shows the last frame itself: a screenshot of frame N is the same at every rate.
            bool last = options.frames is { } n && frames >= n;
            float along = loading || last ? 1f : schedule.along;
            runtime.Motion.ShowBetween(along);
            trace?.Write(runtime, frames, along);
            Raylib.BeginDrawing();
            renderer.Draw();
            if (last && options.screenshot != null) shotSaved = SaveScreenshot(options.screenshot, runtime.Log);
            runtime.Motion.ShowLatest();
            Raylib.EndDrawing();
            stats?.EndFrame(phases.Read());
            start.FrameShown();
            if (!loading) pacer.WaitForNextFrame();
        }
        trace?.Dispose();
        FrameSummary summary = stats?.Summarize(runtime.Clock.unscaledTime, start.shownMs);

        runtime.Shutdown();
        renderer.Dispose();
        fonts.Dispose();
        (runtime.Audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return summary;
    }

    /// <summary>What the window and the player did since the last picture: the size, the pointer, keys, the pad and focus, for the next frame.</summary>
    private static void TakeInput(Runtime runtime, PointerBridge pointer, KeyboardBridge keyboard, GamepadBridge gamepad, WindowPresence window,
        float sinceLastPicture)
    {
        runtime.screenWidth = Raylib.GetScreenWidth();
        runtime.screenHeight = Raylib.GetScreenHeight();
        // Before the pointer: a button the window let go of as focus left must not reach the game as a click.
        window.Report(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), sinceLastPicture);
        pointer.Poll(runtime.Ui);
        keyboard.Poll(runtime.Keys);
        gamepad.Poll(runtime.Pad);
    }

    // The desktop's two ways to fill the screen; the window, not the game, owns them.
    private static bool TogglesFullscreen(KeyboardInput keys) =>
        keys.WasPressed(Key.F11) || (keys.WasPressed(Key.Enter) && keys.IsHeld(Key.Alt));

    private static void BringToFront(ILog log)
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
        log.Info("window: brought to the front for a second start");
    }

    private static bool SaveScreenshot(string path, ILog log)
    {
        // Read back the frame just drawn, before the buffers swap. Its directory was made at start.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        bool saved = Raylib.ExportImage(shot, full);
        if (!saved) log.Error($"screenshot: could not write {full}");
        Raylib.UnloadImage(shot);
        return saved;
    }
}
