using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// Moves the main camera along its depth so the arena fills screens of other shapes than 9:16, and between the
/// menu, cannon-body and battle framings. Despite their names, targetY and gameFinalY are depths (world z).
/// </summary>
public sealed class CameraRatio : Component
{
    private const float FramingSeconds = 1f;
    // Screens wider than a 3:4 tablet keep the tablet's framing: the correction would otherwise carry the camera
    // past the arena on a landscape desktop window. Wider windows simply show more landscape at the sides.
    private const float WidestRatio = 0.75f;

    private float targetY = -22f;
    private float gameFinalY;
    private float gameDelta;
    private float TargetRation = 0.5625f;
    private int measuredWidth, measuredHeight;
    private Tween depthSlide;
    private float slideDepth;

    protected override void Start() => RescaleCamera();

    /// <summary>A desktop window can be resized; the correction follows, keeping the current framing.</summary>
    protected override void Update()
    {
        if (runtime.screenWidth == measuredWidth && runtime.screenHeight == measuredHeight) return;
        float oldDelta = gameDelta;
        Measure();
        float shift = oldDelta - gameDelta;
        Vector3 p = transform.position;
        transform.position = new Vector3(p.X, p.Y, p.Z + shift);
        // A framing still sliding would land on the depth of the old shape.
        if (depthSlide is { isDone: false }) SlideDepth(slideDepth + shift);
    }

    public void RescaleCamera()
    {
        Measure();
        Vector3 p = transform.position;
        transform.position = new Vector3(p.X, p.Y, gameFinalY);
    }

    private void Measure()
    {
        measuredWidth = runtime.screenWidth;
        measuredHeight = runtime.screenHeight;
        float ratio = MathF.Min(measuredWidth / (float)measuredHeight, WidestRatio);
        gameDelta = (TargetRation - ratio) * 44f;
        gameFinalY = targetY - gameDelta;
    }

    public void toMenuMode()
    {
        runtime.Tweens.MoveY(transform, 4f, FramingSeconds);
        SlideDepth(gameFinalY);
        runtime.Tweens.Rotate(transform, Vector3.Zero, FramingSeconds);
    }

    public void toGunSelectMode()
    {
        runtime.Tweens.MoveY(transform, 4.5f, FramingSeconds);
        SlideDepth(-15f - gameDelta);
        runtime.Tweens.Rotate(transform, new Vector3(28.75f, 0, 0), FramingSeconds);
    }

    private void SlideDepth(float z)
    {
        slideDepth = z;
        depthSlide = runtime.Tweens.MoveZ(transform, z, FramingSeconds);
    }

    public void toBatleMode() => runtime.Tweens.MoveY(transform, 8f, FramingSeconds);
}
