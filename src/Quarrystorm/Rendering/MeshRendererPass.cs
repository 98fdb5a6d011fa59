using System.Numerics;
using Quarrystorm.Engine;
using Raylib_cs;
using Color = Quarrystorm.Engine.Color;

namespace Quarrystorm;

/// <summary>Draws every shown mesh renderer with the lit shader at its object's placement.</summary>
public sealed class MeshRendererPass
{
    private static readonly Engine.Material Fallback = new("unset", new Color(0.7f, 0.7f, 0.72f));

    private readonly MeshLibrary meshes;
    private readonly LitShader lit;

    public MeshRendererPass(MeshLibrary meshes, LitShader lit)
    {
        this.meshes = meshes;
        this.lit = lit;
    }

    public void Draw(IReadOnlyList<MeshRenderer> renderers, ProjectedSize screen)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.isActiveAndEnabled) continue;
            Engine.Material m = r.material ?? Fallback;
            lit.SetSurface(m.color, 1f, m.emission, m.shininess);
            Matrix4x4 placed = r.transform.localToWorldMatrix;
            float pixels = screen.Pixels(placed.Translation, ProjectedSize.LargestAxis(placed));
            lit.Draw(meshes.For(r.shape, pixels), Handedness.Model(placed));
        }
    }
}
