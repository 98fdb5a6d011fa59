using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Rewards;

/// <summary>The offline panel's doubling control: switching it sets its button's interactable state.</summary>
public sealed class rewardDoubleOflineMoney : rewardActivation
{
    public Button button;

    public override void activate(bool activ) => button.interactable = activ;
}
