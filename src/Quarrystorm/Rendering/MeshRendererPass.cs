using System.Numerics;
using Quarrystorm.Engine.Visual;
using Color = Quarrystorm.Engine.Core.Color;

namespace Quarrystorm.Rendering;

/// <summary>
/// Draws shown mesh renderers with the lit shader at their objects' placements: the solid ones first, a call per
/// mesh, then those that let the scene show through, in their order, so what lies behind them is already there.
/// </summary>
public sealed class MeshRendererPass : IDisposable
{
    private static readonly Engine.Visual.Material Fallback = new("unset", new Color(0.7f, 0.7f, 0.72f));

    private readonly MeshLibrary meshes;
    private readonly MeshBatch solid = new(keepOrder: false), seeThrough = new(keepOrder: true);

    public MeshRendererPass(MeshLibrary meshes, LitShader lit)
    {
        this.meshes = meshes;
        this.lit = lit;
    }

    /// <summary>The shader this pass draws with, bound for it by whoever runs the pass.</summary>
    public LitShader lit { get; }

    /// <summary>Draws the shown <paramref name="renderers"/>; the static ones only when <paramref name="withStatic"/> (the kept scenery holds them otherwise).</summary>
    public void Draw(IReadOnlyList<MeshRenderer> renderers, ProjectedSize screen, bool withStatic)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.isActiveAndEnabled || (r.isStatic && !withStatic)) continue;
            Engine.Visual.Material m = r.material ?? Fallback;
            Matrix4x4 placed = r.transform.localToWorldMatrix;
            float pixels = screen.Pixels(placed.Translation, ProjectedSize.LargestAxis(placed));
            MeshBatch batch = m.color.a < 1f ? seeThrough : solid;
            batch.Add(meshes.For(r.shape, pixels), MeshInstance.Of(placed, m.color, 1f, m.emission, m.shininess));
        }
        solid.Draw(lit);
        seeThrough.Draw(lit);
    }

    public void Dispose()
    {
        solid.Dispose();
        seeThrough.Dispose();
    }
}
