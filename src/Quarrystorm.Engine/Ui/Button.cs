namespace Quarrystorm.Engine.Ui;

/// <summary>
/// A pressable image: click listeners run when a press is released over it. Not interactable, it takes the
/// press but does nothing and looks greyed. It shows a pressed state while held, and may pulse to draw the eye.
/// </summary>
public sealed class Button : Image, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UiEvent onClick = new();
    public bool interactable = true;
    /// <summary>Gently grows and shrinks to invite a press.</summary>
    public bool pulse;
    /// <summary>Among its screen's controls, where the keys' focus starts when the screen opens.</summary>
    public bool takesFocusFirst;

    public bool isPressed { get; private set; }

    public void OnPointerDown(PointerEventData data) => isPressed = interactable;
    public void OnPointerUp(PointerEventData data) => isPressed = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (interactable) onClick.Invoke();
    }

    /// <summary>The scale the renderer applies for the pulse, from unscaled time.</summary>
    public float pulseScale => pulse && interactable ? 1f + 0.05f * MathF.Sin(runtime.Clock.unscaledTime * 5f) : 1f;
}
