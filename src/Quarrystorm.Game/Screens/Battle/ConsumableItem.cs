using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Battle;

/// <summary>
/// One kind of stored power-up in the consumables menu: its count, and a press that spends one and starts the
/// power-up. A kind used in this level stays locked until the next battle, however many are left.
/// </summary>
public sealed class ConsumableItem : Component
{
    public bool wasUsed;
    public ConsumableType type;
    public Label countText;
    public Button button;
    public Image desabledIcon;
    public Image activatedIcon;
    /// <summary>The stored counts and the cannon the power-up starts on, given by the menu's builder.</summary>
    public SaveManager save;
    public Mortir cannon;

    public void activate()
    {
        ConsumableList entry = storedEntry();
        if (entry == null)
        {
            save.UpdateConsum();
            entry = storedEntry();
        }
        entry ??= save.changes.addConsumableEntry(type);
        showCount(entry.count);
        if (wasUsed)
        {
            desabledIcon.gameObject.SetActive(false);
            button.interactable = false;
            activatedIcon.gameObject.SetActive(true);
            return;
        }
        desabledIcon.gameObject.SetActive(entry.count <= 0);
        activatedIcon.gameObject.SetActive(false);
        button.interactable = entry.count > 0;
    }

    public void onUsed()
    {
        // The button is pressable only with a count above 0; a press that slips past a refresh spends nothing.
        // Stored at once: leaving the game right after a use must not give it back.
        if (wasUsed || !save.changes.useConsumable(type)) return;
        button.interactable = false;
        wasUsed = true;
        activatedIcon.gameObject.SetActive(true);
        showCount(storedEntry().count);
        cannon.activatePrize(type);
    }

    private ConsumableList storedEntry() => save.consumable.consumable.Find(c => c.ct == type);

    private void showCount(int count) => countText.text = "X" + count.ToString(CultureInfo.InvariantCulture);
}
