using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Screens.Shop;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// The tutorial's one-time hints, each shown at most once on a device and at most one per level ending: after a
/// loss with no heart left but crystals enough for one, the way to the shop; after a loss or a win with gold to
/// spare, the first upgrade; and over the first battle that may bring a bonus rock, what must be dodged rather
/// than shot. Having shown a hint is kept as the presence of its key. The hints hide themselves.
/// </summary>
public sealed class TutorialHints : Component
{
    /// <summary>What <see cref="trainingScript"/> is asked to consider: a loss offers both menu hints, a win the upgrade's, a battle start the dodge.</summary>
    public const int ShopHint = 1, UpgradeHint = 2, DodgeHint = 3;

    public SaveManager save;
    /// <summary>Hint 1: points the player to the shop to trade crystals for a heart.</summary>
    public GameObject panelAfterDiedToShop;
    /// <summary>Hint 2: points the player to the first upgrade.</summary>
    public GameObject firstUpgrade;
    /// <summary>Hint 3, over the first battle that may bring a bonus rock: what must be dodged rather than shot.</summary>
    public GameObject dodgeHint;

    private IPreferenceStore prefs => runtime.Prefs;

    public void trainingScript(int[] index)
    {
        if (!prefs.HasKey(PrefKeys.train1) && inInt(index, ShopHint))
        {
            runtime.Log.Info("training 1 lanche");
            if (save.balance.health <= 0 && save.balance.cristal >= ShopManager.HeartPrice)
            {
                prefs.SetInt(PrefKeys.train1, 1);
                runtime.Log.Info("training 1 lanche in");
                panelAfterDiedToShop.SetActive(true);
                return;
            }
        }
        if (!prefs.HasKey(PrefKeys.train2) && inInt(index, UpgradeHint))
        {
            runtime.Log.Info("training 2 lanche");
            if (save.balance.gold > save.progresses.shots.startPrice)
            {
                prefs.SetInt(PrefKeys.train2, 1);
                firstUpgrade.SetActive(true);
            }
        }
        // Before the first gold rock can come, which looks like a prize and still crushes the cannon.
        if (!prefs.HasKey(PrefKeys.train3) && inInt(index, DodgeHint) && save.curentLevel >= BatleGenerator.bonusRockFirstLevel)
        {
            prefs.SetInt(PrefKeys.train3, 1);
            dodgeHint.SetActive(true);
        }
    }

    public static bool inInt(int[] ints, int i) => Array.IndexOf(ints, i) >= 0;
}
