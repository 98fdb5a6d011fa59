namespace Quarrystorm.Game;

/// <summary>The lose screen's bonus-gold video control: switching it shows or hides the control itself.</summary>
public sealed class rewardLoseMoney : rewardActivation
{
    public override void activate(bool activ) => gameObject.SetActive(activ);
}
