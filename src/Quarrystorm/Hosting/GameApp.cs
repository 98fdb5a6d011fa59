using System.Text.Json;
using Quarrystorm.Engine;
using Quarrystorm.Game;

namespace Quarrystorm;

/// <summary>
/// The parts both hosts share: the data directory, log, store, random numbers and runtime, the boot of the
/// scenes, the level-ending report and the stop conditions of the command line.
/// </summary>
public sealed class GameApp : IDisposable
{
    private readonly LaunchOptions options;
    private readonly TextWriter stdout;
    private readonly DiagnosticLog log;
    private int endings;

    public GameApp(LaunchOptions options, Func<ILog, IAudioOutput> openAudio, TextWriter stdout)
    {
        this.options = options;
        this.stdout = stdout;
        dataDir = DataDirectory.Resolve(options.dataDir, Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(dataDir);
        log = new DiagnosticLog(dataDir, infoToStderr: options.verbose);
        // Every run's lines start with the version, so a log a player sends says which game wrote it.
        log.Info($"Quarrystorm {GameVersion.text} starting");
        int seed = options.seed ?? unchecked((int)DateTime.UtcNow.Ticks);
        // A scenario plays from a prepared in-memory save, so measuring never touches the player's own.
        IPreferenceStore prefs = options.scenario != null
            ? Scenarios.CreateStore(options.scenario, log)
            : new FilePreferenceStore(dataDir, log);
        runtime = new Runtime(prefs, new SeededRandom(seed), log, openAudio(log));
        runtime.screenWidth = options.width;
        runtime.screenHeight = options.height;
        runtime.systemLanguage = options.lang ?? SystemLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
    }

    public Runtime runtime { get; }
    public string dataDir { get; }

    /// <summary>Set once the asked-for number of level endings has happened.</summary>
    public bool levelsDone => options.levels is { } n && endings >= n;

    /// <summary>Registers the scenes and opens the loading scene; hosts add their services first.</summary>
    public void Boot() =>
        GameScenes.Boot(runtime, new GameSceneOptions
        {
            // Scenarios exist to be measured, so the built-in player always runs them.
            autoplay = options.autoplay || options.scenario != null,
            humanHand = options.humanHand,
            levelEnded = OnLevelEnded,
        });

    public bool ShouldStop(long framesRun) =>
        stopRequested || runtime.quitRequested || levelsDone || (options.frames is { } n && framesRun >= n);

    // Set from a signal handler's thread, read by the main loop.
    private volatile bool stopRequested;

    /// <summary>Ends the run after the current frame; safe from any thread.</summary>
    public void RequestStop() => stopRequested = true;

    private void OnLevelEnded(LevelEnding ending)
    {
        endings++;
        // Headless runs are read by scripts: one JSON object per line, nothing else on stdout.
        if (options.headless) stdout.WriteLine(JsonSerializer.Serialize(ending));
    }

    public void Dispose()
    {
        runtime.Shutdown();
        runtime.Prefs.Save();
        stdout.Flush();
        log.Dispose();
    }
}
