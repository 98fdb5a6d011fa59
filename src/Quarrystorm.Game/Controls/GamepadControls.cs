using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Input;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Game.Controls;

/// <summary>
/// The gamepad: in a battle the left stick or the d-pad steers and fires, the south button or the right trigger fires
/// where the cannon stands; Start pauses and resumes, the east button goes back as Escape does, and on every screen the
/// d-pad moves the focus and the south button presses the focused control, as the arrows and Enter do. The stick sets the cannon's speed, not its place: a
/// stick springs back to the middle when the thumb eases, and a place taken from it would drag the cannon back to the
/// middle too; as a speed, the cannon stays where it was left, and a small push aims finely. A pad removed in a battle
/// pauses it, as the window losing focus does.
/// </summary>
public sealed class GamepadControls : Component
{
    /// <summary>Below this much of its travel the stick counts as at rest: worn sticks do not come back to exactly 0.</summary>
    public const float StickRest = 0.25f;

    public KeyboardControls keys;
    public BatleGenerator batle;
    public UIManager ui;
    public Mortir mortir;
    public FocusNavigation focus;

    private static readonly (PadButton button, Vector2 direction)[] Directions =
    {
        (PadButton.DpadLeft, -Vector2.UnitX), (PadButton.DpadRight, Vector2.UnitX), (PadButton.DpadUp, -Vector2.UnitY), (PadButton.DpadDown, Vector2.UnitY),
    };

    private SteeringHold hold;

    private GamepadInput pad => runtime.Pad;

    protected override void Start() => hold = new SteeringHold(ui.mortirInBatlePanelControl, mortir);

    protected override void Update()
    {
        if (pad.wasRemoved) batle.pauseWhileAway("the pad was removed");
        if (pad.WasPressed(PadButton.East)) keys.goBack();
        if (pad.WasPressed(PadButton.Start)) keys.togglePause();
        // The battle a press of play starts begins with the button still held: it fires from the first frame, which is wanted.
        if (pad.WasPressed(PadButton.South)) focus.PressFocusedOutsidePlay();
        foreach (var (button, direction) in Directions)
            if (pad.WasPressed(button)) focus.Move(direction);
        hold.Steer(Place());
    }

    /// <summary>Where the pad steers the cannon this frame (0 to 1 across its travel), or null when it does not.</summary>
    private float? Place()
    {
        bool left = pad.IsHeld(PadButton.DpadLeft), right = pad.IsHeld(PadButton.DpadRight);
        if (left != right) return left ? 0f : 1f;
        float speed = StickSpeed();
        // One frame's travel ahead at that share of the cannon's speed: the cannon moves at it and no further.
        if (speed != 0f) return hold.here + speed * mortir.moveSpeed * Time.deltaTime / mortir.rangeBeetwenBorders;
        if (pad.IsHeld(PadButton.South) || pad.IsHeld(PadButton.RightTrigger)) return hold.here;
        return null;
    }

    /// <summary>The stick's x as a share of the cannon's full speed, −1 to 1, growing from 0 at the edge of rest.</summary>
    private float StickSpeed()
    {
        float x = pad.Axis(PadAxis.LeftX), push = MathF.Abs(x);
        return push <= StickRest ? 0f : MathF.Sign(x) * (push - StickRest) / (1f - StickRest);
    }
}
