using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Visual;

/// <summary>The view into the world: looks along its object's forward axis with a vertical field of view.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClip = 0.3f;
    public float farClip = 200f;
    /// <summary>Sky gradient behind everything: top of the screen and horizon.</summary>
    public Color skyTop = Color.FromHex(0x3A7BD5);
    public Color skyHorizon = Color.FromHex(0xA8D8F0);

    /// <summary>Half the height of the view, in world units, at <paramref name="depth"/> in front of the camera.</summary>
    public float HalfHeightAt(float depth) => MathF.Tan(fieldOfView * MathF.PI / 360f) * depth;

    public float aspect => runtime.screenHeight == 0 ? 1f : runtime.screenWidth / (float)runtime.screenHeight;

    protected internal override void Awake() => runtime.Visuals.camera ??= this;

    protected internal override void OnDestroy()
    {
        if (runtime.Visuals.camera == this) runtime.Visuals.camera = null;
    }
}
