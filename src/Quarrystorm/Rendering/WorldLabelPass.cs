using System.Numerics;
using Raylib_cs;
using Quarrystorm.Engine.Ui;
using Color = Quarrystorm.Engine.Core.Color;

namespace Quarrystorm.Rendering;

/// <summary>
/// Draws the labels of world canvases (the numbers on the rocks) over the 3D picture, at their objects'
/// projected positions, sized by perspective, always facing the viewer. They are laid out first, so that the screen
/// interface knows where they will be: no part of it kept in the scenery picture may lie under one.
/// </summary>
public sealed class WorldLabelPass
{
    // In the world effects follow the text height: an outline's distance is its share of the height.
    private const float OutlineShare = 0.07f, ShadowShare = 0.06f;
    // Below this text height in pixels a number cannot be read at a glance; a fit to the width stops here.
    public const float MinReadablePixels = 15f;
    private static readonly Color DefaultOutline = new(0.08f, 0.07f, 0.1f, 0.9f);

    private readonly TextPainter text;
    private readonly List<Widget> widgets = new();
    private readonly List<InterfaceDraw> placed = new(64);

    public WorldLabelPass(TextPainter text) => this.text = text;

    /// <summary>Where this frame's labels go, and their screen rectangles into <paramref name="areas"/>.</summary>
    public void Lay(IReadOnlyList<Canvas> canvases, Engine.Visual.Camera camera, Camera3D view, List<Rectangle> areas)
    {
        placed.Clear();
        Vector3 eye = camera.transform.position, forward = camera.transform.forward, up = camera.transform.up;
        for (int c = 0; c < canvases.Count; c++)
        {
            Canvas canvas = canvases[c];
            if (!canvas.worldSpace || !canvas.isActiveAndEnabled) continue;
            widgets.Clear();
            UiEvents.CollectDrawOrder(canvas.gameObject, widgets);
            for (int i = 0; i < widgets.Count; i++)
            {
                if (widgets[i] is not Label label || string.IsNullOrEmpty(label.text)) continue;
                Vector3 at = label.transform.position;
                if (Vector3.Dot(at - eye, forward) <= camera.nearClip) continue;
                Vector2 centre = Raylib.GetWorldToScreen(Handedness.Point(at), view);
                Vector2 above = Raylib.GetWorldToScreen(Handedness.Point(at + up * label.fontSize), view);
                float size = Vector2.Distance(centre, above);
                if (size < 1f) continue;
                // The label's width in the world, seen at its distance.
                float width = label.sizeDelta.X * size / label.fontSize;
                placed.Add(Place(label, centre, Fitted(size, width, text.Measure(label.text, size).X)));
                areas.Add(placed[^1].bounds);
            }
        }
    }

    /// <summary>Draws the labels <see cref="Lay"/> placed.</summary>
    public void Draw()
    {
        foreach (InterfaceDraw label in placed) label.PaintText(text);
    }

    /// <summary>A text <paramref name="measured"/> wider than <paramref name="width"/> shrinks to fit it, but never below a readable height.</summary>
    public static float Fitted(float size, float width, float measured) =>
        measured <= width ? size : MathF.Max(size * width / measured, MathF.Min(size, MinReadablePixels));

    /// <summary>The outline's thickness in pixels for text <paramref name="size"/> pixels tall: never under a pixel.</summary>
    public static float RimPixels(Outline outline, float size) =>
        MathF.Max(1f, size * (outline is { enabled: true } ? outline.effectDistance.X : OutlineShare));

    private InterfaceDraw Place(Label label, Vector2 centre, float size)
    {
        float alpha = label.effectiveAlpha;
        Outline outline = label.gameObject.GetComponent<Outline>();
        Shadow shadow = label.gameObject.GetComponent<Shadow>();
        // A dark rim keeps numbers readable over sky, grass and stone alike, so world text always gets one.
        Color outlineColor = outline is { enabled: true } ? outline.effectColor : DefaultOutline;
        Raylib_cs.Color shadowColor = shadow is { enabled: true } ? Paint.Of(shadow.effectColor, alpha) : default;
        Vector2 measured = text.Measure(label.text, size);
        Vector2 topLeft = centre - measured / 2;
        float rim = RimPixels(outline, size);
        return InterfaceDraw.Text(label.text, topLeft, measured.X, size, Paint.Of(label.color, alpha), Paint.Of(outlineColor, alpha),
            new Vector2(rim), shadowColor, new Vector2(0, size * ShadowShare));
    }
}
