using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The built-in player. It plays through the same pointer events as a person: presses play, holds the
/// steering area and slides where its planner says (under a high rock, over coins, clear of landings), continues
/// once with a heart, gives up otherwise, leaves the end screens, and between levels buys the cheapest
/// upgrade it can afford until none is left. It reports every level ending.
/// </summary>
public sealed class AutoPlayer : Component
{
    // Pause between two presses, in frames, so every screen change has landed before the next press.
    private const int FramesBetweenPresses = 6;
    // The upgrade panel slides in for a second after a level; buying waits for it to come to rest.
    private const int FramesToSettleMenu = 60;
    // Coins and prizes are worth chasing once they are down near the cannon.
    private const float PickupHeight = 2f;
    // A prize counts like a rich coin.
    private const float PrizeWorth = 10f;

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

    private float pixelsPerUnit => Canvas.ScaleFor(runtime.screenWidth, runtime.screenHeight);

    protected override void Update()
    {
        if (releaseNext)
        {
            releaseNext = false;
            runtime.Ui.PointerUp(releaseAt);
            waitFrames = FramesBetweenPresses;
            return;
        }
        if (waitFrames > 0) { waitFrames--; return; }

        if (ui.panelLose.gameObject.activeInHierarchy) { EndLevel("lose"); Press(controls.leaveLose); return; }
        if (ui.panelDiedInPause.gameObject.activeInHierarchy) { ChooseContinue(); return; }
        if (ui.panelFeedback.gameObject.activeInHierarchy)
        {
            Press(controls.feedbackLater.gameObject.activeInHierarchy ? controls.feedbackLater : controls.feedbackAlready);
            return;
        }
        bool inMenu = battle.startPlayButton.activeInHierarchy;
        if (!inMenu) { Steer(); return; }
        Menu();
    }

    private void Menu()
    {
        ReleaseHold();
        if (levelInPlay > 0 && save.curentLevel > levelInPlay) EndLevel("win");
        if (++menuFrames < FramesToSettleMenu) return;
        panelStats cheapest = CheapestAffordable(out int tab);
        if (cheapest == null)
        {
            menuFrames = 0;
            levelInPlay = save.curentLevel;
            battleStartTime = Time.time;
            heartUsed = false;
            Press(controls.play);
            return;
        }
        if (ui.panelProgres.lastActiveTab != tab) Press(controls.upgradeTabs[tab - 1]);
        else Press(cheapest.buttonBuy);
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
        else Press(controls.giveUp);
    }

    private void EndLevel(string result)
    {
        if (levelInPlay == 0) return;
        Progresses p = save.progresses;
        levelEnded?.Invoke(new LevelEnding(levelInPlay, result, (int)battle.curentScore, (int)(Time.time - battleStartTime),
            save.balance.gold, runtime.Clock.frameCount,
            p.shots.valueLevel, p.damage.valueLevel, p.money.valueLevel, p.offlineMoney.valueLevel));
        levelInPlay = 0;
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

    private float TargetX()
    {
        planner.Clear();
        foreach (GameObject rock in battle.listActiveRocks)
        {
            if (rock == null || rock.isDestroying || rock.isDestroyed) continue;
            Vector3 p = rock.transform.position;
            IRockBody body = rock.GetComponent<IRockBody>();
            if (body?.body == null) continue;
            planner.AddThreat(new SteeringPlanner.Threat(new Vector2(p.X, p.Y), body.body.velocity.Y, body.sideSpeed, Radius(rock)));
        }
        foreach (GameObject obj in runtime.Scenes.activeScene.rootObjects)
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

    private static float Radius(GameObject rock)
    {
        SphereCollider c = rock.GetComponent<SphereCollider>();
        return c == null ? 1f : c.radius * MathF.Abs(rock.transform.lossyScale.X);
    }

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
