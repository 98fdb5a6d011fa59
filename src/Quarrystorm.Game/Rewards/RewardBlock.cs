using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Rewards;

/// <summary>One reward entry: the control that offers its gift, and the event that grants it.</summary>
public sealed class RewardBlock
{
    /// <summary>A label for whoever reads the scene; no operation reads it.</summary>
    public string name;
    public rewardActivation setActivation;
    public readonly UiEvent rewardEvent = new();
}
