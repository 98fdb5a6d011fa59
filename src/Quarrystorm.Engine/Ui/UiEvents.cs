using System.Numerics;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Ui;

/// <summary>
/// Routes pointer presses to the topmost visible widget that takes them, then to the nearest handler on it or
/// its ancestors. A release goes to the object that took the press; a click follows when the release is still
/// over that object. The host queues pointer events; they are dispatched at the start of the frame. It also
/// keeps the keys' focus, whose ring any pointer event hides.
/// </summary>
public sealed class UiEvents
{
    private readonly Runtime runtime;
    // kind: 0 down, 1 move, 2 up, 3 up that clicks nothing.
    private readonly Queue<(int kind, Vector2 pos)> pending = new();
    private readonly List<Widget> order = new();
    private readonly List<Canvas> sorted = new();
    private GameObject downTarget, clickTarget;

    internal UiEvents(Runtime runtime) => this.runtime = runtime;

    public UiFocus focus { get; } = new();

    /// <summary>How much larger than the window's fit of the reference canvas the interface is drawn: 1 is the fit.</summary>
    public float interfaceScale = 1f;

    /// <summary>Screen pixels per reference unit: the window's fit of the reference canvas times the interface scale.</summary>
    public float scale => Canvas.ScaleFor(runtime.screenWidth, runtime.screenHeight) * interfaceScale;

    private bool hostHolds;
    private Vector2 hostPosition;

    public void PointerDown(Vector2 screenPos) => Report(0, screenPos, true);
    public void PointerMove(Vector2 screenPos) => Report(1, screenPos, hostHolds);
    public void PointerUp(Vector2 screenPos) => Report(2, screenPos, false);

    /// <summary>
    /// Lets go of a pointer the host last reported held, where it last was, without the click a release would
    /// give: the player did not lift it over that button, the window only stopped hearing of it.
    /// </summary>
    public void CancelPointer()
    {
        if (hostHolds) Report(3, hostPosition, false);
    }

    private void Report(int kind, Vector2 screenPos, bool holds)
    {
        pending.Enqueue((kind, screenPos));
        hostHolds = holds;
        hostPosition = screenPos;
    }

    internal void DispatchPending()
    {
        while (pending.Count > 0)
        {
            var (kind, pos) = pending.Dequeue();
            runtime.Input.position = pos;
            // The mouse taking over hides the keys' ring.
            focus.HideRing();
            // A move only moves the pointer: no handler hears of it, so it needs no event.
            if (kind == 1) continue;
            var data = new PointerEventData(pos);
            if (kind == 0)
            {
                runtime.Input.isDown = true;
                Widget hit = HitTest(pos);
                downTarget = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerUpHandler>(hit);
                clickTarget = FindHandler<IPointerClickHandler>(hit);
                if (downTarget != null)
                    foreach (IPointerDownHandler h in Handlers<IPointerDownHandler>(downTarget)) h.OnPointerDown(data);
            }
            else
            {
                runtime.Input.isDown = false;
                GameObject down = downTarget, click = clickTarget;
                downTarget = clickTarget = null;
                if (down != null && !down.isDestroyed)
                    foreach (IPointerUpHandler h in Handlers<IPointerUpHandler>(down)) h.OnPointerUp(data);
                if (kind == 2 && click != null && !click.isDestroyed && click.activeInHierarchy &&
                    FindHandler<IPointerClickHandler>(HitTest(pos)) == click)
                    foreach (IPointerClickHandler h in Handlers<IPointerClickHandler>(click)) h.OnPointerClick(data);
            }
        }
    }

    /// <summary>The topmost widget under a screen point that takes touches, or null.</summary>
    public Widget HitTest(Vector2 screenPos)
    {
        Vector2 p = screenPos / scale;
        SortedScreenCanvases(sorted);
        for (int c = sorted.Count - 1; c >= 0; c--)
        {
            order.Clear();
            CollectDrawOrder(sorted[c].gameObject, order);
            for (int i = order.Count - 1; i >= 0; i--)
                if (order[i].Hit(p)) return order[i];
        }
        return null;
    }

    /// <summary>Screen canvases that are shown, in drawing order.</summary>
    public void SortedScreenCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (Canvas c in runtime.Visuals.Canvases)
            if (!c.worldSpace && c.isActiveAndEnabled) into.Add(c);
        // Stable: equal orders keep their creation order.
        for (int i = 1; i < into.Count; i++)
        {
            Canvas k = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].sortingOrder > k.sortingOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = k;
        }
    }

    /// <summary>Shown widgets under an object, parents before children, earlier siblings first.</summary>
    public static void CollectDrawOrder(GameObject obj, List<Widget> into)
    {
        if (!obj.activeInHierarchy) return;
        List<Component> comps = obj.componentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && w.enabled) into.Add(w);
        List<Transform> children = obj.transform.childList;
        for (int i = 0; i < children.Count; i++) CollectDrawOrder(children[i].gameObject, into);
    }

    private static GameObject FindHandler<T>(Widget hit) where T : class
    {
        for (Transform t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is Component c && c.enabled) return t.gameObject;
        return null;
    }

    private static List<T> Handlers<T>(GameObject obj) where T : class
    {
        var list = new List<T>();
        foreach (Component c in obj.Components)
            if (c is T h && c.enabled) list.Add(h);
        return list;
    }
}
