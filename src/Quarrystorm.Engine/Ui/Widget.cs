using System.Numerics;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Ui;

/// <summary>
/// A rectangle of the interface, laid out against its parent widget (or canvas): anchors are fractions of the
/// parent's rectangle (0,0 top-left), the size adds to the anchored span, the pivot is where the position points.
/// The object's local scale (x) scales the widget about its pivot, and its local position (y up) shifts it,
/// which is how panels slide in and out.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Takes pointer presses.</summary>
    public bool raycastTarget = true;
    /// <summary>Multiplies the alpha of this widget and everything under it.</summary>
    public float alpha = 1f;

    /// <summary>Places the widget at a fixed size around an anchor point of its parent.</summary>
    public Widget Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches the widget over its parent, inset by the margins (left, top, right, bottom).</summary>
    public Widget Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>The widget's rectangle in reference units, its scale included.</summary>
    public Rect rect
    {
        get
        {
            Rect p = ParentRect();
            float ax = p.x + anchorMin.X * p.width, ay = p.y + anchorMin.Y * p.height;
            float bx = p.x + anchorMax.X * p.width, by = p.y + anchorMax.Y * p.height;
            float w = bx - ax + sizeDelta.X, h = by - ay + sizeDelta.Y;
            // The object's own position offsets the layout, y up, so panels can slide with position tweens.
            float px = ax + (bx - ax) * pivot.X + anchoredPosition.X + transform.localPosition.X;
            float py = ay + (by - ay) * pivot.Y + anchoredPosition.Y - transform.localPosition.Y;
            float s = transform.localScale.X;
            return new Rect(px - pivot.X * w * s, py - pivot.Y * h * s, w * s, h * s);
        }
    }

    private Rect ParentRect()
    {
        for (Transform t = transform.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Widget>() is { } w) return w.rect;
            if (t.gameObject.GetComponent<Canvas>() is { } c) return c.rootRect;
        }
        return new Rect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }

    /// <summary>Alpha with every ancestor widget's alpha multiplied in.</summary>
    public float effectiveAlpha
    {
        get
        {
            float a = alpha;
            for (Transform t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Widget>() is { } w) a *= w.alpha;
            return a;
        }
    }

    /// <summary>Whether a point (reference units) counts as touching this widget.</summary>
    public virtual bool Hit(Vector2 point) => raycastTarget && rect.Contains(point);
}
