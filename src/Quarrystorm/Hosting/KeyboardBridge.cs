using Raylib_cs;
using Quarrystorm.Engine.Input;

namespace Quarrystorm.Hosting;

/// <summary>
/// Reports the keys the game reads from Raylib's keyboard, once a frame. Raylib's held state only shows keys
/// down when the frame begins, so presses are taken from its queue of the frame's presses as well: a tap that
/// goes down and up between two frames still counts as pressed for one. A key the game reads on two physical
/// keys (either Alt, Shift or Enter) is held while either is.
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
        (Key.Up, new[] { KeyboardKey.Up }),
        (Key.Down, new[] { KeyboardKey.Down }),
        (Key.Tab, new[] { KeyboardKey.Tab }),
        (Key.Shift, new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift }),
    };

    private readonly bool[] reported = new bool[Map.Length];
    private readonly HashSet<KeyboardKey> pressed = new();

    public void Poll(KeyboardInput keys)
    {
        pressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)code);
        for (int i = 0; i < Map.Length; i++)
        {
            var (key, physical) = Map[i];
            bool wentDown = false, down = false;
            foreach (KeyboardKey k in physical)
            {
                wentDown |= pressed.Contains(k);
                down |= Raylib.IsKeyDown(k);
            }
            if ((wentDown || down) && !reported[i])
            {
                keys.KeyDown(key);
                reported[i] = true;
            }
            if (!down && reported[i])
            {
                keys.KeyUp(key);
                reported[i] = false;
            }
        }
    }
}
