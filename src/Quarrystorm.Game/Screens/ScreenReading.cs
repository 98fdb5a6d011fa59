using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Controls;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// What is on top of the screen, read from the widgets alone so that any panel takes part without being named:
/// the topmost shown widget that swallows touches over the whole window without acting on them is a modal's
/// blocker, and the panel it belongs to (the canvas's child holding it) is on top; with none, the screen itself is
/// (a touch surface over the whole window, such as the steering area, is part of the screen, not a blocker). Its ways out are the
/// shown, interactable buttons with a listener, drawn above the blocker and really reached by a press at their
/// centre; Escape is one too when the keyboard's back does something there.
/// </summary>
public sealed class ScreenReading
{
    // Where a blocker must take touches: the window's centre and its corners, just inside.
    private static readonly Vector2[] CoverPoints = { new(0.5f, 0.5f), new(0.01f, 0.01f), new(0.99f, 0.01f), new(0.01f, 0.99f), new(0.99f, 0.99f) };

    private readonly List<Canvas> canvases = new();
    private readonly List<Widget> order = new();
    private readonly SortedSet<string> baseParts = new(StringComparer.Ordinal);
    private Scene keysScene;
    private KeyboardControls keys;

    /// <summary>The panel on top, or null when no modal covers the screen.</summary>
    public GameObject top { get; private set; }
    /// <summary>A name for the screen: the top panel's, or the scene's with the panels that hold its controls.</summary>
    public string name { get; private set; } = "";
    public List<Button> waysOut { get; } = new();
    /// <summary>The shown, interactable sliders drawn above the blocker: the keys change them.</summary>
    public List<Slider> adjustable { get; } = new();
    public bool escapeLeadsAway { get; private set; }

    public void Read(Runtime runtime)
    {
        waysOut.Clear();
        adjustable.Clear();
        top = null;
        runtime.Ui.SortedScreenCanvases(canvases);
        order.Clear();
        foreach (Canvas c in canvases) UiEvents.CollectDrawOrder(c.gameObject, order);
        float scale = runtime.Ui.scale;
        var window = new Vector2(runtime.screenWidth, runtime.screenHeight);
        int blocker = -1;
        for (int i = order.Count - 1; i >= 0 && blocker < 0; i--)
            if (Covers(order[i], window / scale)) blocker = i;
        if (blocker >= 0) top = PanelOf(order[blocker]);

        for (int i = blocker + 1; i < order.Count; i++)
        {
            if (order[i] is Button b && Offered(b, scale, window)) waysOut.Add(b);
            else if (order[i] is Slider { interactable: true } s && Visible(s, scale, window)) adjustable.Add(s);
        }
        escapeLeadsAway = Keys(runtime)?.backLeadsAway ?? false;
        name = top != null ? top.name : BaseName(runtime);
    }

    /// <summary>The button a press at this screen point would click, or null.</summary>
    public Button ButtonAt(Vector2 screenPoint, float scale)
    {
        Vector2 p = screenPoint / scale;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            if (!order[i].Hit(p)) continue;
            for (Transform t = order[i].transform; t != null; t = t.parent)
                foreach (Component c in t.gameObject.Components)
                    if (c is IPointerClickHandler && c.enabled) return c as Button;
            return null;
        }
        return null;
    }

    private bool Offered(Button b, float scale, Vector2 window)
    {
        if (!b.interactable || b.onClick.listenerCount == 0 || !Visible(b, scale, window)) return false;
        return ButtonAt(b.rect.center * scale, scale) == b;
    }

    private static bool Visible(Widget w, float scale, Vector2 window)
    {
        Vector2 centre = w.rect.center * scale;
        return w.effectiveAlpha >= 0.01f && centre.X >= 0 && centre.Y >= 0 && centre.X <= window.X && centre.Y <= window.Y;
    }

    private static bool Covers(Widget w, Vector2 size)
    {
        foreach (Vector2 f in CoverPoints)
            if (!w.Hit(f * size)) return false;
        for (Transform t = w.transform; t != null; t = t.parent)
            foreach (Component c in t.gameObject.Components)
                if (c.enabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler) return false;
        return true;
    }

    private static GameObject PanelOf(Widget w)
    {
        Transform t = w.transform;
        while (t.parent != null && t.parent.gameObject.GetComponent<Canvas>() == null && t.gameObject.GetComponent<Canvas>() == null) t = t.parent;
        return t.gameObject;
    }

    private string BaseName(Runtime runtime)
    {
        baseParts.Clear();
        foreach (Button b in waysOut) baseParts.Add(PanelOf(b).name);
        return $"{runtime.Scenes.activeScene?.name}[{string.Join(", ", baseParts)}]";
    }

    private KeyboardControls Keys(Runtime runtime)
    {
        if (runtime.Scenes.activeScene == keysScene && keys is { gameObject.isDestroyed: false }) return keys;
        keysScene = runtime.Scenes.activeScene;
        keys = null;
        if (keysScene == null) return null;
        foreach (GameObject root in keysScene.rootObjects)
            if (root.GetComponent<KeyboardControls>() is { } k) keys = k;
        return keys;
    }
}
