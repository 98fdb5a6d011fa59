using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Ui;

/// <summary>
/// A horizontal bar showing a value between its minimum and maximum. Interactable, it takes presses: the value
/// follows the pointer across the bar while it is held, and <see cref="onValueChanged"/> hears each change.
/// </summary>
public sealed class Slider : Widget, IPointerDownHandler, IPointerUpHandler
{
    public float minValue, maxValue = 1f;
    public float value;
    public Color backgroundColor = new(0, 0, 0, 0.35f);
    public Color fillColor = Color.FromHex(0x4CD964);
    /// <summary>Takes presses and drags; a display bar (progress, loading) does not.</summary>
    public bool interactable
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }
    /// <summary>Values moved by the pointer land on whole numbers.</summary>
    public bool wholeNumbers;
    public readonly UiEvent onValueChanged = new();

    public bool isHeld { get; private set; }

    public Slider() => raycastTarget = false;

    public float normalizedValue => maxValue > minValue ? MathUtil.Clamp((value - minValue) / (maxValue - minValue), 0, 1) : 0;

    public void OnPointerDown(PointerEventData data)
    {
        isHeld = true;
        Follow();
    }

    public void OnPointerUp(PointerEventData data) => isHeld = false;

    protected internal override void Update()
    {
        if (isHeld) Follow();
    }

    protected internal override void OnDisable() => isHeld = false;

    private void Follow()
    {
        Rect r = rect;
        float x = runtime.Input.position.X / runtime.Ui.scale;
        float share = r.width > 0 ? MathUtil.Clamp((x - r.x) / r.width, 0, 1) : 0;
        Move(minValue + share * (maxValue - minValue));
    }

    /// <summary>Moves the value as the player does (the pointer, the keys): kept within the bar and heard by <see cref="onValueChanged"/>.</summary>
    public void Move(float next)
    {
        next = MathUtil.Clamp(next, minValue, maxValue);
        if (wholeNumbers) next = MathF.Round(next);
        if (next == value) return;
        value = next;
        onValueChanged.Invoke();
    }
}
