namespace Quarrystorm.Hosting;

/// <summary>
/// The runtime opens a diagnostic socket, <c>dotnet-diagnostic-&lt;pid&gt;-&lt;n&gt;-socket</c> in the temporary
/// directory, before the game's first line runs, and removes it only on a clean exit, so every killed game left
/// one behind. .NET 10 has no runtimeconfig or MSBuild setting for it (only the environment variable
/// <c>DOTNET_EnableDiagnostics=0</c>, which must be set before start), so the shipped game removes its own socket
/// at start: no tool can attach to a player's game, and nothing is left however it ends.
/// </summary>
public static class DiagnosticPort
{
    public static void Close()
    {
        string prefix = $"dotnet-diagnostic-{Environment.ProcessId}-";
        try
        {
            foreach (string socket in Directory.EnumerateFiles(Path.GetTempPath(), prefix + "*-socket"))
                File.Delete(socket);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
