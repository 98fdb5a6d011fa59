namespace Quarrystorm.Engine.Ui;

/// <summary>
/// The control the keys (or a pad) act on, and whether its ring shows. The game chooses the focused control; the
/// ring shows once a key is used to navigate and goes as soon as the pointer moves or presses, so a mouse player
/// never sees it. The renderer draws the ring around <see cref="ringed"/>.
/// </summary>
public sealed class UiFocus
{
    public Widget focused { get; private set; }
    public bool ringShown { get; private set; }

    /// <summary>The widget to draw the ring around, or null.</summary>
    public Widget ringed => ringShown && focused is { isActiveAndEnabled: true } ? focused : null;

    /// <summary>Moves the focus without showing or hiding the ring.</summary>
    public void Focus(Widget widget) => focused = widget;

    public void ShowRing() => ringShown = true;

    public void HideRing() => ringShown = false;
}
