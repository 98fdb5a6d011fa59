using System.Numerics;
using Raylib_cs;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Transform = Quarrystorm.Engine.Core.Transform;
using EColor = Quarrystorm.Engine.Core.Color;
using Image = Quarrystorm.Engine.Ui.Image;

namespace Quarrystorm.Rendering;

/// <summary>
/// Draws the screen canvases after the 3D pass, lowest sorting order first, each widget tree parents before
/// children, from the reference layout scaled to the window. Each widget's draws are recorded first: what has drawn
/// the same for a while is drawn into the kept scenery picture, the rest over the 3D scene (<see cref="InterfacePlan"/>).
/// </summary>
public sealed class UiRenderer
{
    private const float PressedScale = 0.95f, PressedDarken = 0.15f;

    private readonly Runtime runtime;
    private readonly ShapePainter shapes;
    private readonly IconPainter icons;
    private readonly TextPainter text;
    private readonly List<Canvas> canvases = new();
    private readonly List<Widget> widgets = new();
    private readonly InterfacePlan plan = new();
    private float scale;

    public UiRenderer(Runtime runtime, ShapePainter shapes, IconPainter icons, TextPainter text)
    {
        this.runtime = runtime;
        this.shapes = shapes;
        this.icons = icons;
        this.text = text;
    }

    /// <summary>Records the frame's interface, widget by widget, to be drawn by <see cref="PaintKept"/> and <see cref="DrawLive"/>.</summary>
    public void Record()
    {
        scale = runtime.Ui.scale;
        plan.Begin();
        runtime.Ui.SortedScreenCanvases(canvases);
        for (int c = 0; c < canvases.Count; c++)
        {
            widgets.Clear();
            UiEvents.CollectDrawOrder(canvases[c].gameObject, widgets);
            for (int i = 0; i < widgets.Count; i++)
            {
                plan.Open(widgets[i]);
                RecordWidget(widgets[i]);
            }
        }
    }

    /// <summary>Whether any of the recorded interface is kept or could be, so that what moves over it matters.</summary>
    public bool Settle() => plan.Settle();

    /// <summary>
    /// Which of the recorded interface goes into the kept scenery picture (see <see cref="InterfacePlan.Decide"/>); true
    /// when the picture must be drawn again for it. A scene being loaded keeps nothing: the start would wait for the
    /// picture's drawing.
    /// </summary>
    public bool Decide(bool pictureShown, IReadOnlyList<Rectangle> obstacles) =>
        plan.Decide(pictureShown && !runtime.Scenes.isLoading, obstacles);

    /// <summary>Draws the kept part of the interface, into the scenery picture.</summary>
    public void PaintKept()
    {
        foreach (InterfaceDraw d in plan.pictureDraws) d.Paint(shapes, icons, text);
    }

    /// <summary>Draws the rest of the interface over the 3D scene, then the keys' focus ring over all of it.</summary>
    public void DrawLive()
    {
        for (int i = 0; i < plan.spanCount; i++)
        {
            if (plan.IsKept(i)) continue;
            foreach (InterfaceDraw d in plan.DrawsOf(i)) d.Paint(shapes, icons, text);
        }
        if (runtime.Ui.focus.ringed is { } focused) DrawFocusRing(focused);
    }

    // The keys' ring: the game's gold over a dark edge, so it reads on light cards, dark panels and gold buttons alike.
    private static readonly Raylib_cs.Color RingColor = new(255, 200, 61, 255), RingEdge = new(20, 16, 40, 230);
    private const float RingGap = 10f, RingWidth = 9f, RingEdgeWidth = 4f;

