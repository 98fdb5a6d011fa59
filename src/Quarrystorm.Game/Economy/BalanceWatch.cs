using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Economy;

/// <summary>
/// Passes the saved state's word that the balance changed on to this scene's counters and buy buttons. The saved
/// state outlives the scene, so the scene listens through this component, which stops listening when the scene
/// goes rather than leaving the saved state calling counters that are gone.
/// </summary>
public sealed class BalanceWatch : Component
{
    public SaveManager save;
    /// <summary>Invoked as an amount changes: the counters, the buy buttons.</summary>
    public readonly UiEvent changed = new();

    private SaveChanges heard;

    protected override void Start()
    {
        heard = save.changes;
        heard.balanceChanged += changed.Invoke;
    }

    protected override void OnDestroy()
    {
        if (heard != null) heard.balanceChanged -= changed.Invoke;
    }
}
