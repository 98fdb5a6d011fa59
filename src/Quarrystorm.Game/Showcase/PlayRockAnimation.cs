using System.Numerics;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Showcase;

/// <summary>A showcase rock turning about its own vertical axis.</summary>
public sealed class PlayRockAnimation : Component
{
    private Vector3 rotationDirections;
    public float rotationSpeed = 1f;

    protected override void Start() => rotationDirections = new Vector3(0, 5, 0);

    protected override void FixedUpdate() => transform.Rotate(rotationDirections * Time.deltaTime * rotationSpeed);
}
