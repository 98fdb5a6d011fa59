using System.Numerics;

namespace Quarrystorm.Game.Scenes;

/// <summary>
/// The game scene's tuning values, each with its reason. The scene's builders, the cannon and the built-in
/// player's planner all read them from here, so a change to one reaches everything that depends on it.
/// The world is left-handed: the camera at z = -22 looks toward +z and sees +x on the right.
/// </summary>
public static class GameSettings
{
    // Menu framing of the camera for a 9:16 window.
    public static readonly Vector3 MenuCameraPosition = new(0, 4, -22);

    // Arena: the cannon runs along y = 0; the ground's top sits just under the wheels.
    public const float GroundTop = -0.75f;
    public const float ArenaHalfWidth = 7.2f;

    // Layers: which kinds of body touch which is decided once, when the arena's bounds are built.
    public const int GroundLayer = 8, WallLayer = 9, DestroyZoneLayer = 10, RockLayer = 11, PickupLayer = 12, CannonLayer = 13, BulletLayer = 14;

    // Rocks enter above the ground at both sides, inside the walls even at their largest size.
    public static readonly Vector3 LeftSpawn = new(-5.6f, 8.5f, 0), RightSpawn = new(5.6f, 8.5f, 0);
    // The cannon's steering span: the finger's place across the screen maps onto ±BorderX.
    public const float BorderX = 6.6f;
    // The cannon's travel, fixed whatever the steering span: it keeps the body inside the walls.
    public const float CannonTravel = 6f;
    public static readonly Vector3 CannonBodySize = new(1.6f, 1.9f, 2f);
    public const float CannonBodyCenterY = 0.2f;
    // Above the barrel's mouth and clear of the body trigger, or a bullet would spend its one contact there.
    public const float BulletSpawnY = 2.1f;

    // A bounce to about 11 units above the ground (15² / 2g): rocks spend three seconds in the air between landings,
    // time enough to shoot them and to step out from under them, and even the lowest bounce (11 units per second)
    // clears the cannon by a rock's height. Tuned with the built-in player's human hand (0.25 s late, a hand's
    // speed, 0.3 units off): from a fresh start it wins levels 1 to 5 on most seeds.
    public const float HightJump = 15f;
    // A little above Earth's: with the bounce above, a fall from the top takes 1.5 s, slow enough to watch.
    public const float Gravity = 10f;
    // Each rock takes its own whole step of 0 to 4 off the bounce speed, so rocks released together fall out of step.
    public const int RockJumpSteps = 5;
    // Crosses the whole travel in about a second: quick to dodge, still a visible slide.
    public const float MortirMoveSpeed = 12f;
    // Reaches the top of the arena in under a second, so aiming at a moving rock works.
    public const float BulletSpeed = 18f;
    public const float BulletSpin = 360f;
    // Spin rates of up to 5 become up to 100 degrees per second: a lively tumble, not a blur.
    public const float RockSpin = 20f;
    // About one release in ten brings a bonus rock: prizes stay a treat, and a big bonus rock is not a wall.
    public const int BonusRockChancePercent = 10;
    // Two seconds of the cannon's full fire.
    public const float BonusRockHitPoints = 2f;
    // A launch force over one physics step: a hop of 2.4 to 3.6 units per second up, at most 2.4 sideways,
    // so coins land near the burst and stay inside the arena.
    public const float CoinLaunch = 60f;
    // Uncaught prizes leave the ground after a while instead of piling up.
    public const int PrizeLifeSeconds = 10;
    // The coin chime is shorter than this; the object then removes itself.
    public const int CoinSoundSeconds = 1;
    // Rock sizes per level: the largest still fits between a spawn point and its wall, and leaves a person room to
    // step out from under it.
    public static readonly float[] RockSizes = { 0.85f, 0.85f, 1.105f, 1.36f, 1.615f };
    public const float RockRadius = 0.75f;
    public const float BonusRockRadius = 0.8f;

    // The upgrade panel rests this far up from below the screen when shown; hidden, as far down again.
    public const float UpgradePanelRestY = 560f;
    public const float UpgradePanelHeight = 500f;
    // Long enough to read a tip twice, short enough that it is gone before the next battle gets going.
    public const float TipSeconds = 6f;

    // Cannon bodies, in GunList order: every other one is won by play (owned once that level is won), the rest
    // cost crystals. The first levels pass in a sitting, so the first new body comes early; the crystal prices
    // are a few days of the calendar's 50 each, and the sixth day's prize is the third body.
    public static readonly int[] CannonBodyLevels = { 0, 5, -1, 10, -1, 20, -1, 35, -1, 50 };
    public static readonly int[] CannonBodyPrices = { 0, 0, 150, 0, 250, 0, 400, 0, 600, 0 };
    // The preview turns a quarter a second while a turn control is held; idle, a slow showroom spin.
    public const float PreviewTurnSpeed = 90f;
    public const float PreviewIdleFactor = 0.25f;

    // The outside identifiers, each in its role; a build for another store or account changes them here only.
    public const string AdvertisingGameId = "quarrystorm-desktop";
    public const string LeaderboardId = "quarrystorm-best-scores";
    public const string StorePageAddress = "https://quarrystorm.example.org/";
    public const string SupportAddress = "support@quarrystorm.example.org";
    public const string ReviewMailSubject = "Review for the game Quarrystorm";

    // House advertising: ready soon after a request, so a player who dies right after a start still finds a
    // video; the interstitial's close comes late enough to be seen. A rewarded video costs what a real one costs a
    // player: a card of 15 seconds, and the next one only a minute after the last ended, so free crystals are no
    // faster a source than playing.
    public const float AdReadySeconds = 2f;
    public const float InterstitialCloseSeconds = 3f;
    public const float RewardedVideoSeconds = 15f;
    public const float RewardedAgainSeconds = 60f;
    // Two level endings pass between interstitial attempts, so at most every third ending shows one.
    public const int InterstitialDeltaShow = 2;
}
