namespace Quarrystorm.Engine;

/// <summary>The visual components alive in the runtime, for the renderer to read.</summary>
public sealed class VisualRegistry
{
    internal readonly List<MeshRenderer> meshes = new();
    internal readonly List<Light> lights = new();
    internal readonly List<ParticleEffect> particles = new();
    internal readonly List<Canvas> canvases = new();

    public Camera camera { get; internal set; }
    public IReadOnlyList<MeshRenderer> Meshes => meshes;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleEffect> Particles => particles;
    public IReadOnlyList<Canvas> Canvases => canvases;
}
