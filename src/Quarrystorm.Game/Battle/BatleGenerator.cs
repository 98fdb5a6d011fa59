/*
 * Drives a battle as one coroutine over a prepared plan. startPlay resets the battle state, has
 * generateRockList fill the plan, and starts startWave, which releases rocks while the arena has
 * room and calls winGame once the plan and the arena are empty. loseGame stops that coroutine
 * instead. Afterwards afterWin or afterDied updates the loss counters, sends the score and clears
 * the arena through afterEndLevel. The counters live in preferences and feed back into
 * generateRockList, where repeated losses make later levels lighter.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Routines;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Battle;

/// <summary>
/// Runs one battle from the play button to a win or a loss: generates the level's releases, runs the wave,
/// keeps the score and the destruction progress, and clears the arena afterwards.
/// </summary>
public class BatleGenerator : Component
{
    /// <summary>One planned release.</summary>
    public class RockGenerated
    {
        /// <summary>
        /// Hit points after the release's share is divided by its level: a share of 60 at level 3
        /// gives 20.
        /// </summary>
        public float hpRock;
        public int levelRock;
    }

    /// <summary>The look of one rock level.</summary>
    public class RockSettings
    {
        public float rockLM = 1f;
        public Template explosion;
        public Material material;
    }

    public const string startFirstLevelPref = PrefKeys.startFirstLevel;
    public const string diedCountPref = PrefKeys.diedCount;
    public const string diedLevelPref = PrefKeys.diedLevel;
    /// <summary>The first level whose releases may bring a bonus rock along.</summary>
    public const int bonusRockFirstLevel = 2;

    public static BatleGenerator instance;

    // ---- given by the scene's builders ----
    public SaveManager save;
    public Mortir cannon;
    public UIManager ui;
    public GameService gameService;
    public FierbaseAnalytics analytics;

    // ---- level generation and waves ----
    private int playLevel;
    /// <summary>
    /// Releases still to come, taken from the front by releaseRock; an empty plan ends the
    /// releasing part of startWave.
    /// </summary>
    private List<RockGenerated> RG = new();
    /// <summary>
    /// Rocks released from the plan. startWave holds the next release back while more than one is
    /// listed here.
    /// </summary>
    public List<Rock> listGeneratedRocks = new();
    public List<GameObject> listActiveRocks = new();
    /// <summary>Coins and prizes in the arena, in the order they came: what the built-in player looks over for gold.</summary>
    public readonly List<GameObject> listPickups = new();
    public List<Transform> spawnPositions = new();
    public Template rockPerfabe;
    public Template bonusRockPerfabe;
    public int procentDroppingBonusRock;
    public Label levelText;
    public bool inBatle;
    /// <summary>
    /// The wave of the current battle. batleRunning reads its state, so stopping it is what ends a
    /// lost battle.
    /// </summary>
    private Routine corutine;

    // ---- battle flow ----
    public float curentScore;
    /// <summary>
    /// Set by a loss and consumed by the next startPlay, which then zeroes the score. After a win
    /// it stays false, so the score carries on into the next level.
    /// </summary>
    private bool afterDiedGame;
    /// <summary>
    /// Rocks the whole plan can yield, pieces included, not the number of releases; the divisor of
    /// the progress.
    /// </summary>
    private int batleRocks;
    private int batleCkillRocks;
    private float startTime;
    private float timePlay;
    public GameObject startPlayButton;
    public AudioSource audioClipRockExplouse;

    /// <summary>Battles started since the scene began: tells one level's continues from the next's.</summary>
    public int battlesStarted { get; private set; }

    // ---- read by rocks and bonus rocks ----
    public Template moneyPerfab;
    public Template prizePerfab;
    public List<RockSettings> rockSetting = new();

    public bool afterDiedGameGetter => afterDiedGame;

    private IPreferenceStore prefs => runtime.Prefs;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        Time.targetFrameRate = 50;
        // The score resumes from the save, so it can be above zero before the first battle of the
        // scene.
        curentScore = save.getTempScore();
        getCurentLevel();
    }

    /// <summary>
    /// From the start of a battle to its win or loss, the grace after a continue included: the rocks are moving,
    /// even while <see cref="inBatle"/> says the cannon cannot be killed.
    /// </summary>
    public bool batleRunning => corutine is { isRunning: true };

    protected override void OnApplicationPause(bool paused) => pauseWhileAway("the window was left");

    /// <summary>
    /// The player cannot play on (the window left, the pad gone): a running battle waits on its pause. The grace after
    /// a continue counts: a battle left running there would kill the cannon once it ends.
    /// </summary>
    public void pauseWhileAway(string why)
    {
        // A time scale of zero means the game already stands still, so the pause is not opened a
        // second time.
        if (!batleRunning || Time.timeScale == 0) return;
        runtime.Log.Info($"battle paused: {why}");
        ui.openInBatlePause();
    }

    // ---- level generation ----

    public void getCurentLevel()
    {
        playLevel = save.curentLevel;
        if (levelText != null) levelText.text = playLevel.ToString(CultureInfo.InvariantCulture);
    }

    public int getPlayLevel() => playLevel;

    /// <summary>
    /// Plans the level's releases and returns how many rocks they come to with their pieces. It
    /// reads playLevel, so getCurentLevel has to run first.
    /// </summary>
    public int generateRockList()
    {
        runtime.Log.Info("play level: " + playLevel.ToString(CultureInfo.InvariantCulture));
        IRandom random = runtime.Random;
        int L = playLevel;
        // The call can use up counted losses, so it is made only from level 6, where the discount
        // applies. The discount is raised no further than 5, which keeps L - m at 1 or more.
        int m = L >= 6 ? countMinusLevels() : 0;
        float f = random.Range(0.9f, 1.1f);
        listGeneratedRocks = new List<Rock>();
        RG = new List<RockGenerated>();
        // Level 1 gives 6 releases and level 2 gives 8. Later levels add a third of the level to a
        // random base: level 9 gets 3 on top of it.
        int n = L <= 2 ? 2 * L + 4 : random.Range(9, 12) + L / 3;
        // Hit points for the level grow with the square of the discounted level: with f at 1,
        // level 10 less 2 gives 20 * 64 = 1280 instead of 2000.
        float budget = f * 20f * (L - m) * (L - m);
        float average = budget / n;
        // Makes the releases heavier as the wave goes on. With n = 12 the step is 0.5 / 6, so the
        // factor climbs from 0.5 to about 1.42. n is at least 6, so the whole-number n / 2 is not
        // zero.
        float step = 0.5f / (n / 2);
        for (int i = 0; i < n; i++)
        {
            float h = random.Range(0.9f * average, 1.1f * average);
            int k;
            float H;
            if (L == 1)
            {
                // The first level ignores the budget: each release is a level 1 rock with 1 hit
                // point.
                k = 1;
                H = 1f;
            }
            else
            {
                H = (0.5f + i * step) * h;
                k = L <= 4 ? random.Range(1, 3) : L <= 9 ? random.Range(1, 4) : random.Range(2, 5);
            }
            runtime.Log.Info("rock level: " + k.ToString(CultureInfo.InvariantCulture));
            RG.Add(new RockGenerated { hpRock = H / k, levelRock = k });
        }
        int total = 0;
        foreach (RockGenerated r in RG) total += numRocksOnLevel(r.levelRock);
        return total;
    }

    /// <summary>
    /// Counts a rock with its pieces as 2^level - 1, as when each breaks into two of the level
    /// below: level 3 is 1 + 2 + 4 = 7. Levels outside 1 to 5 count as 0.
    /// </summary>
    public int numRocksOnLevel(int level) => level switch
    {
        1 => 1,
        2 => 3,
        3 => 7,
        4 => 15,
        5 => 31,
        _ => 0,
    };

    /// <summary>
    /// Returns the level discount and, once three losses have gathered, trades them for one more
    /// level of it. With 3 losses and a discount of 1, the losses go back to 0 and 2 is returned,
    /// so the raise already counts for this battle.
    /// </summary>
    public int countMinusLevels()
    {
        int c = prefs.GetInt(diedCountPref, 0);
        int d = prefs.GetInt(diedLevelPref, 0);
        if (c >= 3)
        {
            prefs.SetInt(diedCountPref, 0);
            if (d <= 4) prefs.SetInt(diedLevelPref, d + 1);
        }
        return prefs.HasKey(diedLevelPref) ? prefs.GetInt(diedLevelPref, 0) : 0;
    }

    public void countLoses() => prefs.SetInt(diedCountPref, prefs.GetInt(diedCountPref, 0) + 1);

    public void resetLevelLoses()
    {
        prefs.SetInt(diedCountPref, 0);
        prefs.SetInt(diedLevelPref, 0);
    }

    /// <summary>
    /// Checks every 3 seconds whether to release. It does not look at inBatle, so rocks keep coming
    /// during the grace after a continue.
    /// </summary>
    public IEnumerator startWave()
    {
        yield return new WaitForSeconds(2f);
        bool generating = true;
        while (generating)
        {
            // Both limits must hold: one released rock at most, and four active objects at most,
            // so a crowded arena delays the plan without skipping any of it.
            if (listGeneratedRocks.Count <= 1 && listActiveRocks.Count <= 4)
            {
                if (RG.Count == 0) generating = false;
                else releaseRock();
            }
            yield return new WaitForSeconds(3f);
        }
        while (listActiveRocks.Count > 0) yield return new WaitForSeconds(2f);
        // Cleared before the win is handled, so the cannon cannot be killed any more.
        inBatle = false;
        winGame();
    }

    private void releaseRock()
    {
        RockGenerated next = RG[0];
        RG.RemoveAt(0);
        Transform spawn = randomSpawnPoint();
        GameObject obj = runtime.Instantiate(rockPerfabe, spawn.position, spawn.rotation);
        Rock rock = obj.GetComponent<Rock>();
        rock.enabled = true;
        listGeneratedRocks.Add(rock);
        rock.scriptGenerated = true;
        rock.generatedRock(next.hpRock, next.levelRock);
        if (playLevel >= bonusRockFirstLevel) generateBonusRock();
    }

    /// <summary>−1 picks the first spawn point, 0 the second.</summary>
    private Transform randomSpawnPoint() => runtime.Random.Range(-1, 1) == -1 ? spawnPositions[0] : spawnPositions[1];

    /// <summary>
    /// Rolled once per release from bonusRockFirstLevel on. The bonus rock is not part of the plan,
    /// so the progress total does not include it.
    /// </summary>
    public void generateBonusRock()
    {
        int r = runtime.Random.Range(0, 100);
        if (r > procentDroppingBonusRock) return;
        Transform spawn = randomSpawnPoint();
        GameObject obj = runtime.Instantiate(bonusRockPerfabe, spawn.position, spawn.rotation);
        obj.GetComponent<BonusRock>().activate();
    }

    // ---- battle flow ----

    public void startPlay()
    {
        if (save.curentLevel == 1)
        {
            analytics.index = 0;
            // Counts the starts of level 1. winGame compares the count with 1 to tell a win at the
            // first try.
            if (prefs.HasKey(startFirstLevelPref)) prefs.SetInt(startFirstLevelPref, prefs.GetInt(startFirstLevelPref, 0) + 1);
            else
            {
                prefs.SetInt(startFirstLevelPref, 1);
                analytics.startFistLevel();
            }
        }
        battlesStarted++;
        startPlayButton.SetActive(false);
        ui.startPlay();
        cannon.getUpgradeFromSave();
        cannon.mortirToCenter();
        cannon.inBatleDied = false;
        inBatle = true;
        listActiveRocks = new List<GameObject>();
        // Refreshes playLevel from the save before generateRockList builds the plan from it.
        getCurentLevel();
        batleRocks = generateRockList();
        batleCkillRocks = 0;
        if (afterDiedGame)
        {
            afterDiedGame = false;
            curentScore = 0;
        }
        AnalyticsManager.ReportStartLevel(analytics.service, playLevel, save.mortirBodyIndexSelected);
        analytics.ReportStartLevel(playLevel, save.mortirBodyIndexSelected);
        startTime = Time.time;
        // Started last, since the wave works from the plan and lists prepared above.
        corutine = StartCoroutine(startWave());
    }

    public void winGame()
    {
        if (save.curentLevel == 1) analytics.endFirstLevel(prefs.GetInt(startFirstLevelPref, 0) == 1);
        // The level-one check above reads the save before this call. The reports below use
        // playLevel, which keeps the level just won until getCurentLevel reads it again.
        save.changes.passLevel();
        runtime.Log.Info("level won: " + playLevel.ToString(CultureInfo.InvariantCulture));
        timePlay = Time.time - startTime;
        Vector3 gunLevels = upgradeLevels();
        bool lifeUse = !cannon.inBatleDied;
        AnalyticsManager.ReportEndLevelWin(analytics.service, playLevel, (int)timePlay, lifeUse, gunLevels);
        analytics.ReportEndLevelWin(playLevel, (int)timePlay, lifeUse, gunLevels);
        getCurentLevel();
        ui.activateWin();
    }

    public void loseGame()
    {
        // Without this the wave would go on releasing rocks and could still reach winGame after
        // the loss.
        corutine?.Stop();
        inBatle = false;
        afterDiedGame = true;
        runtime.Log.Info("level lost: " + playLevel.ToString(CultureInfo.InvariantCulture));
        timePlay = Time.time - startTime;
        AnalyticsManager.ReportScore(analytics.service, (int)curentScore);
        Vector3 gunLevels = upgradeLevels();
        bool lifeUse = cannon.inBatleDied;
        AnalyticsManager.ReportEndLevelDied(analytics.service, playLevel, (int)timePlay, lifeUse, gunLevels);
        analytics.ReportEndLevelDied(playLevel, (int)timePlay, lifeUse, gunLevels);
    }

    /// <summary>Fire rate, damage and income levels as the end-of-level reports carry them.</summary>
    private Vector3 upgradeLevels()
    {
        Progresses p = save.progresses;
        return new Vector3(p.shots.valueLevel, p.damage.valueLevel / 100, p.money.valueLevel / 100);
    }

    /// <summary>
    /// A win wipes both the counted losses and the discount, so the next level is generated at full
    /// weight.
    /// </summary>
    public void afterWin()
    {
        resetLevelLoses();
        gameService.sendBestScore((int)curentScore);
        afterEndLevel();
    }

    /// <summary>
    /// Counts the loss before the next startPlay, whose generateRockList may turn it into a
    /// discount.
    /// </summary>
    public void afterDied()
    {
        countLoses();
        gameService.sendBestScore((int)curentScore);
        afterEndLevel();
    }

    public void afterEndLevel()
    {
        startPlayButton.SetActive(true);
        // The list may still hold empty entries or rocks already destroyed; those are skipped.
        foreach (GameObject rock in listActiveRocks)
            if (rock != null && !rock.isDestroyed) Destroy(rock);
        listActiveRocks = new List<GameObject>();
    }

    /// <summary>
    /// Gives the continue its grace: the cannon's immortal time and the spell without inBatle both
    /// last 2 seconds and must stay equal.
    /// </summary>
    public void imortalAfterDied()
    {
        cannon.imortalTime(2f);
        StartCoroutine(playAfterDied(2f));
    }

    public IEnumerator playAfterDied(float time)
    {
        inBatle = false;
        yield return new WaitForSeconds(time);
        // A battle won during the grace period has ended; it must not come back to life in the menu.
        inBatle = batleRunning;
    }

    /// <summary>
    /// Fractions add up in the score and are cut off only for display: 1.5 twice shows 1, then 3.
    /// </summary>
    public void addToScore(float val)
    {
        curentScore += val;
        ui.updateScore((int)curentScore);
    }

    public void rockDestroy()
    {
        batleCkillRocks += 1;
        ui.updateBatleProgres(calcDestroyRockProgres());
    }

    /// <summary>
    /// The cast keeps the fraction: 3 of 12 rocks give 0.25, where whole numbers would give 0.
    /// After startPlay the divisor is at least 6, one for each release.
    /// </summary>
    public float calcDestroyRockProgres() => batleCkillRocks / (float)batleRocks;

    public void playExplouseSound() => audioClipRockExplouse.Play();

    public void rocksSnowEfect(bool active)
    {
        // Walks a copy, so the list may change during the loop without breaking it.
        foreach (GameObject obj in listActiveRocks.ToArray())
        {
            RockEfects efects = obj.GetComponent<RockEfects>();
            efects.showEfectActivation(active);
            efects.checkHeigh();
        }
    }

    /// <summary>
    /// Deletes the saves before the loading scene is requested, and lets that scene activate as
    /// soon as it is ready.
    /// </summary>
    public void resetProgres()
    {
        save.deleteSaves();
        runtime.Scenes.LoadSceneAsync(GameScenes.LoadingSceneIndex).allowSceneActivation = true;
    }
}
