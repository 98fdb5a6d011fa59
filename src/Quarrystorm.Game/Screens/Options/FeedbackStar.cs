using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens.Options;

/// <summary>A rating star: pressing lights it and the stars before it, letting go puts them all back.</summary>
public sealed class FeedbackStar : Component, IPointerDownHandler, IPointerUpHandler
{
    public PanelFeedback panel;
    public int index;

    public void OnPointerDown(PointerEventData data) => panel.starOnPress(index);

    public void OnPointerUp(PointerEventData data) => panel.starOnUp();
}
