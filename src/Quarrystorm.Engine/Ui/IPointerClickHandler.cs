/*
 * Lets a widget react to a click, as Button does.
 */
namespace Quarrystorm.Engine.Ui;

public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
