namespace Quarrystorm.Cli;

/// <summary>Makes the directories the game writes into, turning the ways that can fail into one reason.</summary>
public static class DirectoryCheck
{
    /// <summary>Makes sure <paramref name="path"/> exists as a directory: null when it does, else why it cannot.</summary>
    public static string Create(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
