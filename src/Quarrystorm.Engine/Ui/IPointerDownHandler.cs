/*
 * Lets a widget react to a press, before any release.
 */
namespace Quarrystorm.Engine.Ui;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
