/*
 * Lets a widget end its pressed state, as Button does.
 */
namespace Quarrystorm.Engine.Ui;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
