/*
 * Steers the cannon, fires its bullets and runs four timed effects. A single field,
 * panelControlPositionTarget, drives both movement in FixedUpdate and fire in the shooting
 * coroutine; a negative value halts both. getUpgradeFromSave has to run before a fight, because
 * damage, bullet count and shot interval are derived there from the save. Each effect pairs a
 * flag, which the shooting code or the rocks read, with a count-down that its coroutine lowers and
 * later catches extend. Contacts enter through mortirBodyTriger, which pays coins, starts effects
 * or reports a hit to the screens.
 */
using System.Collections;
using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// The player's cannon: slides toward the finger along the bottom of the arena, fires while the finger is down,
/// handles what touches its body, and runs the timed power-ups.
/// </summary>
public class Mortir : Component
{
    public static Mortir instance;

    // ---- given by the scene's builders ----
    public SaveManager save;
    public BatleGenerator battle;
    public UIManager ui;

    private const float powerUpSeconds = 7f;
    private const float powerUpStep = 0.5f;
    private const float sheeldStep = 0.1f;

    // ---- movement and shooting ----
    public float moveSpeed;
    /// <summary>Fixed limit of the cannon's travel either side of the centre, independent of where the border markers stand.</summary>
    public float travelLimit;
    public float shotPS;
    public float atackProcent;
    public bool doubleDamage;
    public bool dopBullets;
    public GameObject mortirObject;
    public MortarBodyManager mortarBodyManager;
    public GameObject buletSpawnPosition;
    public Template bulletPerfab;
    /// <summary>
    /// Where the finger points, as a fraction of the way from the left border to the right; below 0
    /// means no target.
    /// </summary>
    public float panelControlPositionTarget = -1f;
    public GameObject leftBorder, rightBorder;
    public float rangeBeetwenBorders;
    public Vector3 moveToPoint;
    public float corutineShotStep = 0.2f;
    /// <summary>
    /// One enumerator serves every start and stop, so firing resumes where it was halted instead of
    /// beginning anew.
    /// </summary>
    public IEnumerator shotCorutine;
    public AudioSource audioSource;
    public bool shootOn;
    /// <summary>
    /// Cycles left in the current batch of ten, and below it the bullets those cycles still have to
    /// fire.
    /// </summary>
    public int tenIteration;
    public float tenShots;
    // The waits between shots and the bullets of one cycle are kept, not made anew at every shot.
    private static readonly WaitForSeconds IdleWait = new(0.1f);
    private WaitForSeconds shotWait;
    private Bullet[] cycle = Array.Empty<Bullet>();

    // ---- contact and death ----
    public bool sheeld;
    /// <summary>
    /// Set by the first hit, so that the next one ends the run; within this class only Start clears
    /// it.
    /// </summary>
    public bool inBatleDied;
    public Template moneyGetSound;
    public ParticleEffect sheeldFX;
    public float prizeSheeldTime;
    public bool endedShild;
    /// <summary>Prizes caught since the scene began; the built-in player reports them per level.</summary>
    public int prizesCaught;

    // ---- power-ups ----
    public bool freezRocks;
    /// <summary>
    /// Seconds left, and also the sign that the effect is running: at 0 or below, the next catch
    /// starts a new coroutine. The other three count-downs work the same way.
    /// </summary>
    public float prizeFrizeRocksTime;
    public float prizeAddBuletsTime;
    public float prizeDoubleDamageTime;
    public ParticleEffect freezFX;
    public ParticleEffect damageSpeedFX;
    public ParticleEffect doubleDamageFX;

    /// <summary>The shield's steady look, and its look in its last second.</summary>
    public Color sheeldColor = Color.FromHex(0x6FD8FF), sheeldEndColor = Color.FromHex(0xFF6F6F);

