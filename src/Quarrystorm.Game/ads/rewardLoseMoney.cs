namespace Quarrystorm.Game;

/// <summary>
/// The lose screen's bonus-gold video control: switching it shows or hides the control itself, and its button
/// is interactable only while a video is ready, so the lose screen offers the bonus only when it can be watched.
/// </summary>
public sealed class rewardLoseMoney : rewardActivation
{
    public override void activate(bool activ)
    {
        base.activate(activ);
        gameObject.SetActive(activ);
    }
}
