namespace Quarrystorm.Engine.Ui;

/// <summary>How an image fills its rectangle. An icon is a named picture the renderer draws from shapes.</summary>
public enum ImageShape { Rectangle, RoundedRectangle, Circle, Icon }