    /// <summary>Drawn over everything, around the control as it is drawn (a pulse or a press included).</summary>
    private void DrawFocusRing(Widget w)
    {
        Rectangle r = PixelRect(w);
        float gap = RingGap * scale, width = MathF.Max(2f, RingWidth * scale), edge = MathF.Max(1f, RingEdgeWidth * scale);
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        float radius = w is Image { shape: ImageShape.Circle } ? float.MaxValue : (w is Image img ? img.cornerRadius * scale : 0f) + gap;
        float roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        // The lines grow outward from their rectangle: the dark band starts a little inside the gold one and ends past it.
        var under = new Rectangle(ring.X + edge, ring.Y + edge, ring.Width - 2 * edge, ring.Height - 2 * edge);
        Raylib.DrawRectangleRoundedLinesEx(under, roundness, RingSegments, width + 2 * edge, RingEdge);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, RingSegments, width, RingColor);
    }

    private const int RingSegments = 12;

    private void RecordWidget(Widget w)
    {
        float alpha = w.effectiveAlpha;
        if (alpha <= 0.004f) return;
        Rectangle r = PixelRect(w);
        if (OffScreen(r)) return;
        switch (w)
        {
            case Button b: DrawImage(b, r, ButtonColor(b), alpha); break;
            case Image img: DrawImage(img, r, img.color, alpha); break;
            case Label label: DrawLabel(label, r, alpha); break;
            case Slider slider: DrawSlider(slider, r, alpha); break;
        }
    }

    /// <summary>
    /// A widget wholly off the screen (a panel slid out of view) draws nothing, yet its shapes and text would still
    /// be laid out and handed to the renderer; shadows and outlines reach a little past the rectangle.
    /// </summary>
    private bool OffScreen(Rectangle r)
    {
        // At scale 2 the margin is 80 pixels: a widget whose right edge is at -79 is still drawn,
        // one at -81 is not.
        float margin = EffectReach * scale;
        return r.X + r.Width < -margin || r.Y + r.Height < -margin
            || r.X > runtime.screenWidth + margin || r.Y > runtime.screenHeight + margin;
    }

    // Further than any outline or shadow is offset, in reference units.
    private const float EffectReach = 40f;

    /// <summary>
    /// Being disabled is tested first, so a disabled button stays grey even while pressed.
    /// </summary>
    private static EColor ButtonColor(Button b)
    {
        if (!b.interactable) return Paint.Greyed(b.color);
        return b.isPressed ? Paint.Darker(b.color, PressedDarken) : b.color;
    }

    /// <summary>The widget's rectangle in pixels, shrunk or grown with the nearest button it belongs to.</summary>
    private Rectangle PixelRect(Widget w)
    {
        Rect r = w.rect;
        Vector2 min = new Vector2(r.x, r.y) * scale, max = new Vector2(r.xMax, r.yMax) * scale;
        // The walk starts at the widget itself, so a button scales its own rectangle and its
        // children's alike. It stops at the first button found, so nested buttons don't multiply
        // their scales.
        for (Transform t = w.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Button>() is not { } b) continue;
            float k = b.pulseScale * (b.isPressed ? PressedScale : 1f);
            if (k != 1f)
            {
                // Scaling about the button's centre, not the widget's, keeps a caption in its
                // place on the button. With the centre at 100 and an edge at 80, a press (k =
                // 0.95) moves that edge to 81.
                Vector2 centre = b.rect.center * scale;
                min = centre + (min - centre) * k;
                max = centre + (max - centre) * k;
            }
            break;
        }
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void DrawImage(Image img, Rectangle r, EColor color, float alpha)
    {
        if (img.shape == ImageShape.Icon)
        {
            if (img.gameObject.GetComponent<Shadow>() is { enabled: true } iconShadow)
                plan.Add(InterfaceDraw.Icon(img.icon, Offset(r, iconShadow.effectDistance * scale), iconShadow.effectColor, alpha));
            plan.Add(InterfaceDraw.Icon(img.icon, r, color, alpha));
            return;
        }
        float cut = r.X + r.Width * Math.Clamp(img.fillAmount, 0f, 1f);
        Raylib_cs.Color top = Paint.Of(color, alpha), bottom = Paint.Of(Paint.Darker(color, img.shade), alpha);
        // Under a whole opaque fill, the shadow and the outline show only near their edges.
        bool covers = cut >= r.X + r.Width && top.A == 255 && bottom.A == 255;
        if (img.gameObject.GetComponent<Shadow>() is { enabled: true } shadow)
        {
            Vector2 d = shadow.effectDistance * scale;
            Raylib_cs.Color ink = Paint.Of(shadow.effectColor, alpha);
            Fill(img, Offset(r, d), ink, ink, float.MaxValue, covers ? ShapeOutline.CoveredDepth(d) : 0f);
        }
        if (img.gameObject.GetComponent<Outline>() is { enabled: true } outline)
        {
            Vector2 d = outline.effectDistance * scale;
            var grown = new Rectangle(r.X - d.X, r.Y - d.Y, r.Width + 2 * d.X, r.Height + 2 * d.Y);
            Raylib_cs.Color ink = Paint.Of(outline.effectColor, alpha);
            Fill(img, grown, ink, ink, float.MaxValue, covers ? ShapeOutline.CoveredDepth(d) : 0f, d.X);
        }
        Fill(img, r, top, bottom, cut);
    }

    private void Fill(Image img, Rectangle r, Raylib_cs.Color top, Raylib_cs.Color bottom, float cut, float coveredDepth = 0f, float grow = 0f)
    {
        switch (img.shape)
        {
            case ImageShape.Circle: plan.Add(InterfaceDraw.Ellipse(r, top, bottom, cut, coveredDepth)); break;
            case ImageShape.Rectangle: plan.Add(InterfaceDraw.RoundedRect(r, 0, top, bottom, cut, coveredDepth)); break;
            default: plan.Add(InterfaceDraw.RoundedRect(r, img.cornerRadius * scale + grow, top, bottom, cut, coveredDepth)); break;
        }
    }

    private static Rectangle Offset(Rectangle r, Vector2 d) => new(r.X + d.X, r.Y + d.Y, r.Width, r.Height);

    private void DrawSlider(Slider s, Rectangle r, float alpha)
    {
        float radius = r.Height / 2;
        plan.Add(InterfaceDraw.RoundedRect(r, radius, Paint.Of(s.backgroundColor, alpha), Paint.Of(Paint.Darker(s.backgroundColor, 0.1f), alpha),
            float.MaxValue, 0f));
        if (s.normalizedValue > 0f)
            plan.Add(InterfaceDraw.RoundedRect(r, radius, Paint.Of(s.fillColor, alpha), Paint.Of(Paint.Darker(s.fillColor, 0.2f), alpha),
                r.X + r.Width * s.normalizedValue, 0f));
        if (!s.interactable) return;
        // A knob where the value stands says the bar can be dragged.
        float knob = r.Height * KnobShare;
        var at = new Rectangle(r.X + r.Width * s.normalizedValue - knob / 2, r.Y + (r.Height - knob) / 2, knob, knob);
        plan.Add(InterfaceDraw.Ellipse(at, Paint.Of(EColor.white, alpha), Paint.Of(Paint.Darker(EColor.white, 0.15f), alpha), float.MaxValue, 0f));
    }

    private const float KnobShare = 1.5f;

    private void DrawLabel(Label label, Rectangle r, float alpha)
    {
        if (string.IsNullOrEmpty(label.text)) return;
        Rect box = label.rect;
        if (box.width <= 0 || label.fontSize * scale < 1f) return;
        TextFit.Layout layout = LayoutOf(label, box);
        // The layout is in reference units; a pressed or pulsing button scales its caption with it.
        float size = layout.size * r.Width / box.width;
        if (size < 1f) return;
        float lineStep = size * TextFit.LineHeight;
        float top = r.Y + (r.Height - TextFit.BlockHeight(size, layout.lines.Length)) / 2;
        Outline outline = label.gameObject.GetComponent<Outline>();
        Shadow shadow = label.gameObject.GetComponent<Shadow>();
        for (int i = 0; i < layout.lines.Length; i++)
        {
            string line = layout.lines[i];
            float width = text.Measure(line, size).X;
            float x = label.align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2,
            };
            plan.Add(InterfaceDraw.Text(line, new Vector2(x, top + i * lineStep), width, size, Paint.Of(label.color, alpha),
                outline is { enabled: true } ? Paint.Of(outline.effectColor, alpha) : default, (outline?.effectDistance ?? Vector2.Zero) * scale,
                shadow is { enabled: true } ? Paint.Of(shadow.effectColor, alpha) : default, (shadow?.effectDistance ?? Vector2.Zero) * scale));
        }
    }

    /// <summary>The label's fitted layout, worked out again only when its text, size or box changes.</summary>
    private TextFit.Layout LayoutOf(Label label, Rect box)
    {
        // The scale is compared as well, because text is measured in pixels and the fit can differ
        // between window sizes.
        if (fitted.TryGetValue(label, out FittedText f) && f.text == label.text && f.fontSize == label.fontSize
            && f.width == box.width && f.height == box.height && f.scale == scale)
            return f.layout;
        // Labels are few and seldom destroyed; a cache that somehow grows past them starts again.
        if (fitted.Count > MaxFitted) fitted.Clear();
        float s = scale;
        // Widths are measured at the drawn size and divided back to reference units: at scale 2,
        // size 20 is measured at 40, and 300 pixels count as 150.
        TextFit.Layout layout = TextFit.Fit(label.text, label.fontSize, box.width, box.height, (t, size) => text.Measure(t, size * s).X / s);
        fitted[label] = new FittedText(label.text, label.fontSize, box.width, box.height, scale, layout);
        return layout;
    }

    /// <summary>
    /// Tested with a strict comparison before adding, so the cache can reach 4097 entries. Clearing
    /// it costs only new fits.
    /// </summary>
    private const int MaxFitted = 4096;
    private readonly Dictionary<Label, FittedText> fitted = new();

    private readonly record struct FittedText(string text, float fontSize, float width, float height, float scale, TextFit.Layout layout);
}
