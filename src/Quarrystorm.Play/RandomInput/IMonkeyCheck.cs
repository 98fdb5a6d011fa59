using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Play.RandomInput;

/// <summary>One rule the game must keep on every frame of random input.</summary>
public interface IMonkeyCheck
{
    /// <summary>What is wrong after this frame, in one line; null when the rule holds.</summary>
    string Violation(Runtime runtime, ScreenReading screen);
}
