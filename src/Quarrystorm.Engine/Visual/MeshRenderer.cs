namespace Quarrystorm.Engine;

/// <summary>Draws a primitive mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Cube;
    public Material material;

    protected internal override void Awake() => runtime.Visuals.Meshes.Add(this);
    protected internal override void OnDestroy() => runtime.Visuals.Meshes.Remove(this);
}
