using System.Collections;
using System.Numerics;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Routines;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Cannon;

/// <summary>
/// The player's cannon: slides toward the finger along the bottom of the arena, fires while the finger is down, and
/// handles what touches its body. Its timed power-ups, the shield among them, are <see cref="PowerUps"/>; the names
/// here read and start them.
/// </summary>
public class Mortir : Component
{
    public static Mortir instance;

    // ---- given by the scene's builders ----
    public SaveManager save;
    public BatleGenerator battle;
    public UIManager ui;
    public PowerUps powerUps;

    // ---- movement and shooting ----
    public float moveSpeed;
    /// <summary>Fixed limit of the cannon's travel either side of the centre, independent of where the border markers stand.</summary>
    public float travelLimit;
    public float shotPS;
    public float atackProcent;
    public GameObject mortirObject;
    public MortarBodyManager mortarBodyManager;
    public GameObject buletSpawnPosition;
    public Template bulletPerfab;
    public float panelControlPositionTarget = -1f;
    public GameObject leftBorder, rightBorder;
    public float rangeBeetwenBorders;
    public Vector3 moveToPoint;
    public float corutineShotStep = 0.2f;
    public IEnumerator shotCorutine;
    public AudioSource audioSource;
    public bool shootOn;
    public int tenIteration;
    public float tenShots;
    // The waits between shots and the bullets of one cycle are kept, not made anew at every shot.
    private static readonly WaitForSeconds IdleWait = new(0.1f);
    private WaitForSeconds shotWait;
    private Bullet[] cycle = Array.Empty<Bullet>();

    // ---- contact and death ----
    public bool inBatleDied;
    public Template moneyGetSound;
    /// <summary>Prizes caught since the scene began; the built-in player reports them per level.</summary>
    public int prizesCaught;

    // ---- power-ups, read from their table ----
    public bool freezRocks => powerUps.on(ConsumableType.frizRock);
    public bool dopBullets { get => powerUps.on(ConsumableType.addBulets); set => powerUps.hold(ConsumableType.addBulets, value); }
    public bool doubleDamage { get => powerUps.on(ConsumableType.doubleDamage); set => powerUps.hold(ConsumableType.doubleDamage, value); }
    /// <summary>Shield up: rock contacts are ignored.</summary>
    public bool sheeld => powerUps.on(ConsumableType.sheeld);
    public float prizeFrizeRocksTime => powerUps.timeLeft(ConsumableType.frizRock);
    public float prizeAddBuletsTime => powerUps.timeLeft(ConsumableType.addBulets);
    public float prizeDoubleDamageTime => powerUps.timeLeft(ConsumableType.doubleDamage);
    public float prizeSheeldTime => powerUps.timeLeft(ConsumableType.sheeld);
    public bool endedShild => powerUps.endedShild;
    public ParticleEffect freezFX => powerUps.effects[ConsumableType.frizRock];
    public ParticleEffect damageSpeedFX => powerUps.effects[ConsumableType.addBulets];
    public ParticleEffect doubleDamageFX => powerUps.effects[ConsumableType.doubleDamage];
    public ParticleEffect sheeldFX => powerUps.effects[ConsumableType.sheeld];
    public Color sheeldColor => powerUps.sheeldColor;
    public Color sheeldEndColor => powerUps.sheeldEndColor;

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
        rangeBeetwenBorders = rightBorder.transform.position.X - leftBorder.transform.position.X;
        inBatleDied = false;
    }

    // ---- steering ----

    protected override void FixedUpdate()
    {
        if (panelControlPositionTarget < 0f) return;
        float goalX = MathUtil.Clamp(leftBorder.transform.position.X + rangeBeetwenBorders * panelControlPositionTarget,
            -travelLimit, travelLimit);
        Vector3 position = mortirObject.transform.position;
        moveToPoint = new Vector3(goalX, position.Y, position.Z);
        mortirObject.transform.position = MathUtil.MoveTowards(position, moveToPoint, moveSpeed * Time.fixedDeltaTime);
    }

    public void mortirToCenter()
    {
        mortirObject.transform.position = new Vector3(leftBorder.transform.position.X + rangeBeetwenBorders * 0.5f, 0f, 0f);
        panelControlPositionTarget = -1f;
    }

    // ---- shooting ----

    public void getUpgradeFromSave()
    {
        Progresses p = save.progresses;
        int level = p.shots.valueLevel;
        shotPS = level;
        atackProcent = p.damage.valueLevel;
        corutineShotStep = level <= 10 ? 1f / level : 0.1f;
    }

    public float getDamage() => atackProcent / 100f * (doubleDamage ? 2f : 1f);

    public void startShoting()
    {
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
                if (shotWait == null || shotWait.seconds != corutineShotStep) shotWait = new WaitForSeconds(corutineShotStep);
                yield return shotWait;
            }
            else yield return IdleWait;
        }
    }

    public void shot()
    {
        audioSource.Play();
        if (dopBullets) shotDopBullets();
        if (shotPS <= 10f)
        {
            createBullet();
            return;
        }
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
        Array.Clear(cycle, 0, count);
    }

    /// <summary>Sideways lane of the i-th bullet of a cycle: odd counts keep a centre lane, even counts straddle it.</summary>
    public static float laneOffset(int i, int count)
    {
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
            int coin = obj.GetComponent<PhysicMoneyLogic>().moneyValue * (save.progresses.money.valueLevel / 100);
            save.changes.collectCoin(coin);
            instantinateMoneyGetSound();
            Destroy(obj);
        }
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

    // ---- shield and power-ups ----

    /// <summary>Starts or lengthens the shield; a continue gives two seconds of it.</summary>
    public void imortalTime(float time) => powerUps.add(ConsumableType.sheeld, time);

    /// <summary>Starts power-up <paramref name="num"/> or lengthens it; any other number does nothing.</summary>
    public void activatePrize(ConsumableType num) => powerUps.add(num, PowerUps.PrizeSeconds);

    /// <summary>Ends every power-up, on a win and on the run's end.</summary>
    public void resetPrizes() => powerUps.resetAll();

    public void snowDo(bool start)
    {
        if (start) freezFX.Play();
        else freezFX.Stop();
    }
}
