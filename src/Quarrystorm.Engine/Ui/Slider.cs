namespace Quarrystorm.Engine;

/// <summary>A horizontal bar showing a value between its minimum and maximum.</summary>
public sealed class Slider : Widget
{
    public float minValue, maxValue = 1f;
    public float value;
    public Color backgroundColor = new(0, 0, 0, 0.35f);
    public Color fillColor = Color.FromHex(0x4CD964);
    public bool interactable;

    public Slider() => raycastTarget = false;

    public float normalizedValue => maxValue > minValue ? MathUtil.Clamp((value - minValue) / (maxValue - minValue), 0, 1) : 0;
}
