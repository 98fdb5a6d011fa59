namespace Quarrystorm.Cli;

/// <summary>
/// Where the game keeps its files, as the desktop expects: saved state in the XDG data home, what it can always make
/// again in the cache home and the log in the state home (on Windows under %APPDATA% and %LOCALAPPDATA%). A directory
/// given by --data-dir keeps all three together, so a player's copy of it or a test's scratch directory is whole.
/// </summary>
public sealed class DataDirectory
{
    public const string Name = "quarrystorm";
    /// <summary>The folder's name on Windows, where folders are named as the program's title.</summary>
    public const string WindowsName = "Quarrystorm";

    /// <summary>Saved state: the preference store and its copy, the lock, the local services' files.</summary>
    public string data { get; }
    /// <summary>What the game makes for itself and can always make again.</summary>
    public string cache { get; }
    /// <summary>Where the diagnostic log goes.</summary>
    public string log { get; }

    private DataDirectory(string data, string cache, string log) => (this.data, this.cache, this.log) = (data, cache, log);

    /// <summary>The cache that lives inside a data directory, as a --data-dir one has it and earlier versions had it everywhere.</summary>
    public static string CacheInside(string dataDir) => Path.Combine(dataDir, "cache");

    public static DataDirectory Resolve(string fromCommandLine, Func<string, string> getenv)
    {
        if (fromCommandLine != null)
        {
            string given = Path.GetFullPath(fromCommandLine);
            return new DataDirectory(given, CacheInside(given), given);
        }
        if (OperatingSystem.IsWindows())
        {
            string roaming = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), WindowsName);
            string local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), WindowsName);
            return new DataDirectory(roaming, CacheInside(local), local);
        }
        string home = getenv("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataDirectory(
            Xdg(getenv, "XDG_DATA_HOME", home, ".local", "share"),
            Xdg(getenv, "XDG_CACHE_HOME", home, ".cache"),
            Xdg(getenv, "XDG_STATE_HOME", home, ".local", "state"));
    }

    private static string Xdg(Func<string, string> getenv, string variable, string home, params string[] fallback)
    {
        string set = getenv(variable);
        // The XDG rules ignore a relative base directory.
        if (!string.IsNullOrEmpty(set) && Path.IsPathRooted(set)) return Path.Combine(set, Name);
        return Path.Combine(Path.Combine(home, Path.Combine(fallback)), Name);
    }
}
