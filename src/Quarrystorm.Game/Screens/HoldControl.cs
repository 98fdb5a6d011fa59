using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens;

/// <summary>A control that acts while held: one event when the finger goes down on it, one when it lifts (wherever it lifts).</summary>
public sealed class HoldControl : Component, IPointerDownHandler, IPointerUpHandler
{
    public readonly UiEvent onPress = new();
    public readonly UiEvent onRelease = new();

    public void OnPointerDown(PointerEventData data) => onPress.Invoke();

    public void OnPointerUp(PointerEventData data) => onRelease.Invoke();
}
