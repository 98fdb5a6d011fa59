using System.Numerics;
using Raylib_cs;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Hosting;

/// <summary>
/// Turns the mouse (left button) or the first touch point into the game's one finger: press, drag, release,
/// in window pixels from the top-left. Raylib reports button states once a frame, so a press and its release
/// that both arrive between two frames are never seen; a press seen down for one frame still counts as a tap.
/// </summary>
public sealed class PointerBridge
{
    private bool down;
    private Vector2 last;

    public void Poll(UiEvents ui)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 pos = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (!down && (held || pressed))
        {
            ui.PointerDown(pos);
            down = true;
        }
        else if (down && held && pos != last) ui.PointerMove(pos);
        // A mouse moved without a press only tells the keys' ring to go: it steers nothing.
        else if (pos != last) ui.focus.HideRing();
        if (down && !held)
        {
            ui.PointerUp(pos);
            down = false;
        }
        last = pos;
    }
}
