using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests;

/// <summary>
/// The real game booted on the headless host with an in-memory store, a memory log and a seeded or scripted
/// random, run until the game scene is up, with fake outside services (advertising that has nothing ready until
/// the test says so). The game's controllers are read from its own scenes, so fixtures side by side each see their
/// own game. Dispose shuts the runtime down, which frees every instance slot.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public readonly MemoryPreferenceStore prefs;
    public readonly MemoryLog log = new();
    public readonly IRandom random;
    public readonly Runtime runtime;
    public readonly HeadlessHost host;
    public readonly PlatformServices platform;
    private readonly RootComponentLookup<BatleGenerator> battles;
    private readonly RootComponentLookup<Mortir> cannons;
    private readonly RootComponentLookup<UIManager> screens;
    private readonly RootComponentLookup<SaveManager> saves;
    private readonly RootComponentLookup<LocalizationManager> translations;
    private readonly RootComponentLookup<FierbaseAnalytics> reporters;

    /// <param name="random">The game's random numbers; a seeded one by default.</param>
    /// <param name="prefs">A store prepared before the game starts, as a returning player's device would hold it.</param>
    /// <param name="device">Sets up the runtime before the scenes boot, as a device would be (its screen size, say).</param>
    /// <param name="store">Another store to play on instead of <paramref name="prefs"/> (a file store, say).</param>
    public GameFixture(IRandom random = null, MemoryPreferenceStore prefs = null, GameSceneOptions options = null,
        Action<Runtime> device = null, IPreferenceStore store = null)
    {
        this.prefs = prefs ?? new MemoryPreferenceStore();
        this.random = random ?? new SeededRandom(7);
        runtime = new Runtime(store ?? this.prefs, this.random, log);
        device?.Invoke(runtime);
        host = new HeadlessHost(runtime);
        battles = new(runtime);
        cannons = new(runtime);
        screens = new(runtime);
        saves = new(runtime);
        translations = new(runtime);
        reporters = new(runtime);
        options ??= new GameSceneOptions();
        options.platform ??= new PlatformServices
        {
            analytics = new FakeAnalytics(),
            messaging = new FakeMessaging(),
            leaderboard = new FakeLeaderboard(),
            links = new FakeLinks(),
            advertising = new FakeAdvertising(),
        };
        platform = options.platform;
        GameScenes.Boot(runtime, options);
        if (!host.RunUntil(() => runtime.Scenes.activeScene?.index == GameScenes.GameSceneIndex && battle != null, 10))
            throw new InvalidOperationException("the game scene did not come up");
        // One more frame so every start hook of the scene has run.
        host.Frame();
    }

    public BatleGenerator battle => battles.current;
    public Mortir mortir => cannons.current;
    public UIManager ui => screens.current;
    public SaveManager save => saves.current;
    public LocalizationManager localization => translations.current;
    /// <summary>The game's analytics reporter, which sends to <see cref="analytics"/>.</summary>
    public FierbaseAnalytics reporter => reporters.current;

    public FakeAnalytics analytics => (FakeAnalytics)platform.analytics;
    public FakeAdvertising ads => (FakeAdvertising)platform.advertising;
    public FakeLeaderboard leaderboard => (FakeLeaderboard)platform.leaderboard;
    public FakeLinks links => (FakeLinks)platform.links;

    public Button playButton => battle.startPlayButton.GetComponent<Button>();

    /// <summary>Presses the play button as the player does.</summary>
    public void PressPlay() => host.Click(playButton);

    /// <summary>Screen point whose x maps the cannon's target onto the world x given.</summary>
    public Vector2 ScreenPointOver(float worldX)
    {
        float left = mortir.leftBorder.transform.position.X;
        float fraction = (worldX - left) / mortir.rangeBeetwenBorders;
        return new Vector2(fraction * runtime.screenWidth, runtime.screenHeight * 0.6f);
    }

    /// <summary>Rocks released or split and not yet gone.</summary>
    public List<Rock> LiveRocks() => host.FindAll<Rock>().Where(r => r.enabled && !r.gameObject.isDestroying).ToList();

    public List<T> Live<T>() where T : Component => host.FindAll<T>().Where(c => !c.gameObject.isDestroying).ToList();

    /// <summary>A rock from the game's own template, set up as the wave or a split would set it up.</summary>
    public Rock SpawnRock(Vector3 position, float hp, float direction, int level, bool enable = true)
    {
        GameObject obj = runtime.Instantiate(battle.rockPerfabe, position, Quaternion.Identity);
        Rock rock = obj.GetComponent<Rock>();
        rock.activate(hp, direction, level);
        rock.enabled = enable;
        return rock;
    }

    public void Dispose()
    {
        runtime.Clock.timeScale = 1f;
        host.Dispose();
    }
}
