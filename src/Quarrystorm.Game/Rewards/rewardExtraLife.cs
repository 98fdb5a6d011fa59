namespace Quarrystorm.Game.Rewards;

/// <summary>The died panel's continue-by-video control: switching it shows or hides the control itself.</summary>
public sealed class rewardExtraLife : rewardActivation
{
    public override void activate(bool activ) => gameObject.SetActive(activ);
}
