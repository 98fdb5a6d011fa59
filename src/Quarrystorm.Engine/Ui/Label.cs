using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Ui;

/// <summary>
/// A text label. On a screen canvas it is laid out in its rectangle (font size in reference units);
/// on a world canvas it is drawn at its object's position facing the camera (font size in world units).
/// Screen texts are fitted to their rectangle as <see cref="TextFit"/> lays them out.
/// </summary>
public sealed class Label : Widget
{
    public string text = "";
    public float fontSize = 48f;
    public Color color = Color.white;
    public TextAlign align = TextAlign.Center;

    public Label() => raycastTarget = false;
}
