using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The daily prize panel and its alert badge in the menu.</summary>
public sealed class PanelReward : Component
{
    public GameObject toGetPrizeAlert;
    public SaveManager save;

    /// <summary>Refreshes the alert badge from the prize calendar.</summary>
    public void objectStart() => toGetPrizeAlert.SetActive(save.haveDayToGetPrize());

    public void activation(bool activ) => gameObject.SetActive(activ);
}
