using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Cannon;

/// <summary>The touch area that steers the cannon: while a finger is down, its x across the screen is the target.</summary>
public class panelControl : Component, IPointerDownHandler, IPointerUpHandler
{
    public Vector3 clickMousePos;
    public float width;
    public bool presPanle;
    /// <summary>The cannon it steers, given by its builder.</summary>
    public Mortir mortir;

    protected override void Start()
    {
        width = runtime.screenWidth;
    }

    public void OnPointerDown(PointerEventData data) => presPanle = true;

    public void OnPointerUp(PointerEventData data) => stopMovind();

    protected override void FixedUpdate()
    {
        if (!presPanle) return;
        Vector2 pointer = runtime.Input.position;
        clickMousePos = new Vector3(pointer.X, pointer.Y, 0f);
        // The window can be resized during play; a width read once would map the finger to the wrong place.
        width = runtime.screenWidth;
        // Negative is "no finger": a held pointer dragged past either window edge steers to that edge and fires.
        mortir.panelControlPositionTarget = MathUtil.Clamp(pointer.X / width, 0f, 1f);
    }

    public void stopMovind()
    {
        presPanle = false;
        mortir.panelControlPositionTarget = -1f;
    }
}