    private Routine shotRoutine;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        // Made here rather than at start: the screen controller may start the fire before this object's first frame.
        shotCorutine = shotingCarutine();
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        // Measured once, so the borders must already stand in place when the cannon starts.
        rangeBeetwenBorders = rightBorder.transform.position.X - leftBorder.transform.position.X;
        inBatleDied = false;
    }

    // ---- steering ----

    protected override void FixedUpdate()
    {
        if (panelControlPositionTarget < 0f) return;
        // With the left border at -3 and a range of 6, a target of 0.75 gives -3 + 4.5 = 1.5, then
        // held within travelLimit.
        float goalX = MathUtil.Clamp(leftBorder.transform.position.X + rangeBeetwenBorders * panelControlPositionTarget,
            -travelLimit, travelLimit);
        Vector3 position = mortirObject.transform.position;
        moveToPoint = new Vector3(goalX, position.Y, position.Z);
        mortirObject.transform.position = MathUtil.MoveTowards(position, moveToPoint, moveSpeed * Time.fixedDeltaTime);
    }

    public void mortirToCenter()
    {
        mortirObject.transform.position = new Vector3(leftBorder.transform.position.X + rangeBeetwenBorders * 0.5f, 0f, 0f);
        // Without this the next physics step would pull the cannon back toward the old finger
        // position.
        panelControlPositionTarget = -1f;
    }

    // ---- shooting ----

    public void getUpgradeFromSave()
    {
        Progresses p = save.progresses;
        int level = p.shots.valueLevel;
        shotPS = level;
        atackProcent = p.damage.valueLevel;
        // Up to level 10 each cycle fires one bullet and the wait shrinks: level 4 waits 0.25 s.
        // Above that the wait stays at 0.1 s and shot puts more bullets into a cycle. The level
        // must be at least 1, as it is the divisor.
        corutineShotStep = level <= 10 ? 1f / level : 0.1f;
    }

    /// <summary>
    /// The saved damage is a percentage: 150 gives 1.5, or 3 while double damage runs.
    /// </summary>
    public float getDamage() => atackProcent / 100f * (doubleDamage ? 2f : 1f);

    public void startShoting()
    {
        // A second start would have two routines stepping the same enumerator.
        if (shootOn) return;
        shootOn = true;
        shotRoutine = StartCoroutine(shotCorutine);
    }

    public void stopShoting()
    {
        shootOn = false;
        shotRoutine?.Stop();
    }

    public IEnumerator shotingCarutine()
    {
        while (true)
        {
            if (panelControlPositionTarget >= 0f)
            {
                shot();
                // An upgrade changes the step, so the kept wait is replaced only when its length
                // no longer matches.
                if (shotWait == null || shotWait.seconds != corutineShotStep) shotWait = new WaitForSeconds(corutineShotStep);
                yield return shotWait;
            }
            else yield return IdleWait;
        }
    }

    public void shot()
    {
        audioSource.Play();
        // The two side bullets come on top of the cycle's own count and do not use up any of the
        // batch.
        if (dopBullets) shotDopBullets();
        if (shotPS <= 10f)
        {
            createBullet();
            return;
        }
        // Spreads shotPS over ten cycles in whole bullets. For 15 the counts are 1 five times,
        // then 2 five times: each cycle takes the remaining bullets divided by the remaining
        // cycles, so rounding never loses one. A changed shotPS takes effect when the next batch
        // begins.
        if (tenIteration == 0)
        {
            tenIteration = 10;
            tenShots = shotPS;
        }
        int count = (int)(tenShots / tenIteration);
        tenIteration -= 1;
        tenShots -= count;
        if (cycle.Length < count) cycle = new Bullet[count];
        for (int i = 0; i < count; i++) cycle[i] = createBullet();
        for (int i = 0; i < count; i++) cycle[i].targetXPosition(laneOffset(i, count));
        // The array outlives the cycle, so it must not keep references to bullets that are gone.
        Array.Clear(cycle, 0, count);
    }

    /// <summary>Sideways lane of the i-th bullet of a cycle: odd counts keep a centre lane, even counts straddle it.</summary>
    public static float laneOffset(int i, int count)
    {
        // Lanes lie 0.22 apart. Three bullets get 0, 0.22 and -0.22; four get 0.11, -0.11, 0.33
        // and -0.33.
        if (count % 2 == 1)
        {
            if (i == 0) return 0f;
            int pair = (i + 1) / 2;
            return (i % 2 == 1 ? 1f : -1f) * 0.22f * pair;
        }
        int k = i / 2 + 1;
        return (i % 2 == 0 ? 1f : -1f) * (0.22f * k - 0.11f);
    }

    public void shotDopBullets()
    {
        createBullet().direction = -1;
        createBullet().direction = 1;
    }

    /// <summary>A bullet at the spawn point's placement, free in the world so it does not follow the cannon.</summary>
    private Bullet createBullet()
    {
        Transform spawn = buletSpawnPosition.transform;
        return runtime.Instantiate(bulletPerfab, spawn.position, spawn.rotation).GetComponent<Bullet>();
    }

    // ---- contacts ----

    public void mortirBodyTriger(Collider other)
    {
        GameObject obj = other.gameObject;
        if (obj.CompareTag(Tags.Bonus))
        {
            activatePrize(obj.GetComponent<PhysicsBonusLogic>().prizeNum);
            prizesCaught++;
            Destroy(obj);
        }
        if (obj.CompareTag(Tags.Money))
        {
            // The division is between whole numbers, so only full hundreds count: at 250 a coin
            // worth 5 pays 10.
            int coin = obj.GetComponent<PhysicMoneyLogic>().moneyValue * (save.progresses.money.valueLevel / 100);
            save.changes.collectCoin(coin);
            instantinateMoneyGetSound();
            Destroy(obj);
        }
        // Contacts outside a battle or under the shield are ignored. The first hit pauses for the
        // player's choice of going on; a later one is final.
        if (Tags.IsRock(obj) && battle.inBatle && !sheeld)
        {
            runtime.Log.Info("cannon hit by a rock");
            if (inBatleDied) ui.diedDefinitive();
            else
            {
                ui.diedPause();
                inBatleDied = true;
            }
        }
    }

    public void instantinateMoneyGetSound()
    {
        GameObject sound = runtime.Instantiate(moneyGetSound, transform);
        sound.GetComponent<AudioSource>().pitch = runtime.Random.Range(0.9f, 1.1f);
    }

    // ---- shield ----

    public void imortalTime(float time)
    {
        // Cleared first, so a shield of a second or less still gets its warning from the new count-down.
        endedShild = false;
        // A running shield is only lengthened, since its loop reads the field at every step; a
        // second loop would drain the time twice as fast.
        if (prizeSheeldTime <= 0f)
        {
            prizeSheeldTime = time;
            StartCoroutine(prizeSheeld());
        }
        else prizeSheeldTime += time;
        sheeldWarning(false);
    }

    public IEnumerator prizeSheeld()
    {
        sheeld = true;
        sheeldWarning(false);
        sheeldFX.Play();
        while (prizeSheeldTime > 0f)
        {
            // The flag lets the warning look be set once per last second rather than at every
            // step.
            if (prizeSheeldTime <= 1f && !endedShild)
            {
                endedShild = true;
                sheeldWarning(true);
            }
            yield return new WaitForSeconds(sheeldStep);
            prizeSheeldTime -= sheeldStep;
        }
        sheeld = false;
        endedShild = false;
        sheeldFX.Stop();
    }

    /// <summary>The shield's "end" look in its last second; back to the steady look when it is lengthened.</summary>
    private void sheeldWarning(bool ending)
    {
        sheeldFX.colorA = ending ? sheeldEndColor : sheeldColor;
        sheeldFX.colorB = ending ? sheeldEndColor.Scaled(1.3f) : sheeldColor.Scaled(1.3f);
    }

    // ---- power-ups ----

    public void activatePrize(ConsumableType num)
    {
        // A catch during the same effect adds its time: with 3 s left, the new total is 10 s.
        // Different effects run side by side, each on its own count-down.
        switch (num)
        {
            case ConsumableType.frizRock:
                if (prizeFrizeRocksTime <= 0f)
                {
                    prizeFrizeRocksTime = powerUpSeconds;
                    StartCoroutine(prizeFrizeRocks());
                }
                else prizeFrizeRocksTime += powerUpSeconds;
                break;
            case ConsumableType.addBulets:
                if (prizeAddBuletsTime <= 0f)
                {
                    prizeAddBuletsTime = powerUpSeconds;
                    StartCoroutine(prizeAddBulets());
                }
                else prizeAddBuletsTime += powerUpSeconds;
                break;
            case ConsumableType.doubleDamage:
                if (prizeDoubleDamageTime <= 0f)
                {
                    prizeDoubleDamageTime = powerUpSeconds;
                    StartCoroutine(prizeDoubleDamage());
                }
                else prizeDoubleDamageTime += powerUpSeconds;
                break;
            case ConsumableType.sheeld:
                if (prizeSheeldTime <= 0f)
                {
                    prizeSheeldTime = powerUpSeconds;
                    StartCoroutine(prizeSheeld());
                }
                else
                {
                    // Re-arms the last-second warning, which may already have been given, before
                    // the steady look returns.
                    endedShild = false;
                    prizeSheeldTime += powerUpSeconds;
                    sheeldWarning(false);
                }
                break;
        }
    }

    public IEnumerator prizeFrizeRocks()
    {
        // The rocks read this flag in their own updates; the calls below only change what is seen.
        freezRocks = true;
        freezFX.gameObject.SetActive(true);
        battle.rocksSnowEfect(true);
        while (prizeFrizeRocksTime > 0f)
        {
            yield return new WaitForSeconds(powerUpStep);
            prizeFrizeRocksTime -= powerUpStep;
        }
        freezRocks = false;
        battle.rocksSnowEfect(false);
        freezFX.gameObject.SetActive(false);
    }

    public IEnumerator prizeAddBulets()
    {
        // Read by shot at the start of each cycle, so side bullets begin and end with whole
        // cycles.
        dopBullets = true;
        damageSpeedFX.Play();
        while (prizeAddBuletsTime > 0f)
        {
            yield return new WaitForSeconds(powerUpStep);
            prizeAddBuletsTime -= powerUpStep;
        }
        dopBullets = false;
        damageSpeedFX.Stop();
    }

    public IEnumerator prizeDoubleDamage()
    {
        // getDamage reads this, so a bonus rock activated meanwhile also gets twice the hit
        // points.
        doubleDamage = true;
        doubleDamageFX.Play();
        while (prizeDoubleDamageTime > 0f)
        {
            yield return new WaitForSeconds(powerUpStep);
            prizeDoubleDamageTime -= powerUpStep;
        }
        doubleDamage = false;
        doubleDamageFX.Stop();
    }

    /// <summary>
    /// Stops no coroutine: each one still waiting wakes, finds its time at or below 0 and runs its
    /// own closing lines. That last subtraction leaves the count-down slightly negative, which is
    /// why the start checks test for 0 or less.
    /// </summary>
    public void resetPrizes()
    {
        freezRocks = false;
        prizeFrizeRocksTime = 0f;
        freezFX.Stop();
        dopBullets = false;
        prizeAddBuletsTime = 0f;
        damageSpeedFX.Stop();
        doubleDamage = false;
        prizeDoubleDamageTime = 0f;
        doubleDamageFX.Stop();
        sheeld = false;
        prizeSheeldTime = 0f;
        sheeldFX.Stop();
    }

    /// <summary>
    /// Plays or stops only the cannon's own snow; freezRocks and its count-down stay as they are.
    /// </summary>
    public void snowDo(bool start)
    {
        if (start) freezFX.Play();
        else freezFX.Stop();
    }
}
