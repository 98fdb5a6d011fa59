using Quarrystorm.Engine;
using Raylib_cs;

namespace Quarrystorm;

/// <summary>
/// Reports the keys the game reads from Raylib's keyboard, once a frame. Raylib keeps the presses and releases
/// of the frame, so a quick tap between two frames is still seen. A key the game reads on two physical keys
/// (either Alt, either Enter) is held while either is.
/// </summary>
public sealed class KeyboardBridge
{
    private static readonly (Key key, KeyboardKey[] physical)[] Map =
    {
        (Key.Escape, new[] { KeyboardKey.Escape }),
        (Key.P, new[] { KeyboardKey.P }),
        (Key.Space, new[] { KeyboardKey.Space }),
        (Key.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }),
        (Key.Left, new[] { KeyboardKey.Left }),
        (Key.Right, new[] { KeyboardKey.Right }),
        (Key.A, new[] { KeyboardKey.A }),
        (Key.D, new[] { KeyboardKey.D }),
        (Key.F11, new[] { KeyboardKey.F11 }),
        (Key.Alt, new[] { KeyboardKey.LeftAlt, KeyboardKey.RightAlt }),
    };

    public void Poll(KeyboardInput keys)
    {
        foreach (var (key, physical) in Map)
        {
            bool pressed = false, released = false, down = false;
            foreach (KeyboardKey k in physical)
            {
                pressed |= Raylib.IsKeyPressed(k);
                released |= Raylib.IsKeyReleased(k);
                down |= Raylib.IsKeyDown(k);
            }
            if (pressed) keys.KeyDown(key);
            if (released && !down) keys.KeyUp(key);
        }
    }
}
