using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens.Shop;
using Quarrystorm.Game.Screens.Upgrades;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Play.Player;

/// <summary>
/// The built-in player. It plays through the same pointer events as a person: presses play, holds the
/// steering area and slides where its planner says (under a high rock, over coins, clear of landings), continues
/// once with a heart or else by a rewarded video, gives up otherwise, takes the lose screen's bonus video, closes
/// interstitials and watches videos to their end, and between levels buys the cheapest upgrade it can afford until
/// none is left, for a while at most. Prizes count for it like rich coins, caught only where it is safe; when a large
/// rock comes close it opens the power-ups and uses one. While the window is away it waits, and back again it resumes
/// the battle that leaving paused (a pause of a person's own stays). It reports every level ending.
/// </summary>
public sealed class AutoPlayer : Component
{
    // Pause between two presses, in frames, so every screen change has landed before the next press.
    private const int FramesBetweenPresses = 6;
    // The upgrade panel slides in for a second after a level; buying waits for it to come to rest.
    private const int FramesToSettleMenu = 60;
    // Ten seconds of shopping between levels at most, then it plays: a wallet of a billion crystals would otherwise
    // keep it buying power-ups for ever.
    private const int ShoppingFrames = 500;
    // Coins and prizes are worth chasing once they are down near the cannon.
    private const float PickupHeight = 2f;
    // A prize counts like a rich coin.
    private const float PrizeWorth = 10f;
    // A numbered rock of level 3 or more whose underside comes this low, this near the cannon's side, is worth a
    // power-up; a bonus rock, however grown, is not.
    private const int LargeRockLevel = 3;
    private const float CloseHeight = 4f;
    private const float CloseGap = 2f;
    // Saving the cannon first, then slowing the rocks, then wearing them down faster.
    private static readonly ConsumableType[] UseOrder =
        { ConsumableType.sheeld, ConsumableType.frizRock, ConsumableType.doubleDamage, ConsumableType.addBulets };

    public PlayerControls controls;
    public UIManager ui;
    public BatleGenerator battle;
    public Mortir cannon;
    public SaveManager save;
    public SteeringPlanner planner;
    /// <summary>When set, the player steers through a person's hand: late, slower and less exact.</summary>
    public HumanHand hand;
    public Action<LevelEnding> levelEnded;

    private int waitFrames;
    private bool releaseNext;
    private Vector2 releaseAt;
    private bool holding;
    private int levelInPlay;
    private float battleStartTime;
    private bool heartUsed;
    private int menuFrames;
    // The frame the shopping of this visit to the menu began; -1 until it begins.
    private long shoppingSince = -1;
    private bool away, leftInBattle;
    private int prizesAtStart;
    private int consumablesUsed;
    private bool consumableChosen;
    // The live rocks as this frame's choices read them: each rock's parts are looked up once a frame, not per question.
    private readonly List<RockView> rocks = new();
    // The parts of last frame's rocks and of this frame's: a rock's components are only ever added to, so the first of
    // a kind found stays the first, and a rock that was there before needs no search through its components.
    private List<RockParts> knownParts = new(), nextParts = new();

    private readonly record struct RockView(GameObject obj, Vector3 position, IRockBody body, float radius);

    private readonly record struct RockParts(GameObject obj, IRockBody body, SphereCollider collider);

    private float pixelsPerUnit => runtime.Ui.scale;

    // Leaving the window let go of the pointer; a battle it paused is resumed on the return.
    protected override void OnApplicationPause(bool paused)
    {
        away = paused;
        if (!paused) return;
        if (battle.inBatle) leftInBattle = true;
        holding = releaseNext = false;
        hand?.Lift();
    }

    protected override void Update()
    {
        if (away) return;
        if (releaseNext)
        {
            releaseNext = false;
            runtime.Ui.PointerUp(releaseAt);
            waitFrames = FramesBetweenPresses;
            return;
        }
        if (waitFrames > 0) { waitFrames--; return; }

        if (Array.Exists(controls.adCards, card => card.activeInHierarchy))
        {
            ReleaseHold();
            if (controls.adClose.gameObject.activeInHierarchy) Press(controls.adClose);
            return;
        }
        // Offered over whatever menu screen is showing, the lose screen included: taken before anything else is pressed.
        if (ui.panelOfflineMoneyGetPrize.gameObject.activeInHierarchy) { Press(controls.takeOfflineMoney); return; }
        if (ui.panelLose.gameObject.activeInHierarchy)
        {
            EndLevel("lose");
            Press(controls.loseBonus.gameObject.activeInHierarchy ? controls.loseBonus : controls.leaveLose);
            return;
        }
        if (ui.panelDiedInPause.gameObject.activeInHierarchy) { ChooseContinue(); return; }
        if (ui.panelFeedback.gameObject.activeInHierarchy)
        {
            Press(controls.feedbackLater.gameObject.activeInHierarchy ? controls.feedbackLater : controls.feedbackAlready);
            return;
        }
        if (ui.panelConsumable.gameObject.activeInHierarchy) { UseConsumable(); return; }
        if (ui.panelPause.gameObject.activeInHierarchy)
        {
            if (leftInBattle) Press(controls.resume);
            leftInBattle = false;
            return;
        }
        leftInBattle = false;
        bool inMenu = battle.startPlayButton.activeInHierarchy;
        if (!inMenu)
        {
            ReadRocks();
            if (LargeRockClose() && Usable() != null) { Press(controls.consumables); return; }
            Steer();
            return;
        }
        Menu();
    }

