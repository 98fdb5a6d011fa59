using System.Numerics;

namespace Quarrystorm.Engine.Ui;

/// <summary>A pointer press or release: where it happened in screen pixels.</summary>
public sealed class PointerEventData
{
    public PointerEventData(Vector2 position) => this.position = position;
    public Vector2 position { get; }
}
