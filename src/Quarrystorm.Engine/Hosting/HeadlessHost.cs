using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window at fixed 0.02 s frames, as fast as the CPU allows.
/// Tests, benchmarks and --headless drive the game through it: press, hold, release, advance time, read state.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 0.02f;

    public HeadlessHost(Runtime runtime)
    {
        this.runtime = runtime;
        window = new WindowPresence(runtime);
    }

    public Runtime runtime { get; }

    /// <summary>The window's focus as a windowed host would report it; headless, it never changes by itself.</summary>
    public WindowPresence window { get; }
    public long frames { get; private set; }

    public void Frame()
    {
        runtime.Frame(FrameTime);
        frames++;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Advances that many seconds of real time (frames of 0.02 s).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when it did not within the given real seconds.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void PointerDown(Vector2 screenPos) => runtime.Ui.PointerDown(screenPos);
    public void PointerMove(Vector2 screenPos) => runtime.Ui.PointerMove(screenPos);
    public void PointerUp(Vector2 screenPos) => runtime.Ui.PointerUp(screenPos);

    public void KeyDown(Key key) => runtime.Keys.KeyDown(key);
    public void KeyUp(Key key) => runtime.Keys.KeyUp(key);

    /// <summary>Presses and releases a key, one frame apart.</summary>
    public void Tap(Key key)
    {
        KeyDown(key);
        Frame();
        KeyUp(key);
        Frame();
    }

    /// <summary>Presses and releases a pad button, one frame apart.</summary>
    public void Tap(PadButton button)
    {
        runtime.Pad.ButtonDown(button);
        Frame();
        runtime.Pad.ButtonUp(button);
        Frame();
    }

    /// <summary>Screen position of a widget's centre in pixels.</summary>
    public Vector2 ScreenPoint(Widget widget) =>
        widget.rect.center * runtime.Ui.scale;

    /// <summary>Presses and releases over a widget, one frame apart, as a player's tap.</summary>
    public void Click(Widget widget)
    {
        Vector2 p = ScreenPoint(widget);
        PointerDown(p);
        Frame();
        PointerUp(p);
        Frame();
    }

    public T Find<T>() where T : class
    {
        foreach (GameObject o in runtime.AllObjects())
            if (o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (GameObject o in runtime.AllObjects())
            foreach (Component c in o.Components)
                if (c is T t) list.Add(t);
        return list;
    }

    public GameObject FindObject(string name)
    {
        foreach (GameObject o in runtime.AllObjects())
            if (o.name == name) return o;
        return null;
    }

    public void Dispose() => runtime.Shutdown();
}
