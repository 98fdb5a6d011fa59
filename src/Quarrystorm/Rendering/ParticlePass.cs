using System.Numerics;
using Raylib_cs;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Rendering;

/// <summary>
/// Draws live particles: chips as small lit tumbling cubes, glowing ones as bright self-lit spheres added onto
/// the picture. Both fade out over the last part of their life.
/// </summary>
public sealed class ParticlePass : IDisposable
{
    private const float FadeShare = 0.35f;

    private readonly MeshLibrary meshes;
    private readonly LitShader lit;
    // Fading chips blend with what is behind them, so they keep their order; added light does not care.
    private readonly MeshBatch chips = new(keepOrder: true), sparks = new(keepOrder: false);

    public ParticlePass(MeshLibrary meshes, LitShader lit)
    {
        this.meshes = meshes;
        this.lit = lit;
    }

    public void Draw(IReadOnlyList<ParticleEffect> effects, ProjectedSize screen)
    {
        Gather(effects, glow: false, screen, chips);
        chips.Draw(lit);
        Gather(effects, glow: true, screen, sparks);
        if (sparks.instanceCount == 0) return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        // Sparks are light, not surfaces: they must not hide each other.
        Rlgl.DisableDepthMask();
        sparks.Draw(lit);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private void Gather(IReadOnlyList<ParticleEffect> effects, bool glow, ProjectedSize screen, MeshBatch batch)
    {
        for (int e = 0; e < effects.Count; e++)
        {
            ParticleEffect effect = effects[e];
            if (effect.glow != glow || !effect.isActiveAndEnabled || effect.count == 0) continue;
            ReadOnlySpan<Particle> live = effect.Live;
            PrimitiveShape shape = glow ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly Particle p = ref live[i];
                float left = p.lifetime - p.age;
                float fade = left >= p.lifetime * FadeShare ? 1f : MathF.Max(0f, left / (p.lifetime * FadeShare));
                Matrix4x4 placed = Matrix4x4.CreateScale(p.size);
                if (!glow) placed *= Matrix4x4.CreateFromYawPitchRoll(p.age * 7f + i, p.age * 5f, i * 0.7f);
                placed *= Matrix4x4.CreateTranslation(p.position);
                batch.Add(meshes.For(shape, screen.Pixels(p.position, p.size)),
                    MeshInstance.Of(placed, p.color, fade, glow ? 1f : 0.1f, glow ? 0f : 0.4f));
            }
        }
    }

    public void Dispose()
    {
        chips.Dispose();
        sparks.Dispose();
    }
}
