using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Engine.Visual;

/// <summary>The visual components alive in the runtime, for the renderer to read.</summary>
public sealed class VisualRegistry
{
    public Camera camera { get; internal set; }
    public RegisteredList<MeshRenderer> Meshes { get; } = new();
    public RegisteredList<Light> Lights { get; } = new();
    public RegisteredList<ParticleEffect> Particles { get; } = new();
    public RegisteredList<Canvas> Canvases { get; } = new();

    /// <summary>The seed of the particle effect made last: each game's effects count their own, so no other game shifts their looks.</summary>
    internal int lastParticleSeed;
}
