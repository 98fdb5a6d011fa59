using System.Numerics;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Ui;

/// <summary>A coloured shape or named icon filling the widget's rectangle.</summary>
public class Image : Widget
{
    public Color color = Color.white;
    public ImageShape shape = ImageShape.RoundedRectangle;
    /// <summary>Corner radius in reference units for rounded rectangles.</summary>
    public float cornerRadius = 24f;
    /// <summary>Icon name when the shape is an icon ("coin", "crystal", "heart", "pause", …).</summary>
    public string icon;
    /// <summary>Vertical gradient: the bottom edge is the colour darkened by this share.</summary>
    public float shade = 0.18f;
    /// <summary>Touches count only where the shape's alpha reaches this threshold.</summary>
    public float alphaHitThreshold;
    /// <summary>Shown part from the left, 0..1, for fill bars.</summary>
    public float fillAmount = 1f;

    /// <summary>Takes on a sprite's shape, icon and rounding.</summary>
    public void SetSprite(Sprite sprite)
    {
        shape = sprite.shape;
        cornerRadius = sprite.cornerRadius;
        icon = sprite.icon;
    }

    public override bool Hit(Vector2 point) =>
        base.Hit(point) && color.a * effectiveAlpha >= alphaHitThreshold;
}
