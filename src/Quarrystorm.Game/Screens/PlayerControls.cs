using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens.Upgrades;

namespace Quarrystorm.Game.Screens;

/// <summary>The buttons a player presses, gathered for the built-in player.</summary>
public sealed class PlayerControls
{
    public Button play, resume, useHeart, giveUp, leaveLose, feedbackLater, feedbackAlready;
    /// <summary>The rewarded videos' controls and the house advertisements' own.</summary>
    public Button watchVideo, loseBonus, adClose, adSkip;
    /// <summary>The house advertisements' cards; none when another advertising service shows them.</summary>
    public GameObject[] adCards = Array.Empty<GameObject>();
    /// <summary>Tabs 1 to 4 and their pages: damage, fire rate, coin income, offline income.</summary>
    public Button[] upgradeTabs;
    public panelStats[] upgradePages;
    /// <summary>The battle's power-up button, the consumables menu's rows (one per kind) and its close control.</summary>
    public Button consumables, closeConsumables;
    public ConsumableItem[] consumableItems;
    /// <summary>The between-level economy: the shop and its trades, the daily prize and its six claims, the offline take.</summary>
    public Button shop, closeShop, buyHeart, buyConsumables, dailyPrize, closeDailyPrize, takeOfflineMoney;
    public Button[] claimPrizeDays;
    /// <summary>The rewarded-video gifts of the shop and the offline panel.</summary>
    public Button freeHeart, freeCrystals, collectTwice;
}
