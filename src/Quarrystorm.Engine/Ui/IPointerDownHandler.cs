/*
 * Reached through UiEvents, on the nearest handling object at or above the hit widget.
 */
namespace Quarrystorm.Engine;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
