using System.Numerics;
using Quarrystorm.Engine;
using Raylib_cs;
using Color = Quarrystorm.Engine.Color;

namespace Quarrystorm;

/// <summary>
/// Draws live particles: chips as small lit tumbling cubes, glowing ones as bright self-lit spheres added onto
/// the picture. Both fade out over the last part of their life.
/// </summary>
public sealed class ParticlePass
{
    private const float FadeShare = 0.35f;

    private readonly MeshLibrary meshes;
    private readonly LitShader lit;

    public ParticlePass(MeshLibrary meshes, LitShader lit)
    {
        this.meshes = meshes;
        this.lit = lit;
    }

    public void Draw(IReadOnlyList<ParticleEffect> effects, ProjectedSize screen)
    {
        DrawKind(effects, glow: false, screen);
        Raylib.BeginBlendMode(BlendMode.Additive);
        // Sparks are light, not surfaces: they must not hide each other.
        Rlgl.DisableDepthMask();
        DrawKind(effects, glow: true, screen);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private void DrawKind(IReadOnlyList<ParticleEffect> effects, bool glow, ProjectedSize screen)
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
                lit.SetSurface(p.color, fade, glow ? 1f : 0.1f, glow ? 0f : 0.4f);
                Matrix4x4 placed = Matrix4x4.CreateScale(p.size);
                if (!glow) placed *= Matrix4x4.CreateFromYawPitchRoll(p.age * 7f + i, p.age * 5f, i * 0.7f);
                placed *= Matrix4x4.CreateTranslation(p.position);
                lit.Draw(meshes.For(shape, screen.Pixels(p.position, p.size)), Handedness.Model(placed));
            }
        }
    }
}
