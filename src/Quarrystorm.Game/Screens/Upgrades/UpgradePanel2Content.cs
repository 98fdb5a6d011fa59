using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens.Upgrades;

/// <summary>A plain page of the upgrade panel that only shows, hides and takes its tab's colour.</summary>
public sealed class UpgradePanel2Content : Component
{
    public Image image;

    public void activate(bool activ) => gameObject.SetActive(activ);

    public void setBtnColor(Color color) => image.color = color;
}
