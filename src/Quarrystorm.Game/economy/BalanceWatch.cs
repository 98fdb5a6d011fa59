using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// Tells everything that depends on the saved balance when any of its amounts changed. The balance is a plain
/// record that coins, purchases, prizes and rewards write from many places, so rather than trusting each writer
/// to remember every reader, the amounts are compared once a frame and a change is announced.
/// </summary>
public sealed class BalanceWatch : Component
{
    public SaveManager save;
    /// <summary>Invoked in the frame an amount changed: the counters, the buy buttons.</summary>
    public readonly UiEvent changed = new();

    private (int gold, int cristal, int health) seen;

    protected override void Start() => seen = Current();

    protected override void Update()
    {
        (int gold, int cristal, int health) now = Current();
        if (now == seen) return;
        seen = now;
        changed.Invoke();
    }

    private (int, int, int) Current() => (save.balance.gold, save.balance.cristal, save.balance.health);
}
