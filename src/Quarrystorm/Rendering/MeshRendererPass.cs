using System.Numerics;
using Quarrystorm.Engine;
using Raylib_cs;
using Color = Quarrystorm.Engine.Color;

namespace Quarrystorm;

/// <summary>Draws shown mesh renderers with the lit shader at their objects' placements.</summary>
public sealed class MeshRendererPass
{
    private static readonly Engine.Material Fallback = new("unset", new Color(0.7f, 0.7f, 0.72f));

    private readonly MeshLibrary meshes;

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
            Engine.Material m = r.material ?? Fallback;
            lit.SetSurface(m.color, 1f, m.emission, m.shininess);
            Matrix4x4 placed = r.transform.localToWorldMatrix;
            float pixels = screen.Pixels(placed.Translation, ProjectedSize.LargestAxis(placed));
            lit.Draw(meshes.For(r.shape, pixels), Handedness.Model(placed));
        }
    }
}
