using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>A rewarded-video control: switched on while it may be offered, off when not.</summary>
public class rewardActivation : Component
{
    public virtual void callActivate(bool activ) { }
}
