/*
 * Reached after the up handlers, when the release still hits the pressed object.
 */
namespace Quarrystorm.Engine;

public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
