using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Visual;

/// <summary>A light: directional along its object's forward axis, or a point light with a range.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;

    protected internal override void Awake() => runtime.Visuals.Lights.Add(this);
    protected internal override void OnDestroy() => runtime.Visuals.Lights.Remove(this);
}
