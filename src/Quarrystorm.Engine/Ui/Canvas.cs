using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Ui;

/// <summary>
/// Root of a widget tree. A screen canvas lays its widgets out on a 1080 × 1920 reference canvas scaled to the
/// window (the short side fits; the long side gains room), times the interface scale the player chose. A world
/// canvas draws its labels at their objects' positions in the world, facing the camera, with sizes in world units.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    public bool worldSpace;
    /// <summary>Screen canvases with a higher order draw above and take touches first.</summary>
    public int sortingOrder;

    protected internal override void Awake() => runtime.Visuals.Canvases.Add(this);
    protected internal override void OnDestroy() => runtime.Visuals.Canvases.Remove(this);

    /// <summary>Reference units per screen pixel's inverse: screen pixels = reference units × scale.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>The canvas rectangle in reference units for the current window.</summary>
    public Rect rootRect
    {
        get
        {
            float s = runtime.Ui.scale;
            return new Rect(0, 0, runtime.screenWidth / s, runtime.screenHeight / s);
        }
    }
}
