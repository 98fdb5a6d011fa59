using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Visual;

/// <summary>Draws a primitive mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Cube;
    public Material material;
    // The look the template gave it, for the next life of a pooled object.
    private Material builtMaterial;
    private PrimitiveShape builtShape;
    /// <summary>
    /// Set by a builder on scenery that stays put: the window may draw such meshes once and keep the picture until
    /// the camera, the window or one of them changes.
    /// </summary>
    public bool isStatic;

    protected internal override void Awake() => runtime.Visuals.Meshes.Add(this);

    internal override void KeepAsBuilt() => (builtMaterial, builtShape) = (material, shape);

    protected internal override void OnReuse() => (material, shape) = (builtMaterial, builtShape);

    protected internal override void OnDestroy() => runtime.Visuals.Meshes.Remove(this);
}
