using Quarrystorm.Cli;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Rendering;

namespace Quarrystorm.Hosting;

/// <summary>
/// Versions before 0.3.0 kept the cache and the log in the data directory, where backups of the saves carried them.
/// Where those now live elsewhere, the files of ours found there are moved to their new places: a cache file the new
/// place already has is dropped (it is made again anyway), and a log the new place already has is left alone. Only
/// those known names are touched, never anything else in the data directory. It runs before the log opens, so the
/// old log can still become the new one; what it did comes back as lines for the log.
/// </summary>
public static class EarlierLayout
{
    private static readonly string[] CacheFiles = { FontAtlasCache.FileName, StartProfile.FileName };

    public static List<string> MoveOut(DataDirectory places)
    {
        var log = new List<string>();
        string oldCache = DataDirectory.CacheInside(places.data);
        if (places.cache != oldCache && IsOwnDirectory(oldCache))
        {
            foreach (string name in CacheFiles)
                Move(Path.Combine(oldCache, name), Path.Combine(places.cache, name), dropWhenTaken: true, log);
            // Emptied, it goes; anything a player put there keeps it.
            if (!Directory.EnumerateFileSystemEntries(oldCache).Any()) TryDo(() => Directory.Delete(oldCache), log);
        }
        if (places.log != places.data)
            foreach (string name in new[] { DiagnosticLog.FileName, DiagnosticLog.FileName + DiagnosticLog.OldSuffix })
                Move(Path.Combine(places.data, name), Path.Combine(places.log, name), dropWhenTaken: false, log);
        return log;
    }

    private static void Move(string from, string to, bool dropWhenTaken, List<string> log)
    {
        if (!IsOwnFile(from)) return;
        if (File.Exists(to))
        {
            if (dropWhenTaken) TryDo(() => File.Delete(from), log);
            return;
        }
        if (TryDo(() =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Move(from, to);
            }, log))
            log.Add($"files: moved {from} to {to}, where this version keeps it");
    }

    // Links are not followed out of the data directory.
    private static bool IsOwnFile(string path) =>
        File.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint);

    private static bool IsOwnDirectory(string path) =>
        Directory.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint);

    private static bool TryDo(Action step, List<string> log)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Add($"files: could not tidy an earlier version's file: {e.Message}");
            return false;
        }
    }
}
