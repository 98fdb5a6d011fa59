using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Screens.Battle;

/// <summary>The in-battle pause; its resume control closes it through the screen controller.</summary>
[FreezesTime]
public sealed class PanelPause : Component
{
    public void activate(bool activ) => gameObject.SetActive(activ);
}
