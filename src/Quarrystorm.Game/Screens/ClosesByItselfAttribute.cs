namespace Quarrystorm.Game.Screens;

/// <summary>
/// Marks a screen that goes away by itself, with no control to leave it by (a card that counts down, say): on top it
/// may show no way out for up to <see cref="seconds"/>. A new screen of that kind joins the monkey with this one line.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ClosesByItselfAttribute : Attribute
{
    public ClosesByItselfAttribute(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
