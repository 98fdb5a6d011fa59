using System.Reflection;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Play.RandomInput;

/// <summary>
/// Whatever is on top always has a way out: a control or Escape that leads away. A screen with none at all is
/// allowed only while it comes and goes by itself (sliding in, loading, or as long as its
/// <see cref="ClosesByItselfAttribute"/> says); a screen whose every offered control and
/// Escape have been pressed a few times and that is still on top a moment later has ways out that go nowhere.
/// </summary>
public sealed class WayOutCheck : IMonkeyCheck
{
    /// <summary>Longest a screen may show no way out: a loading screen or a card sliding in takes less.</summary>
    public const float GraceSeconds = 3f;
    /// <summary>Presses of each way out before it counts as tried.</summary>
    public const int PressesEach = 3;
    // Time for the last press to take effect (a tween, a routine) before the screen counts as stuck.
    private const float SettleSeconds = 1f;

    private readonly Dictionary<Button, int> presses = new();
    private GameObject top;
    private string topName;
    private int escapes;
    private float bareSince = -1f, triedSince = -1f;

    /// <summary>A press and release over <paramref name="button"/>, while it was offered as a way out.</summary>
    public void Pressed(Button button) => presses[button] = presses.GetValueOrDefault(button) + 1;

    /// <summary>Escape was tapped while it led away.</summary>
    public void PressedEscape() => escapes++;

    public string Violation(Runtime runtime, ScreenReading screen)
    {
        float now = runtime.Clock.unscaledTime;
        if (screen.top != top || screen.name != topName) Restart(screen);
        if (screen.waysOut.Count == 0 && !screen.escapeLeadsAway)
        {
            if (bareSince < 0f) bareSince = now;
            float grace = MathF.Max(GraceSeconds, SelfClosingSeconds(screen.top));
            return now - bareSince >= grace
                ? $"{screen.name} has been on top for {grace:0.#} s with no control and no Escape that leads away"
                : null;
        }
        bareSince = -1f;
        if (!AllTried(screen))
        {
            triedSince = -1f;
            return null;
        }
        if (triedSince < 0f) triedSince = now;
        if (now - triedSince < SettleSeconds) return null;
        string controls = string.Join(", ", screen.waysOut.Select(b => b.gameObject.name));
        return $"{screen.name} stays on top after {PressesEach} presses of each of its controls ({controls})"
            + (screen.escapeLeadsAway ? " and of Escape" : "");
    }

    private static float SelfClosingSeconds(GameObject top)
    {
        if (top == null) return 0f;
        foreach (Component c in top.Components)
            if (c.GetType().GetCustomAttribute<ClosesByItselfAttribute>() is { } mark) return mark.seconds;
        return 0f;
    }

    private bool AllTried(ScreenReading screen)
    {
        if (screen.escapeLeadsAway && escapes < PressesEach) return false;
        foreach (Button b in screen.waysOut)
            if (presses.GetValueOrDefault(b) < PressesEach) return false;
        return true;
    }

    private void Restart(ScreenReading screen)
    {
        top = screen.top;
        topName = screen.name;
        presses.Clear();
        escapes = 0;
        bareSince = triedSince = -1f;
    }
}
