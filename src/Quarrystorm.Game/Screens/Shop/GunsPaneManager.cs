using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Shop;

/// <summary>
/// The cannon-body selection screen over the tilted camera framing: one tile per body, and the worn body turning
/// slowly above them. Holding a turn control spins it that way at full speed; letting go leaves it turning the same
/// way at the idle factor.
/// </summary>
public sealed class GunsPaneManager : Component
{
    public List<OneGunPanel> gunPanelList = new();
    public MortarBodyManager mortarBodyManager;
    public float direction;
    public float rotationSpeed;
    public float rotationSpeedPasive;
    public OneGunPanel equipedGun;
    public Color main, active, closed;
    public SaveManager save;
    public UIManager ui;

    protected override void Start() => activate(true);

    public void activate(bool activ)
    {
        if (activ)
        {
            direction = rotationSpeedPasive;
            runtime.Log.Info("activate parent");
            foreach (OneGunPanel panel in gunPanelList)
            {
                panel.parent = this;
                panel.activate();
            }
        }
        else mortarBodyManager.showWornBody();
        gameObject.SetActive(activ);
    }

    protected override void FixedUpdate()
    {
        if (direction == 0) return;
        Transform body = mortarBodyManager.myTransform;
        float degrees = rotationSpeed * Time.fixedDeltaTime * direction;
        body.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * body.localRotation;
    }

    public void rotation(int dir)
    {
        runtime.Log.Info("rotation send: " + dir.ToString(CultureInfo.InvariantCulture));
        direction = dir != 0 ? dir : direction * rotationSpeedPasive;
    }

    public void activateGun(OneGunPanel newEquipGun)
    {
        if (!newEquipGun.owned) return;
        mortarBodyManager.selectMortirBody(newEquipGun.indexGun);
        // The old and the new worn tile both change: one gets its Equip back, the other its worn mark.
        equipedGun?.activate();
        newEquipGun.activate();
    }

    /// <summary>A tapped tile's body turns in the preview; one not owned yet shows dimmed, so nobody buys it unseen.</summary>
    public void preview(OneGunPanel tile) => mortarBodyManager.previewMortirBody(tile.indexGun, dimmed: !tile.owned);

    public void clickBuy(OneGunPanel buyGunPanel)
    {
        if (buyGunPanel.owned || !save.changes.buyBody(buyGunPanel.gunList, buyGunPanel.price)) return;
        // Every tile, not only the bought one: the others' buy controls follow the crystals that are left.
        foreach (OneGunPanel panel in gunPanelList) panel.activate();
        // The body just bought shows in full colour.
        preview(buyGunPanel);
        ui.balancePanels.setAll();
    }
}
