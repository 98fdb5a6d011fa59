using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Tweening;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// Moves the main camera along its depth so the arena fills screens of other shapes than 9:16, and between the
/// menu, cannon-body and battle framings. Despite their names, targetY and gameFinalY are depths (world z).
/// </summary>
public sealed class CameraRatio : Component
{
    private const float FramingSeconds = 1f;
    // Up to a 3:4 tablet the correction brings the camera nearer. Beyond it the correction would carry the camera
    // past the arena on a landscape desktop window, and already at 3:4 the raised battle framing loses the cannon
    // below the screen's edge; so from 3:4 to square it eases back to a correction that keeps the cannon in the
    // battle framing, and wider windows keep that one and simply show more landscape at the sides. That correction
    // stands the camera a little farther back than upright, so the arena leaves the bottom right corner free for the
    // menu's upgrade panel beside its wall.
    private const float TabletRatio = 0.75f, SquareRatio = 1f, LandscapeDelta = 1f;
    private const float BattleY = 8f;

    /// <summary>
    /// The lowest height of the arena's plane (z 0) the battle framing keeps on screen. A camera brought near for
    /// a wide screen sees less, so there the battle framing rises only as far as keeps this in view.
    /// </summary>
    public float battleViewFloor = -1.75f;

    private float targetY = -22f;
    private float gameFinalY;
    private float gameDelta;
    private float TargetRation = 0.5625f;
    private int measuredWidth, measuredHeight;
    private Tween depthSlide;
    private float slideDepth;
    private bool battleFraming;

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
        if (battleFraming) runtime.Tweens.MoveY(transform, BattleHeight(), FramingSeconds);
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
        float ratio = measuredWidth / (float)measuredHeight;
        gameDelta = (TargetRation - MathF.Min(ratio, TabletRatio)) * 44f;
        if (ratio > TabletRatio)
            gameDelta = float.Lerp(gameDelta, LandscapeDelta, MathUtil.Clamp((ratio - TabletRatio) / (SquareRatio - TabletRatio), 0f, 1f));
        gameFinalY = targetY - gameDelta;
    }

    public void toMenuMode()
    {
        battleFraming = false;
        runtime.Tweens.MoveY(transform, 4f, FramingSeconds);
        SlideDepth(gameFinalY);
        runtime.Tweens.Rotate(transform, Vector3.Zero, FramingSeconds);
    }

    public void toGunSelectMode()
    {
        battleFraming = false;
        runtime.Tweens.MoveY(transform, 4.5f, FramingSeconds);
        SlideDepth(-15f - gameDelta);
        runtime.Tweens.Rotate(transform, new Vector3(28.75f, 0, 0), FramingSeconds);
    }

    private void SlideDepth(float z)
    {
        slideDepth = z;
        depthSlide = runtime.Tweens.MoveZ(transform, z, FramingSeconds);
    }

    public void toBatleMode()
    {
        battleFraming = true;
        runtime.Tweens.MoveY(transform, BattleHeight(), FramingSeconds);
    }

    private float BattleHeight()
    {
        // The arena's plane is z 0, so the camera's distance to it is minus its depth.
        return MathF.Min(BattleY, battleViewFloor + GetComponent<Camera>().HalfHeightAt(-gameFinalY));
    }
}
