using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quarrystorm.Cli;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;
using Quarrystorm.Play.Measuring;
using Quarrystorm.Play.RandomInput;
using Quarrystorm.Play;

namespace Quarrystorm.Hosting;

/// <summary>
/// The parts both hosts share: the data directory, log, store, random numbers and runtime, the boot of the
/// scenes, the level-ending report and the stop conditions of the command line.
/// </summary>
public sealed class GameApp : IDisposable
{
    private readonly LaunchOptions options;
    private readonly TextWriter stdout;
    private readonly DiagnosticLog log;
    private readonly LocalAnalytics analytics;
    private readonly LocalInbox inbox;
    private readonly LocalLeaderboard leaderboard;
    private readonly string scenarioServicesDir;
    private int endings;

    public GameApp(LaunchOptions options, Func<ILog, IAudioOutput> openAudio, TextWriter stdout)
    {
        this.options = options;
        this.stdout = stdout;
        places = DataDirectory.Resolve(options.dataDir, Environment.GetEnvironmentVariable);
        dataDir = places.data;
        Directory.CreateDirectory(dataDir);
        List<string> tidied = EarlierLayout.MoveOut(places);
        log = new DiagnosticLog(places.log, infoToStderr: options.verbose);
        // Every run's lines start with the version, so a log a player sends says which game wrote it.
        log.Info($"Quarrystorm {GameVersion.text} starting");
        foreach (string line in tidied) log.Info(line);
        int seed = options.seed ?? unchecked((int)DateTime.UtcNow.Ticks);
        // A scenario plays from a prepared in-memory save, so measuring never touches the player's own.
        // So does the monkey, whose run a seed must repeat.
        IPreferenceStore prefs = options.scenario != null ? Scenarios.CreateStore(options.scenario, log)
            : options.monkey != null ? Monkey.CreateStore(seed, log)
            : new FilePreferenceStore(dataDir, log);
        runtime = new Runtime(prefs, new SeededRandom(seed), log, openAudio(log));
        runtime.screenWidth = options.width;
        runtime.screenHeight = options.height;
        if (options.now is { } start)
        {
            // A testing aid: the clock starts where it was told and then runs on as a clock does.
            var sinceStart = System.Diagnostics.Stopwatch.StartNew();
            runtime.unixTimeNow = () => start + (long)sinceStart.Elapsed.TotalSeconds;
        }
        runtime.systemLanguage = options.lang ?? SystemLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
        this.seed = seed;
        // Headless, nobody else reports the window, so the monkey may leave it; in a real window the desktop does.
        if (options.monkey != null) monkey = new Monkey(runtime, seed, options.headless ? new WindowPresence(runtime) : null);
        // A scenario's or the monkey's analytics, leaderboard and inbox live in a directory of their own, removed at
        // the end, so measuring and random input leave nothing among the player's own.
        if (options.scenario != null || options.monkey != null) scenarioServicesDir = Directory.CreateTempSubdirectory("quarrystorm-scenario-").FullName;
        string servicesDir = scenarioServicesDir ?? dataDir;
        analytics = new LocalAnalytics(servicesDir, log, () => runtime.unixTimeNow());
        inbox = new LocalInbox(servicesDir, log, runtime.Post);
        leaderboard = new LocalLeaderboard(servicesDir, log, runtime.Post, () => runtime.unixTimeNow());
    }

    private readonly int seed;
    private readonly Stopwatch monkeyTime = new();

    /// <summary>The random player with its checks, when --monkey asked for it.</summary>
    public Monkey monkey { get; }

    /// <summary>The monkey's first broken rule, once it found one.</summary>
    public string monkeyViolation { get; private set; }

    /// <summary>Runs one frame, under the monkey's input and checks when it plays; a broken rule ends the run.</summary>
    public void RunFrame(Action frame)
    {
        if (monkey == null)
        {
            frame();
            return;
        }
        // Wall time from the first frame: in the window it includes drawing and the wait for the next frame.
        monkeyTime.Start();
        // The services answer from their worker threads; waiting for what they were handed lands every answer on
        // the frame after the ask, so a seed's run never depends on how the threads were scheduled.
        analytics.Flush();
        leaderboard.Flush();
        monkeyViolation = monkey.Step(frame);
        if (monkeyViolation != null) RequestStop();
    }

    /// <summary>The monkey's closing line: its violation, or what a clean run did.</summary>
    public string MonkeyReport() =>
        monkeyViolation != null
            ? $"{CommandLineParser.ProgramName}: monkey, seed {seed}: {monkeyViolation}"
            : string.Create(CultureInfo.InvariantCulture,
                $"monkey: seed {seed}, {monkey.frames} frames clean in {monkeyTime.Elapsed.TotalSeconds:0.0} s, trace {monkey.traceDigest}, {monkey.screensVisited.Count} screens visited: {string.Join("; ", monkey.screensVisited)}");

    public Runtime runtime { get; }
    public string dataDir { get; }
    /// <summary>The data directory with the cache and the log's directory that go with it.</summary>
    public DataDirectory places { get; }

    /// <summary>Set once the asked-for number of level endings has happened.</summary>
    public bool levelsDone => options.levels is { } n && endings >= n;

    /// <summary>Registers the scenes and opens the loading scene; hosts add their services first.</summary>
    public void Boot() =>
        GameScenes.Boot(runtime, new PlayAids
        {
            // Scenarios exist to be measured, so the built-in player always runs them.
            autoplay = options.autoplay || options.scenario != null,
            powerUpsHeld = Scenarios.HoldsPowerUps(options.scenario),
            humanHand = options.humanHand,
            levelEnded = OnLevelEnded,
        }.AddTo(new GameSceneOptions
        {
            platform = new PlatformServices
            {
                analytics = analytics,
                messaging = inbox,
                leaderboard = leaderboard,
                links = options.monkey != null ? new UnfollowedLinks(log) : new DesktopUrlOpener(log),
                noAds = options.noAds,
            },
        }));

    public bool ShouldStop(long framesRun) =>
        stopRequested || levelsDone || (options.frames is { } n && framesRun >= n);

    // Set from a signal handler's thread, read by the main loop.
    private volatile bool stopRequested;

    /// <summary>Ends the run after the current frame; safe from any thread.</summary>
    public void RequestStop() => stopRequested = true;

    private void OnLevelEnded(LevelEnding ending)
    {
        endings++;
        // Headless runs and the built-in player's runs are read by scripts: one JSON object per line, the window's
        // the same as the headless one's, since both run the same frames.
        if (options.headless || options.autoplay) stdout.WriteLine(JsonSerializer.Serialize(ending, GameJson.Default.LevelEnding));
    }

    public void Dispose()
    {
        runtime.Shutdown();
        runtime.Prefs.Save();
        inbox.Dispose();
        // What the services still hold goes to disk before the log closes.
        analytics.Dispose();
        leaderboard.Dispose();
        try
        {
            if (scenarioServicesDir != null) Directory.Delete(scenarioServicesDir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not remove {scenarioServicesDir}: {e.Message}");
        }
        stdout.Flush();
        log.Dispose();
    }
}
