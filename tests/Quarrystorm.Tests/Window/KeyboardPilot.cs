using System.Diagnostics;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Play.Player;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// Plays a level of the real window as a player at the keyboard would: it watches each picture as it is drawn (the
/// --trace-drawn file), asks the built-in player's planner where the cannon should go, and holds Left or Right toward
/// it, both once it is there, so the cannon stands and fires. On a hit it takes the died card's first control (a
/// heart, else a video) and lets a video run out before steering on. Between levels it reaches controls as a player
/// watching the focus ring does, Tab by Tab until the ring is on the one wanted. It reads the game only from the
/// trace and the log.
/// </summary>
public sealed class KeyboardPilot : IDisposable
{
    // The cannon counts as there within this of the planner's choice, as the headless keyboard play has it.
    private const float There = 0.3f;
    // What the window shows is about this far behind the game by the time a key reaches it: a picture is drawn
    // between the last two frames, and a key waits for the next picture to be read.
    private const float LagSeconds = 0.04f;

    private readonly KeyedWindow window;
    private readonly DrawnArena arena;
    private readonly GrowingFile log;
    private readonly HeldKeys keys;

    public KeyboardPilot(KeyedWindow window, string trace)
    {
        this.window = window;
        arena = new DrawnArena(trace);
        log = new GrowingFile(window.logPath);
        keys = window.HoldKeys();
    }

    /// <summary>How each level played went: hits taken, and the longest the pilot waited for a picture, in ms.</summary>
    public readonly List<string> notes = new();

    // Slides between screens take a little over a second of game time; a key pressed earlier may find the focus moving.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.6);
    // How long a Tab may take to show on the window before the ring is taken to stay where it is (a screen of one control).
    private static readonly TimeSpan TabShown = TimeSpan.FromSeconds(1);
    private const int MostTabs = 40;

    /// <summary>
    /// Tabs until the focus ring is drawn around the control whose place ends with <paramref name="control"/> (such
    /// as "Menu Buttons/Shop"), then presses Enter and lets the screen settle unless told not to.
    /// </summary>
    public void PressOn(string control, bool settle = true)
    {
        string ringed = RingedAfter(null, TimeSpan.FromMilliseconds(300));
        for (int tabs = 0; ringed?.EndsWith(control) != true; tabs++)
        {
            if (tabs == MostTabs) throw new Xunit.Sdk.XunitException($"Tab never reached {control}; the ring is on {ringed ?? "nothing"}");
            keys.Tap("Tab");
            ringed = RingedAfter(ringed, TabShown);
        }
        keys.Tap("Return");
        if (settle) Thread.Sleep(Settle);
    }

    /// <summary>The ringed control of the pictures drawn from now on, once it differs from <paramref name="before"/> or the time is up.</summary>
    private string RingedAfter(string before, TimeSpan wait)
    {
        var watch = Stopwatch.StartNew();
        arena.Latest();
        do
        {
            Thread.Sleep(10);
            arena.Latest();
        }
        while (arena.focus == before && watch.Elapsed < wait);
        return arena.focus;
    }

    /// <summary>
    /// Presses the menu's play control and plays the level through; true when it was won, false when lost, and fails
    /// when neither comes within <paramref name="seconds"/>.
    /// </summary>
    public bool Play(int level, int seconds)
    {
        // Whatever came before this level is no news.
        log.NewLines();
        int plays = window.LogCount($"play level: {level}");
        PressOn("Interface/Play Button", settle: false);
        window.WaitForLog($"play level: {level}", plays + 1, 30);
        var planner = new SteeringPlanner(GameSettings.Gravity);
        var watch = Stopwatch.StartNew();
        var sincePicture = Stopwatch.StartNew();
        double longestGap = 0;
        int hits = 0;
        bool video = false;
        while (true)
        {
            foreach (string line in log.NewLines())
            {
                if (line.EndsWith($"level won: {level}") || line.EndsWith($"level lost: {level}"))
                {
                    keys.Release();
                    bool won = line.EndsWith($"level won: {level}");
                    notes.Add($"level {level} {(won ? "won" : "lost")} after {watch.Elapsed.TotalSeconds:F0} s, {hits} hits, longest wait for a picture {longestGap:F0} ms");
                    return won;
                }
                if (line.EndsWith("cannon hit by a rock"))
                {
                    hits++;
                    // The died card's first control continues: a heart while there is one, else a video.
                    keys.Release();
                    Thread.Sleep(300);
                    keys.Tap("Return");
                }
                if (line.EndsWith("house advertising: rewardedVideo shown")) video = true;
                if (line.Contains("house advertising: rewardedVideo ") && !line.EndsWith(" shown")) video = false;
            }
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                keys.Release();
                throw new Xunit.Sdk.XunitException($"level {level} neither won nor lost within {seconds} s ({hits} hits)");
            }
            DrawnArena.Picture picture = arena.Latest();
            if (picture == null || video)
            {
                Thread.Sleep(2);
                continue;
            }
            longestGap = Math.Max(longestGap, sincePicture.Elapsed.TotalMilliseconds);
            sincePicture.Restart();
            planner.Clear();
            foreach (SteeringPlanner.Threat threat in picture.threats) planner.AddThreat(threat);
            planner.Anticipate(LagSeconds);
            float x = planner.Choose(picture.cannonX);
            keys.Hold("Left", x < picture.cannonX + There);
            keys.Hold("Right", x > picture.cannonX - There);
        }
    }

    public void Dispose()
    {
        keys.Dispose();
        log.Dispose();
        arena.Dispose();
    }
}
