/*
 * Reached on the object that took the press, even when released elsewhere.
 */
namespace Quarrystorm.Engine;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
