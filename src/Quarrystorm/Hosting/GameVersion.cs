using System.Reflection;

namespace Quarrystorm;

/// <summary>The game's version as the build stamped it (Directory.Build.props), for --version and the log.</summary>
public static class GameVersion
{
    public static string text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
