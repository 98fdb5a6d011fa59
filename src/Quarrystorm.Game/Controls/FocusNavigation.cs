using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Game.Controls;

/// <summary>
/// Moves the keys' focus between the pressable controls of the top screen, read from the widgets as the monkey
/// reads them: Tab and Shift+Tab in reading order (wrapping), the arrows to the nearest control that way, Enter
/// or Space press it. A screen that opens puts the focus on its first control (one its builder marked, else the
/// first in reading order). In a battle Space stays its pause key, so Enter alone presses there, and while the battle
/// is played with nothing over it the arrows steer: Tab alone moves among its controls. The operations are public
/// so other input (a pad) moves and presses the same way.
/// </summary>
public sealed class FocusNavigation : Component
{
    private static readonly (Key key, Vector2 direction)[] Arrows =
    {
        (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, -Vector2.UnitY), (Key.Down, Vector2.UnitY),
    };

    public UIManager ui;
    public BatleGenerator batle;

    private readonly ScreenReading screen = new();
    private readonly List<Widget> controls = new();
    private GameObject focusedTop;

    private KeyboardInput keys => runtime.Keys;
    private UiFocus focus => runtime.Ui.focus;

    protected override void Update()
    {
        if (keys.WasPressed(Key.Tab)) Step(keys.WasHeld(Key.Shift) ? -1 : 1);
        foreach (var (key, direction) in Arrows)
            if (keys.WasPressed(key)) Move(direction);
        if (keys.WasPressed(Key.Enter) && !keys.IsHeld(Key.Alt)) PressFocused();
        if (keys.WasPressed(Key.Space) && !batle.inBatle) PressFocused();
        // Reading the screen costs a walk of the widgets: without a key, only while the ring shows and must follow it.
        if (focus.ringShown) Read();
    }

    /// <summary>
    /// The battle runs with no panel over it (its pause control shows only then): the arrows steer, so only Tab
    /// reaches its controls. The end screens leave the steering area live, so it cannot tell.
    /// </summary>
    private bool battlePlayed => screen.top == null && ui.inBatlePauseBtn.activeInHierarchy;

    /// <summary>Next (+1) or previous (-1) control in reading order, wrapping; the first use only shows the ring.</summary>
    public void Step(int by)
    {
        Read();
        if (Reveal() || controls.Count == 0) return;
        int at = controls.IndexOf(focus.focused);
        focus.Focus(controls[((at + by) % controls.Count + controls.Count) % controls.Count]);
    }

    /// <summary>
    /// To the nearest control that way (y down); a focused slider changes instead sideways. Nothing in a played
    /// battle, where the directions steer.
    /// </summary>
    public void Move(Vector2 direction)
    {
        Read();
        if (battlePlayed || Reveal() || focus.focused == null) return;
        if (focus.focused is Slider slider && direction.Y == 0f)
        {
            slider.Move(slider.value + direction.X * (slider.maxValue - slider.minValue) / SliderSteps);
            return;
        }
        if (ReadingOrder.Nearest(controls, focus.focused, direction) is { } next) focus.Focus(next);
    }

    // Ten presses take a slider from one end to the other.
    private const float SliderSteps = 10f;

    /// <summary>Presses the focused control, but not in a played battle, where a pad's press is its fire.</summary>
    public void PressFocusedOutsidePlay()
    {
        Read();
        if (!battlePlayed) PressFocused();
    }

    /// <summary>Presses the focused control as a tap on it would.</summary>
    public void PressFocused()
    {
        Read();
        Reveal();
        if (focus.focused is Button b && b.isActiveAndEnabled)
            b.OnPointerClick(new PointerEventData(b.rect.center * runtime.Ui.scale));
    }

    /// <summary>Shows a hidden ring where the focus is; true when it was hidden.</summary>
    private bool Reveal()
    {
        if (focus.ringShown) return false;
        focus.ShowRing();
        return true;
    }

    /// <summary>
    /// Reads the top screen. A new screen, a focus that left it, or keys taken up again after the mouse start on the
    /// screen's first control.
    /// </summary>
    private void Read()
    {
        screen.Read(runtime);
        controls.Clear();
        controls.AddRange(screen.waysOut);
        controls.AddRange(screen.adjustable);
        ReadingOrder.Sort(controls);
        if (focus.ringShown && screen.top == focusedTop && focus.focused != null && controls.Contains(focus.focused)) return;
        focusedTop = screen.top;
        focus.Focus(First());
    }

    private Widget First()
    {
        foreach (Widget c in controls)
            if (c is Button { takesFocusFirst: true }) return c;
        return controls.Count > 0 ? controls[0] : null;
    }
}
