namespace Quarrystorm.Game.Screens;

/// <summary>
/// Marks a screen on which the battle stands still: while a component of this class is shown the time scale may be 0,
/// and nowhere else; while it is on top the time scale must be 0. A new screen that freezes the battle joins the monkey's check with this one line.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FreezesTimeAttribute : Attribute
{
}