    private void Menu()
    {
        ReleaseHold();
        if (levelInPlay > 0 && save.curentLevel > levelInPlay) EndLevel("win");
        if (++menuFrames < FramesToSettleMenu) return;
        if (shoppingSince < 0) shoppingSince = runtime.Clock.frameCount;
        bool shopping = runtime.Clock.frameCount - shoppingSince < ShoppingFrames;
        if (DailyPrize() || Shop(shopping)) return;
        int tab = 0;
        panelStats cheapest = shopping ? CheapestAffordable(out tab) : null;
        if (cheapest == null)
        {
            menuFrames = 0;
            shoppingSince = -1;
            levelInPlay = save.curentLevel;
            battleStartTime = Time.time;
            heartUsed = false;
            prizesAtStart = cannon.prizesCaught;
            consumablesUsed = 0;
            Press(controls.play);
            return;
        }
        if (ui.panelProgres.lastActiveTab != tab) Press(controls.upgradeTabs[tab - 1]);
        else Press(cheapest.buttonBuy);
    }

    /// <summary>
    /// Spends crystals while they buy something and the time for shopping lasts: the power-ups when they cover them,
    /// else a heart. True while the shop needs a press (opening, buying, closing).
    /// </summary>
    private bool Shop(bool shopping)
    {
        bool open = ui.shopPanel.gameObject.activeInHierarchy;
        Button buy = controls.buyConsumables.interactable ? controls.buyConsumables : controls.buyHeart;
        if (!open)
        {
            if (!shopping || save.balance.cristal < ShopManager.HeartPrice) return false;
            Press(controls.shop);
            return true;
        }
        if (shopping && buy.interactable) Press(buy);
        else CloseMenuPanel(controls.closeShop);
        return true;
    }

    /// <summary>Opens the daily prize when its alert shows, claims every ready day and closes it. True while it needs a press.</summary>
    private bool DailyPrize()
    {
        if (!ui.panelReward.gameObject.activeInHierarchy)
        {
            if (!ui.panelReward.toGetPrizeAlert.activeInHierarchy) return false;
            Press(controls.dailyPrize);
            return true;
        }
        Button ready = Array.Find(controls.claimPrizeDays, b => b.isActiveAndEnabled);
        if (ready != null) Press(ready);
        else CloseMenuPanel(controls.closeDailyPrize);
        return true;
    }

    // The upgrade panel slides back in when an overlay closes; buying waits for it as after a level.
    private void CloseMenuPanel(Button close)
    {
        Press(close);
        menuFrames = 0;
    }

    /// <summary>The cheapest line the wallet covers; ties go to fire rate, then damage, then the incomes.</summary>
    private panelStats CheapestAffordable(out int tab)
    {
        int[] preference = { 2, 1, 3, 4 };
        panelStats best = null;
        tab = 0;
        int gold = save.balance.gold;
        Progresses p = save.progresses;
        int[] prices = { p.damage.startPrice, p.shots.startPrice, p.money.startPrice, p.offlineMoney.startPrice };
        foreach (int t in preference)
        {
            int price = prices[t - 1];
            if (price > gold || (best != null && price >= prices[tab - 1])) continue;
            best = controls.upgradePages[t - 1];
            tab = t;
        }
        return best;
    }

    private void ChooseContinue()
    {
        ReleaseHold();
        bool canUseHeart = !heartUsed && controls.useHeart.gameObject.activeInHierarchy && save.balance.health >= 1;
        if (canUseHeart)
        {
            heartUsed = true;
            Press(controls.useHeart);
        }
        else if (controls.watchVideo.gameObject.activeInHierarchy) Press(controls.watchVideo);
        else Press(controls.giveUp);
    }

    private void EndLevel(string result)
    {
        if (levelInPlay == 0) return;
        Progresses p = save.progresses;
        levelEnded?.Invoke(new LevelEnding(levelInPlay, result, (int)battle.curentScore, (int)(Time.time - battleStartTime),
            save.balance.gold, runtime.Clock.frameCount,
            p.shots.valueLevel, p.damage.valueLevel, p.money.valueLevel, p.offlineMoney.valueLevel,
            cannon.prizesCaught - prizesAtStart, consumablesUsed));
        levelInPlay = 0;
    }

