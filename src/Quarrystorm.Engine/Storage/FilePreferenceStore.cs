using System.Globalization;
using Quarrystorm.Engine.Diagnostics;

namespace Quarrystorm.Engine.Storage;

/// <summary>
/// Preference store kept in one JSON file, <c>prefs.json</c> in a given directory (its form:
/// <see cref="PreferenceFileFormat"/>), read and written through <see cref="DataFiles"/>.
/// <para>
/// The file is read once, at construction, at most <see cref="MaxFileBytes"/> of it and without ever waiting (a
/// FIFO, device or link in its place is refused, not waited on or followed). <see cref="Save"/> first makes the
/// file in place <c>prefs.json.bak</c>, the last good copy, when that file is a good state: one that loaded whole
/// and valid, or that a start which loaded so has written. A start that had to repair anything
/// (<see cref="Repaired"/>) keeps the copy as it was. It then writes <c>prefs.json.tmp</c>, fsyncs it, renames it
/// over <c>prefs.json</c> and fsyncs the directory, so a crash leaves either the old or the new file, never a torn
/// one, and a good copy beside it. Leftover temporary files from a crash are deleted at construction (the real
/// file is the authority). A save that fails (a full disk, an unwritable directory) is logged once as an error,
/// then counted; the next save tries again.
/// </para>
/// <para>
/// An unreadable file (bad JSON, bad UTF-8, not an object, too big, a directory, FIFO or device, unreadable from
/// disk) is moved aside to <c>prefs.json.bad-&lt;UTC yyyyMMddHHmmss&gt;</c> (with <c>-1</c>, <c>-2</c> … appended
/// when that name exists; an existing file is never overwritten), kept, and named in one log line; the store then
/// restores <c>prefs.json.bak</c> when that reads, and starts empty only when no copy does (an unreadable copy is
/// moved aside the same way). If the bad file cannot even be moved aside, the store starts empty and refuses to
/// save, so the unread file is never overwritten. A member of an unsupported kind (array, object, bool, null, an
/// integer outside 64 bits, a number outside the float range) is skipped with a log line; it is dropped from the
/// file at the next save.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : PreferenceValues, IStoreCondition
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = DataFiles.TempSuffix;
    public const string BadInfix = ".bad-";
    public const string BackupSuffix = ".bak";

    /// <summary>A full save is a few kilobytes; a megabyte is hundreds of times that and still nothing to read.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Func<DateTime> utcNow;
    private readonly DataFiles files;
    private readonly string tempPath;
    private readonly string backupPath;
    private bool saveRefused;
    // The bytes of the file in place and of the copy beside it, as last read or written.
    private byte[] currentBytes;
    private byte[] backupBytes;
    // Whether the file in place is a good state, fit to become the copy.
    private bool currentGood = true;
    // All values were deleted: the next save starts the copy afresh too, as the state the player chose.
    private bool resetPending;
    // The last good copy's values beside a file that read, while they may still stand in for missing ones.
    private Dictionary<string, object> copyValues;
    private int failedSaves;
    private bool failureReported;

    public FilePreferenceStore(string directory, ILog log, Func<DateTime> utcNow = null) : base(log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.directory = Path.GetFullPath(directory);
        Directory.CreateDirectory(this.directory);
        files = new DataFiles(this.directory);
        path = Path.Combine(this.directory, FileName);
        tempPath = path + TempSuffix;
        backupPath = path + BackupSuffix;
        RemoveLeftoverTemp(tempPath);
        RemoveLeftoverTemp(backupPath + TempSuffix);
        Load();
        canSave = !saveRefused && ProbeWritable();
    }

    public string directory { get; }

    /// <summary>Full path of <c>prefs.json</c>.</summary>
    public string path { get; }

    /// <summary>Where an unreadable file was moved at construction, or null.</summary>
    public string keptBadFile { get; private set; }

    public StoreStart start { get; private set; } = StoreStart.Read;

    public bool canSave { get; private set; }

    public IPreferenceStore lastGoodCopy { get; private set; }

    public void Repaired(bool fromCopy)
    {
        currentGood = false;
        if (fromCopy && start == StoreStart.Read) start = StoreStart.Restored;
    }

    public IReadOnlyList<string> TakeMissingFromCopy(IReadOnlyCollection<string> except)
    {
        var taken = new List<string>();
        if (copyValues == null) return taken;
        lock (gate)
            foreach (var (key, v) in copyValues)
            {
                if (values.ContainsKey(key) || except.Contains(key)) continue;
                values[key] = v;
                taken.Add(key);
            }
        return taken;
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        lastGoodCopy = null;
        copyValues = null;
        resetPending = true;
    }

    /// <summary>Writes the file atomically (copy of the previous good one, temporary file, fsync, rename). Disk errors are logged, not thrown.</summary>
    public override void Save()
    {
        byte[] bytes;
        lock (gate)
        {
            if (saveRefused)
            {
                Failed($"{path} could not be read or moved aside");
                return;
            }
            bytes = PreferenceFileFormat.Serialize(values, log);
        }
        try
        {
            if (resetPending)
            {
                // The copy first: a stop between the two writes then leaves the old state whole in place, never a
                // reset file beside a copy that would bring the old progress back into it.
                files.WriteReplacing(backupPath, bytes);
                backupBytes = bytes;
            }
            else if (currentGood && currentBytes != null && !currentBytes.AsSpan().SequenceEqual(backupBytes))
            {
                files.WriteReplacing(backupPath, currentBytes);
                backupBytes = currentBytes;
            }
            files.WriteReplacing(path, bytes);
            currentBytes = bytes;
            if (resetPending)
            {
                currentGood = true;
                resetPending = false;
            }
        }
        catch (IOException e)
        {
            Failed(e.Message);
            return;
        }
        canSave = true;
        if (failedSaves > 0) log?.Info($"preferences: saved {path} again after {Count(failedSaves)} failed saves");
        failedSaves = 0;
    }

    // ---- internals ----

    /// <summary>One error line for a run of failed saves, then a count at every tenfold.</summary>
    private void Failed(string why)
    {
        canSave = false;
        failedSaves++;
        if (!failureReported)
        {
            failureReported = true;
            log?.Error($"preferences: could not save {path}: {why}; trying again at every save");
        }
        else if (IsPowerOfTen(failedSaves)) log?.Info($"preferences: still not saved, {Count(failedSaves)} saves failed: {why}");
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void RemoveLeftoverTemp(string temp)
    {
        if (!DataFiles.Exists(temp) || Directory.Exists(temp)) return;
        log?.Info($"preferences: removed leftover {temp} of an interrupted save");
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Whether a file can be made in the directory; a store that cannot save says so at once.</summary>
    private bool ProbeWritable()
    {
        try
        {
            using (new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            File.Delete(tempPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failureReported = true;
            log?.Error($"preferences: cannot write in {directory} ({e.Message}); progress will not be saved");
            return false;
        }
    }

    private void Load()
    {
        string setAside = null;
        if (DataFiles.Exists(path))
        {
            if (TryRead(path, out Dictionary<string, object> read, out byte[] bytes, out string why, out List<string> skipped, out bool whole))
            {
                Take(read);
                currentBytes = bytes;
                currentGood = whole;
                if (DataFiles.Exists(backupPath) && TryRead(backupPath, out Dictionary<string, object> copy, out backupBytes, out _, out _, out _))
                {
                    lastGoodCopy = CopyStore(copy);
                    copyValues = copy;
                    TakeSkippedFromCopy(skipped, copy);
                }
                return;
            }
            string kept = SetAside(path, why);
            if (kept == null) return;
            keptBadFile = kept;
            setAside = $"{path} {why}; kept it as {kept}";
        }
        if (!DataFiles.Exists(backupPath))
        {
            if (setAside != null) Lost($"{setAside}; no earlier copy");
            return;
        }
        string restoring = setAside ?? $"{path} is missing";
        if (TryRead(backupPath, out Dictionary<string, object> restored, out byte[] backup, out string backupWhy, out _, out _))
        {
            Take(restored);
            currentBytes = backupBytes = backup;
            start = StoreStart.Restored;
            log?.Info($"preferences: {restoring}; restored the last good copy {backupPath}");
            return;
        }
        string keptCopy = SetAside(backupPath, backupWhy);
        if (keptCopy != null) Lost($"{restoring}; the last good copy {backupPath} {backupWhy}, kept it as {keptCopy}");
    }

    private bool TryRead(string file, out Dictionary<string, object> read, out byte[] bytes, out string why, out List<string> skipped, out bool whole)
    {
        read = null;
        skipped = null;
        whole = false;
        return files.TryReadBytes(file, MaxFileBytes, out bytes, out why)
            && PreferenceFileFormat.TryParse(file, bytes, log, out read, out why, out skipped, out whole);
    }

    private void Lost(string why)
    {
        start = StoreStart.Lost;
        log?.Info($"preferences: {why}; started from defaults");
    }

    private void Take(Dictionary<string, object> read)
    {
        foreach (var (key, v) in read) values[key] = v;
    }

    /// <summary>A member that could not be read is one value that does not parse: the last good copy's stands in.</summary>
    private void TakeSkippedFromCopy(List<string> skipped, Dictionary<string, object> copy)
    {
        foreach (string key in skipped)
        {
            if (!copy.TryGetValue(key, out object v)) continue;
            values[key] = v;
            log?.Info($"preferences: key \"{key}\" taken from the last good copy {backupPath}");
        }
    }

    private IPreferenceStore CopyStore(Dictionary<string, object> read)
    {
        var copy = new MemoryPreferenceStore(log);
        foreach (var (key, v) in read)
        {
            switch (v)
            {
                case int i: copy.SetInt(key, i); break;
                case long l: copy.SetLong(key, l); break;
                case float f: copy.SetFloat(key, f); break;
                case string s: copy.SetString(key, s); break;
            }
        }
        return copy;
    }

    /// <summary>Moves an unreadable file aside and returns where it went; null (and saving refused) when it cannot be moved.</summary>
    private string SetAside(string file, string why)
    {
        string stamp = utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            return files.SetAside(file, file + BadInfix + stamp);
        }
        catch (IOException)
        {
            saveRefused = true;
            start = StoreStart.Lost;
            log?.Error($"preferences: {file} {why} and could not be moved aside; started from defaults, saving disabled so it is not overwritten");
            return null;
        }
    }
}
