namespace Quarrystorm.Hosting;

/// <summary>What a frame showed, for --stats to report the menu's frames and the battle's apart.</summary>
public enum FramePhase
{
    /// <summary>Anything else: the loading screen at start.</summary>
    Other,
    /// <summary>The game scene between battles, with whatever panel is open over it.</summary>
    Menu,
    /// <summary>The camera moving between the menu's framing and the battle's.</summary>
    Slide,
    /// <summary>A battle under way, its pause and its panels included.</summary>
    Battle,
}