    /// <summary>In the open power-ups: one item, the first usable in order, then close.</summary>
    private void UseConsumable()
    {
        ConsumableItem item = consumableChosen ? null : Usable();
        if (item == null)
        {
            consumableChosen = false;
            Press(controls.closeConsumables);
            return;
        }
        consumableChosen = true;
        consumablesUsed++;
        Press(item.button);
    }

    /// <summary>The item to use now: not yet used in this level and with one left; none when all are spent.</summary>
    private ConsumableItem Usable()
    {
        foreach (ConsumableType kind in UseOrder)
        {
            ConsumableItem item = Array.Find(controls.consumableItems, i => i.type == kind);
            ConsumableList stored = save.consumable.consumable.Find(c => c.ct == kind);
            if (item != null && !item.wasUsed && stored is { count: > 0 }) return item;
        }
        return null;
    }

    private void ReadRocks()
    {
        rocks.Clear();
        nextParts.Clear();
        foreach (GameObject rock in battle.listActiveRocks)
        {
            if (rock == null || rock.isDestroying || rock.isDestroyed) continue;
            RockParts parts = PartsOf(rock);
            nextParts.Add(parts);
            rocks.Add(new RockView(rock, rock.transform.position, parts.body, Radius(rock, parts.collider)));
        }
        (knownParts, nextParts) = (nextParts, knownParts);
    }

    /// <summary>The rock's body and collider: as found last frame, or looked up when it is new or lacked one.</summary>
    private RockParts PartsOf(GameObject rock)
    {
        foreach (RockParts known in knownParts)
            if (known.obj == rock && known.body != null && known.collider != null) return known;
        return new RockParts(rock, rock.GetComponent<IRockBody>(), rock.GetComponent<SphereCollider>());
    }

    private bool LargeRockClose()
    {
        float cannonX = cannon.mortirObject.transform.position.X;
        foreach (RockView rock in rocks)
        {
            // A rock's one body part is the rock itself; a bonus rock's is not a numbered rock.
            if (rock.body is not Rock { rockLevel: >= LargeRockLevel }) continue;
            Vector3 p = rock.position;
            if (p.Y - rock.radius < CloseHeight && MathF.Abs(p.X - cannonX) < rock.radius + CloseGap) return true;
        }
        return false;
    }

    private void Steer()
    {
        if (!ui.mortirInBatlePanelControl.gameObject.activeInHierarchy) return;
        float x = TargetX();
        if (hand != null) x = hand.Follow(Time.time, Time.deltaTime, x, cannon.mortirObject.transform.position.X);
        Vector2 point = new(WorldToScreenX(x), runtime.screenHeight * 0.5f);
        if (!holding)
        {
            holding = true;
            runtime.Ui.PointerDown(point);
        }
        else runtime.Ui.PointerMove(point);
    }

    // Runs every frame: compiled optimised from its first call rather than after the runtime's warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float TargetX()
    {
        planner.Clear();
        foreach (RockView rock in rocks)
        {
            if (rock.body?.body == null) continue;
            Vector3 p = rock.position;
            planner.AddThreat(new SteeringPlanner.Threat(new Vector2(p.X, p.Y), rock.body.body.velocity.Y, rock.body.sideSpeed, rock.radius));
        }
        // The coins and prizes in the order the scene holds them, without a walk over everything else in it.
        foreach (GameObject obj in battle.listPickups)
        {
            if (obj.isDestroying || !obj.activeSelf) continue;
            Vector3 p = obj.transform.position;
            if (p.Y > PickupHeight) continue;
            if (obj.CompareTag(Tags.Money)) planner.AddPickup(new SteeringPlanner.Pickup(new Vector2(p.X, p.Y), obj.GetComponent<PhysicMoneyLogic>().moneyValue));
            else if (obj.CompareTag(Tags.Bonus)) planner.AddPickup(new SteeringPlanner.Pickup(new Vector2(p.X, p.Y), PrizeWorth));
        }
        hand?.Recall(Time.time, planner);
        return planner.Choose(cannon.mortirObject.transform.position.X);
    }

    private static float Radius(GameObject rock, SphereCollider c) => c == null ? 1f : c.radius * MathF.Abs(rock.transform.lossyScale.X);

    private float WorldToScreenX(float x)
    {
        float left = cannon.leftBorder.transform.position.X;
        return (x - left) / cannon.rangeBeetwenBorders * runtime.screenWidth;
    }

    private void ReleaseHold()
    {
        if (!holding) return;
        holding = false;
        hand?.Lift();
        runtime.Ui.PointerUp(runtime.Input.position);
    }

    private void Press(Button button)
    {
        if (button == null || !button.isActiveAndEnabled) return;
        ReleaseHold();
        Vector2 p = button.rect.center * pixelsPerUnit;
        runtime.Ui.PointerDown(p);
        releaseAt = p;
        releaseNext = true;
    }
}
