using System.Reflection;

namespace Quarrystorm.Hosting;

/// <summary>The game's version as the build stamped it (Directory.Build.props), and the commit it was built from, for --version and the log.</summary>
public static class GameVersion
{
    public static string text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The commit the build was made from, or null for a build made outside a git checkout.</summary>
    public static string commit { get; } = CommitOf(typeof(GameVersion).Assembly);

    /// <summary>What --version prints: <c>0.3.0 (1a2b3c4d5e6f)</c>.</summary>
    public static string withCommit => $"{text} ({commit ?? "unknown commit"})";

    private static string CommitOf(Assembly assembly)
    {
        foreach (AssemblyMetadataAttribute data in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (data.Key == "Commit" && !string.IsNullOrEmpty(data.Value)) return data.Value;
        return null;
    }
}
