using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Rewards;

/// <summary>A rewarded-video control, switched on while a video can be offered and off while not. As a plain button it follows by its interactable state.</summary>
public class rewardActivation : Component
{
    public virtual void activate(bool activ)
    {
        if (GetComponent<Button>() is { } button) button.interactable = activ;
    }

    public void callActivate(bool active) => activate(active);
}
