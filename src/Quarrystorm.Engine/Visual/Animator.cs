using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Visual;

/// <summary>
/// A small state machine driven by named triggers: the scene says what each trigger does, the game only sets them.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Action> states = new();

    public string lastTrigger { get; private set; }

    /// <summary>Sets up what a trigger switches to.</summary>
    public Animator On(string trigger, Action enter)
    {
        states[trigger] = enter;
        return this;
    }

    public void SetTrigger(string trigger)
    {
        lastTrigger = trigger;
        if (states.TryGetValue(trigger, out Action enter)) enter();
    }
}
