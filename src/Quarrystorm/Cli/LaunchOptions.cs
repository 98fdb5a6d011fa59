namespace Quarrystorm.Cli;

/// <summary>What the command line asked for, already checked.</summary>
public sealed class LaunchOptions
{
    public string dataDir;
    /// <summary>Null when the player did not ask for a fixed seed.</summary>
    public int? seed;
    /// <summary>Null when the language comes from the environment.</summary>
    public string lang;
    public bool autoplay;
    /// <summary>--autoplay human: the built-in player steers with a person's reaction, speed and aim.</summary>
    public bool humanHand;
    public bool headless;
    public int? levels;
    public int? frames;
    public string screenshot;
    public string scenario;
    public bool stats;
    /// <summary>Frames of random input with the game's rules checked; null when the monkey does not run.</summary>
    public int? monkey;
    /// <summary>The log's ordinary lines (and Raylib's) go to stderr as well as to the log file.</summary>
    public bool verbose;
    /// <summary>Where the game's clock starts, in seconds since 1970 UTC; null for the real clock.</summary>
    public long? now;
    /// <summary>No advertisement becomes ready this run, whatever the settings say.</summary>
    public bool noAds;
    /// <summary>Pictures a second the window draws; null for the display's refresh rate.</summary>
    public int? fps;
    /// <summary>A testing aid: the file that gets a line of the rocks' drawn placements for each picture; null for none.</summary>
    public string traceDrawn;
    /// <summary>A scenario or the monkey never touches the saved game, so it may run beside a game on the same directory.</summary>
    public bool usesSavedGame => scenario == null && monkey == null;
    /// <summary>Window size in pixels; the headless game lays its screens out for the same size.</summary>
    public int width = 540, height = 960;
}
