using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Game.Battle;

namespace Quarrystorm.Hosting;

/// <summary>
/// Tells which <see cref="FramePhase"/> the frame just run is in: a battle while the battle generator says so, the
/// menu while the game scene is up otherwise, and the slide while the camera has moved since the last frame, which
/// draws the whole scenery again and so costs what neither the menu nor the battle does.
/// </summary>
public sealed class FramePhaseWatch
{
    private readonly Runtime runtime;
    private readonly RootComponentLookup<BatleGenerator> battles;
    private Engine.Visual.Camera lastCamera;
    private Vector3 lastPosition;
    private Quaternion lastRotation;

    public FramePhaseWatch(Runtime runtime)
    {
        this.runtime = runtime;
        battles = new RootComponentLookup<BatleGenerator>(runtime);
    }

    public FramePhase Read()
    {
        Engine.Visual.Camera camera = runtime.Visuals.camera;
        BatleGenerator battle = battles.current;
        if (camera == null || battle == null) return FramePhase.Other;
        Transform eye = camera.transform;
        // A new scene's camera has not moved; it was placed.
        bool moved = camera == lastCamera && (eye.position != lastPosition || eye.rotation != lastRotation);
        lastCamera = camera;
        lastPosition = eye.position;
        lastRotation = eye.rotation;
        if (moved) return FramePhase.Slide;
        return battle.inBatle ? FramePhase.Battle : FramePhase.Menu;
    }
}
