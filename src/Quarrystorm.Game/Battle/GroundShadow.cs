using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Game.Battle;

/// <summary>
/// The shadow a rock casts straight down on the lawn: it stays under the rock wherever it flies and darkens as
/// the rock comes down, so a player sees where and how soon it will land. Two discs, a wide faint one and a
/// darker core, make its edge soft.
/// </summary>
public sealed class GroundShadow : Component
{
    public Transform caster;
    public Material outer, core;
    /// <summary>The lawn's top, where the shadow lies.</summary>
    public float groundY;
    /// <summary>The caster's body, whose radius (set per rock level, grown by a bonus rock) sizes the shadow.</summary>
    public SphereCollider body;
    /// <summary>At this height and above the shadow is at its faintest; on the ground at its darkest.</summary>
    public float fullHeight;
    public float darkest, faintest;

    protected override void Update()
    {
        Vector3 p = caster.position;
        transform.position = new Vector3(p.X, groundY, p.Z);
        float radius = body.radius;
        transform.localScale = new Vector3(radius, 1, radius);
        float height = p.Y - radius - groundY;
        float alpha = float.Lerp(darkest, faintest, MathUtil.Clamp(height / fullHeight, 0f, 1f));
        outer.color = outer.color.WithAlpha(alpha * 0.5f);
        core.color = core.color.WithAlpha(alpha * 0.6f);
    }
}
