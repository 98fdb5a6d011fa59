namespace Quarrystorm;

/// <summary>Where saved state lives when --data-dir does not say: the XDG data home, as desktop games do.</summary>
public static class DataDirectory
{
    /// <summary>The data directory's subdirectory for what the game makes for itself and can always make again.</summary>
    public static string CacheOf(string dataDir) => Path.Combine(dataDir, "cache");

    public static string Resolve(string fromCommandLine, Func<string, string> getenv)
    {
        if (fromCommandLine != null) return Path.GetFullPath(fromCommandLine);
        string xdg = getenv("XDG_DATA_HOME");
        // The XDG rules ignore a relative data home.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "quarrystorm");
        string home = getenv("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "quarrystorm");
    }
}
