using System.Numerics;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Ui;

/// <summary>
/// Draws a label or image with an outline of the given colour and thickness: in reference units on a screen canvas, as
/// a share of the text's height on a world canvas.
/// </summary>
public sealed class Outline : Component
{
    public Color effectColor = new(0, 0, 0, 0.6f);
    public Vector2 effectDistance = new(3, 3);
}
