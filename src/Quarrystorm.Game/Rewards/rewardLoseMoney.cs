namespace Quarrystorm.Game.Rewards;

/// <summary>
/// The lose screen's bonus-gold video control: switching it only shows or hides the control itself. Its button
/// stays interactable as the scene made it, so the lose screen can offer the bonus again after a loss worth none.
/// </summary>
public sealed class rewardLoseMoney : rewardActivation
{
    public override void activate(bool activ) => gameObject.SetActive(activ);
}
