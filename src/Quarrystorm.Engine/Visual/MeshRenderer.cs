namespace Quarrystorm.Engine;

/// <summary>Draws a primitive mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Cube;
    public Material material;
    // The look the template gave it, for the next life of a pooled object.
    private Material builtMaterial;
    private PrimitiveShape builtShape;
    private bool lookNoted;

    protected internal override void Awake()
    {
        if (!lookNoted)
        {
            lookNoted = true;
            (builtMaterial, builtShape) = (material, shape);
        }
        runtime.Visuals.Meshes.Add(this);
    }

    protected internal override void OnReuse() => (material, shape) = (builtMaterial, builtShape);

    protected internal override void OnDestroy() => runtime.Visuals.Meshes.Remove(this);
}
