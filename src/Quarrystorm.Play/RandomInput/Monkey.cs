using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Play.RandomInput;

/// <summary>
/// Random input over every screen, with the game's rules checked after each frame. Part of the time it taps a way out
/// of whatever is on top, so it gets everywhere; the rest it taps, holds and drags at random points, presses keys,
/// plugs in, presses, tilts and pulls out a gamepad, leaves the window and lets days pass on the wall clock. The same seed gives the same run. The first broken rule or
/// exception ends the run with one line.
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] Keys =
        { Key.Escape, Key.P, Key.Space, Key.Enter, Key.Left, Key.Right, Key.A, Key.D, Key.Up, Key.Down, Key.Tab };
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    // The wall clock starts at a fixed day, so a seed meets the same daily prizes every run.
    private const long ClockStart = 1_798_761_600;
    // Chance per idle frame of starting something, then the shares of each kind.
    private const float ActChance = 0.2f;
    private const float AimedTap = 0.45f, RandomTap = 0.17f, Drag = 0.13f, KeyPress = 0.14f, PadUse = 0.05f, LeaveWindow = 0.04f;
    // Of the pad's turns: pulled out, then a tilt of the stick; the rest press a button.
    private const float PadRemoved = 0.1f, PadTilted = 0.3f;

    private readonly Runtime runtime;
    private readonly IRandom random;
    private readonly WindowPresence window;
    private readonly ScreenReading screen = new();
    private readonly WayOutCheck wayOut = new();
    private readonly IMonkeyCheck[] checks;
    private readonly SortedSet<string> visited = new(StringComparer.Ordinal);
    private long clockOffset;
    private string lastScreen;
    // FNV-1a over every screen change and every input, with its frame: two runs alike in it went alike.
    private ulong trace = 14695981039346656037UL;

    private int pointerFrames, keyFrames, padFrames, awayFrames;
    private bool pointerDown;
    private Vector2 pointerAt, dragTo;
    private Button pressedButton;
    private Key heldKey;
    private bool padIn;
    private PadButton heldButton;
    private PadAxis? tiltedAxis;

    /// <param name="window">The window's presence to leave and come back to; null where the host reports the real one.</param>
    public Monkey(Runtime runtime, int seed, WindowPresence window = null)
    {
        this.runtime = runtime;
        this.window = window;
        random = new SeededRandom(seed);
        checks = new IMonkeyCheck[] { new WalletCheck(runtime), new FreezeCheck(), new ContinueCheck(runtime), wayOut };
        runtime.unixTimeNow = () => ClockStart + (long)runtime.Clock.unscaledTime + clockOffset;
    }

    public long frames { get; private set; }

    /// <summary>The names of the screens seen on top, in order of name.</summary>
    public IReadOnlyCollection<string> screensVisited => visited;

    /// <summary>A digest of the run: which screen came on top at which frame and what was pressed when.</summary>
    public string traceDigest => trace.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A save in memory for the seed: a little of everything in the wallet, so the shop and the hearts have something
    /// to spend; an odd seed plays as a new player from the first launch, an even one as a seasoned player, a few
    /// levels on with a cannon strong enough to win now and then and so reach the screens after a win.
    /// </summary>
    public static IPreferenceStore CreateStore(int seed, ILog log)
    {
        var store = new MemoryPreferenceStore(log);
        store.SetString(PrefKeys.balance, RecordSerializer.ToJson(new Balance { gold = 300, cristal = 120, health = 2 }, GameJson.Default.Balance));
        if (seed % 2 == 0)
        {
            store.SetInt(PrefKeys.first, 1);
            store.SetInt(PrefKeys.curentLevel, 2 + new SeededRandom(seed).Range(0, 3));
            var seasoned = new Progresses
            {
                shots = new oneProgres(30, 400),
                damage = new oneProgres(2000, 400),
                money = new oneProgres(200, 300),
                offlineMoney = new oneProgres(200, 300),
            };
            store.SetString(PrefKeys.progresses, RecordSerializer.ToJson(seasoned, GameJson.Default.Progresses));
        }
        return store;
    }

    /// <summary>Gives this frame's input, runs the frame and checks the rules; the broken rule's line, or null.</summary>
    public string Step(Action frame)
    {
        if (frames == 0) screen.Read(runtime);
        Act();
        try
        {
            frame();
        }
        catch (Exception e)
        {
            return $"frame {frames + 1} on {screen.name}: {e.GetType().Name}: {e.Message} ({FirstFrame(e)})";
        }
        frames++;
        screen.Read(runtime);
        visited.Add(screen.name);
        if (screen.name != lastScreen)
        {
            lastScreen = screen.name;
            Note(screen.name);
        }
        foreach (IMonkeyCheck check in checks)
            if (check.Violation(runtime, screen) is { } broken) return $"frame {frames} on {screen.name}: {broken}";
        return null;
    }

    /// <summary>Every rule on the current screen, without input: for a state a test has prepared.</summary>
    public string Check()
    {
        screen.Read(runtime);
        foreach (IMonkeyCheck check in checks)
            if (check.Violation(runtime, screen) is { } broken) return broken;
        return null;
    }

    private void Act()
    {
        float scale = runtime.Ui.scale;
        if (pointerDown) MovePointer(scale);
        if (keyFrames > 0 && --keyFrames == 0) runtime.Keys.KeyUp(heldKey);
        if (padFrames > 0 && --padFrames == 0) LetGoOfPad();
        if (awayFrames > 0 && --awayFrames == 0) window.Report(true, false);
        if (pointerDown || keyFrames > 0 || padFrames > 0 || awayFrames > 0 || random.Range(0f, 1f) > ActChance) return;

        float kind = random.Range(0f, 1f);
        if ((kind -= AimedTap) < 0f && screen.waysOut.Count > 0)
        {
            Button target = screen.waysOut[random.Range(0, screen.waysOut.Count)];
            Rect r = target.rect;
            Vector2 inside = new(r.x + r.width * random.Range(0.3f, 0.7f), r.y + r.height * random.Range(0.3f, 0.7f));
            Press(inside * scale, scale, random.Range(1, 6));
        }
        else if ((kind -= RandomTap) < 0f) Press(RandomPoint(), scale, random.Range(1, 12));
        else if ((kind -= Drag) < 0f)
        {
            Press(RandomPoint(), scale, random.Range(5, 200));
            dragTo = RandomPoint();
        }
        else if ((kind -= KeyPress) < 0f)
        {
            heldKey = Keys[random.Range(0, Keys.Length)];
            keyFrames = random.Range(1, 40);
            Note($"key {heldKey} {keyFrames}");
            if (heldKey == Key.Escape && screen.escapeLeadsAway) wayOut.PressedEscape();
            runtime.Keys.KeyDown(heldKey);
        }
        else if ((kind -= PadUse) < 0f) UsePad();
        else if ((kind -= LeaveWindow) < 0f && window != null)
        {
            awayFrames = random.Range(1, 30);
            // Away from the window, the player is away from the game a while: up to a few hours pass.
            clockOffset += random.Range(0, 4 * 3600);
            window.Report(false, false);
            Note($"away {awayFrames} {clockOffset}");
        }
        else
        {
            clockOffset += random.Range(60, 30 * 3600);
            Note($"clock {clockOffset}");
        }
    }

    private void UsePad()
    {
        if (!padIn)
        {
            padIn = true;
            runtime.Pad.Connect("random pad");
            Note("pad in");
            return;
        }
        float turn = random.Range(0f, 1f);
        if (turn < PadRemoved)
        {
            padIn = false;
            runtime.Pad.Remove();
            Note("pad out");
            return;
        }
        padFrames = random.Range(1, 40);
        if (turn < PadRemoved + PadTilted)
        {
            tiltedAxis = random.Range(0, 2) == 0 ? PadAxis.LeftX : PadAxis.LeftY;
            float tilt = random.Range(-1f, 1f);
            runtime.Pad.MoveAxis(tiltedAxis.Value, tilt);
            Note(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"pad {tiltedAxis} {tilt:0.###} {padFrames}"));
            return;
        }
        tiltedAxis = null;
        heldButton = PadButtons[random.Range(0, PadButtons.Length)];
        // The east button goes back as Escape does.
        if (heldButton == PadButton.East && screen.escapeLeadsAway) wayOut.PressedEscape();
        runtime.Pad.ButtonDown(heldButton);
        Note($"pad {heldButton} {padFrames}");
    }

    private void LetGoOfPad()
    {
        if (tiltedAxis is { } axis) runtime.Pad.MoveAxis(axis, 0f);
        else runtime.Pad.ButtonUp(heldButton);
    }

    private void Note(string what)
    {
        foreach (char c in $"{frames} {what};")
        {
            trace ^= c;
            trace *= 1099511628211UL;
        }
    }

    private void Press(Vector2 at, float scale, int holdFrames)
    {
        pointerDown = true;
        pointerAt = dragTo = at;
        pointerFrames = holdFrames;
        pressedButton = screen.ButtonAt(at, scale);
        runtime.Ui.PointerDown(at);
        Note(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"press {at.X:0.###} {at.Y:0.###} {holdFrames}"));
    }

    private void MovePointer(float scale)
    {
        if (window != null && window.away)
        {
            // Leaving the window let go of the pointer.
            pointerDown = false;
            return;
        }
        if (--pointerFrames > 0)
        {
            if (dragTo == pointerAt) return;
            pointerAt += (dragTo - pointerAt) / pointerFrames;
            runtime.Ui.PointerMove(pointerAt);
            return;
        }
        pointerDown = false;
        if (pressedButton != null && screen.ButtonAt(pointerAt, scale) == pressedButton && screen.waysOut.Contains(pressedButton))
            wayOut.Pressed(pressedButton);
        runtime.Ui.PointerUp(pointerAt);
    }

    private Vector2 RandomPoint() => new(random.Range(0f, runtime.screenWidth), random.Range(0f, runtime.screenHeight));

    private static string FirstFrame(Exception e) =>
        e.StackTrace?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? "no stack";
}
