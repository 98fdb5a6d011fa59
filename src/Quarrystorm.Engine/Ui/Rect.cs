/*
 * Derives edges, centre and hit tests from a corner and a size.
 */
using System.Numerics;

namespace Quarrystorm.Engine.Ui;

/// <summary>Axis-aligned rectangle, origin top-left, y growing downwards.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    /// <summary>
    /// All four edges count as inside, so adjoining rectangles share theirs.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}
