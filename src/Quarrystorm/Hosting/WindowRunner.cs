using Quarrystorm.Engine;
using Quarrystorm.Game;
using Raylib_cs;

namespace Quarrystorm;

/// <summary>
/// Runs the game in a real window: 540 × 960 portrait unless --size says otherwise, resizable down to the least window,
/// 50 frames per second.
/// The game paces the frames itself, after EndDrawing, rather than letting Raylib wait inside it: frame work for
/// --stats then runs from input through the buffer swap, which is where a software renderer does most of its drawing.
/// </summary>
public static class WindowRunner
{
    private const int FramesPerSecond = 50;
    private const float LongestFrame = 0.1f;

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
        var window = new WindowPresence(runtime, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        app.Boot();
        var start = new StartWatch(runtime);
        RaiseRequest raise = options.usesSavedGame ? new RaiseRequest(app.dataDir) : null;

        long frames = 0;
        var pacer = new FramePacer(FramesPerSecond);
        pacer.BeginFrame();
        stats?.Begin();
        while (!Raylib.WindowShouldClose() && !app.ShouldStop(frames))
        {
            stats?.BeginFrame();
            float elapsed = pacer.BeginFrame();
            runtime.screenWidth = Raylib.GetScreenWidth();
            runtime.screenHeight = Raylib.GetScreenHeight();
            pointer.Poll(runtime.Ui);
            keyboard.Poll(runtime.Keys);
            window.Report(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            app.RunFrame(() => runtime.Frame(MathF.Min(elapsed, LongestFrame)));
            // A frame that broke a rule may have left the scene half done; it is not drawn.
            if (app.monkeyViolation != null) break;
            if (TogglesFullscreen(runtime.Keys)) Raylib.ToggleBorderlessWindowed();
            if (raise?.Arrived() == true) BringToFront(runtime.Log);
            frames++;

            Raylib.BeginDrawing();
            renderer.Draw();
            bool last = options.frames is { } n && frames >= n;
            if (last && options.screenshot != null) shotSaved = SaveScreenshot(options.screenshot, runtime.Log);
            Raylib.EndDrawing();
            stats?.EndFrame();
            start.FrameShown();
            // A scene being built goes one step a frame: waiting out the frame rate would only slow the load.
            if (!runtime.Scenes.isLoading) pacer.WaitForNextFrame();
        }
        FrameSummary summary = stats?.Summarize(runtime.Clock.unscaledTime, start.shownMs);

        runtime.Shutdown();
        renderer.Dispose();
        fonts.Dispose();
        (runtime.Audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return summary;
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
