using System.Numerics;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Ui;

/// <summary>Draws a label or image with a drop shadow offset by the given distance.</summary>
public sealed class Shadow : Component
{
    public Color effectColor = new(0, 0, 0, 0.35f);
    public Vector2 effectDistance = new(0, 8);
}
