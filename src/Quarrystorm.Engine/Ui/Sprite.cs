namespace Quarrystorm.Engine.Ui;

/// <summary>A named look an image can wear: its shape, icon and corner rounding.</summary>
public sealed record Sprite(string name, ImageShape shape, float cornerRadius = 24f, string icon = null);
