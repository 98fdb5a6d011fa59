using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The built-in player. It plays through the same pointer events as a person: presses play, holds the
/// steering area and slides toward the lowest rock while keeping clear of rocks near the ground, continues
/// once with a heart, gives up otherwise, leaves the end screens, and between levels buys the cheapest
/// upgrade it can afford until none is left. It reports every level ending.
/// </summary>
public sealed class AutoPlayer : Component
{
    // Pause between two presses, in frames, so every screen change has landed before the next press.
    private const int FramesBetweenPresses = 6;
    // The upgrade panel slides in for a second after a level; buying waits for it to come to rest.
    private const int FramesToSettleMenu = 60;
    // Rocks whose underside is below this height are about to reach the cannon.
    private const float DangerHeight = 3.4f;
    // Extra room kept between a low rock and the cannon's body.
    private const float DodgeMargin = 2.4f;
    private const float SteerLimit = 6f;

    public PlayerControls controls;
    public Action<LevelEnding> levelEnded;

    private int waitFrames;
    private bool releaseNext;
    private Vector2 releaseAt;
    private bool holding;
    private int levelInPlay;
    private float battleStartTime;
    private bool heartUsed;
    private int menuFrames;

    private UIManager ui => UIManager.instance;
    private BatleGenerator battle => BatleGenerator.instance;
    private Mortir cannon => Mortir.instance;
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
        if (ui == null || battle == null || cannon == null) return;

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
        if (levelInPlay > 0 && SaveManager.instance.curentLevel > levelInPlay) EndLevel("win");
        if (++menuFrames < FramesToSettleMenu) return;
        panelStats cheapest = CheapestAffordable(out int tab);
        if (cheapest == null)
        {
            menuFrames = 0;
            levelInPlay = SaveManager.instance.curentLevel;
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
        int gold = SaveManager.instance.balance.gold;
        Progresses p = SaveManager.instance.progresses;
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
        bool canUseHeart = !heartUsed && controls.useHeart.gameObject.activeInHierarchy && SaveManager.instance.balance.health >= 1;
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
        levelEnded?.Invoke(new LevelEnding(levelInPlay, result, (int)battle.curentScore, (int)(Time.time - battleStartTime),
            SaveManager.instance.balance.gold, runtime.Clock.frameCount));
        levelInPlay = 0;
    }

    private void Steer()
    {
        if (!ui.mortirInBatlePanelControl.gameObject.activeInHierarchy) return;
        Vector2 point = new(WorldToScreenX(TargetX()), runtime.screenHeight * 0.5f);
        if (!holding)
        {
            holding = true;
            runtime.Ui.PointerDown(point);
        }
        else runtime.Ui.PointerMove(point);
    }

    private float TargetX()
    {
        float cannonX = cannon.mortirObject.transform.position.X;
        GameObject lowest = null;
        float lowestY = float.MaxValue;
        foreach (GameObject rock in battle.listActiveRocks)
        {
            if (rock == null || rock.isDestroying || rock.isDestroyed) continue;
            Vector3 p = rock.transform.position;
            float r = Radius(rock);
            if (p.Y - r < DangerHeight && MathF.Abs(p.X - cannonX) < r + DodgeMargin)
                return Clamp(Dodge(p.X, r, Direction(rock)));
            if (p.Y < lowestY) { lowestY = p.Y; lowest = rock; }
        }
        return lowest == null ? cannonX : Clamp(lowest.transform.position.X);
    }

    /// <summary>Steps out to the side the rock is moving away from, or the other side when that is the wall.</summary>
    private static float Dodge(float rockX, float radius, float direction)
    {
        float away = direction >= 0 ? -1 : 1;
        float x = rockX + away * (radius + DodgeMargin);
        return MathF.Abs(x) <= SteerLimit ? x : rockX - away * (radius + DodgeMargin);
    }

    private static float Direction(GameObject rock) =>
        rock.GetComponent<Rock>()?.direction ?? rock.GetComponent<BonusRock>()?.direction ?? 0;

    private static float Radius(GameObject rock)
    {
        SphereCollider c = rock.GetComponent<SphereCollider>();
        return c == null ? 1f : c.radius * MathF.Abs(rock.transform.lossyScale.X);
    }

    private static float Clamp(float x) => MathUtil.Clamp(x, -SteerLimit, SteerLimit);

    private float WorldToScreenX(float x)
    {
        float left = cannon.leftBorder.transform.position.X;
        return (x - left) / cannon.rangeBeetwenBorders * runtime.screenWidth;
    }

    private void ReleaseHold()
    {
        if (!holding) return;
        holding = false;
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
