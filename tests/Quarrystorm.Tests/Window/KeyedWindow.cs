using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// The real game in a window of its own virtual display, played by keys pressed through the X server (xdotool) and
/// watched from outside: by its log and its saved game in the data directory. Nothing else reaches it.
/// </summary>
public sealed class KeyedWindow : IDisposable
{
    // Slides between screens take a little over a second of game time; a key pressed earlier may find the focus moving.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.6);

    private readonly string dataDir;
    private readonly Process xvfb;
    private readonly Dictionary<string, string> display = new();
    private int game;

    public KeyedWindow(string dataDir, params string[] args)
    {
        this.dataDir = dataDir;
        // The script tells the display it got, then becomes the game, so the game's process id is the script's.
        const string script = """echo "$$ $DISPLAY $XAUTHORITY"; exec dotnet "$@" """;
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", script, "keys", GameProcess.GameDll, "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        foreach (string a in args) start.ArgumentList.Add(a);
        xvfb = Process.Start(start)!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        try
        {
            Open();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private void Open()
    {
        string[] told = (xvfb.StandardOutput.ReadLine() ?? "").Split(' ');
        Assert.True(told.Length == 3, "the virtual display did not start");
        game = int.Parse(told[0]);
        display["DISPLAY"] = told[1];
        display["XAUTHORITY"] = told[2];
        string window = Xdotool("search", "--sync", "--name", "^Quarrystorm$").Split('\n')[0];
        WaitForLog("start: Game shown", 1, 60);
        Xdotool("windowfocus", "--sync", window);
        Thread.Sleep(Settle);
    }

    public string log => ReadShared(logPath);

    public string logPath => Path.Combine(dataDir, "quarrystorm.log");

    /// <summary>Keys held and let go on this window's display without a process each.</summary>
    public HeldKeys HoldKeys() => new(display);

    /// <summary>Presses each key in turn (xdotool's names, such as Tab or shift+Tab), then lets the screen settle.</summary>
    public void Press(params string[] keys)
    {
        foreach (string key in keys)
        {
            // Held for a few pictures, so the window sees it down whatever its picture rate.
            Xdotool("key", "--delay", "120", key);
            Thread.Sleep(100);
        }
        Thread.Sleep(Settle);
    }

    /// <summary>Tab pressed <paramref name="tabs"/> times, then Enter: the control the focus ring walked to is pressed.</summary>
    public void TabAndEnter(int tabs) => Press(Enumerable.Repeat("Tab", tabs).Append("Return").ToArray());

    /// <summary>How many times the log holds <paramref name="line"/> so far.</summary>
    public int LogCount(string line) => Occurrences(log, line);

    /// <summary>Waits until the log holds <paramref name="line"/> at least <paramref name="count"/> times.</summary>
    public void WaitForLog(string line, int count, int seconds) =>
        WaitFor(() => Occurrences(log, line) >= count, seconds, $"the log never held \"{line}\" {count} times:\n{log}");

    /// <summary>Waits until the saved game's <paramref name="key"/> (a JSON text itself, or a plain value) answers yes.</summary>
    public void WaitForSaved(string key, Func<JsonElement, bool> holds, int seconds, string what) =>
        WaitFor(() => Saved(key) is { } v && holds(v), seconds, $"the saved game never showed {what}: {ReadShared(Path.Combine(dataDir, "prefs.json"))}");

    /// <summary>The saved value under <paramref name="key"/> in prefs.json; a value that is JSON text is read as that JSON.</summary>
    public JsonElement? Saved(string key)
    {
        try
        {
            using JsonDocument prefs = JsonDocument.Parse(ReadShared(Path.Combine(dataDir, "prefs.json")));
            if (!prefs.RootElement.TryGetProperty(key, out JsonElement value)) return null;
            if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && text.StartsWith('{'))
                return JsonDocument.Parse(text).RootElement.Clone();
            return value.Clone();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Waits until <paramref name="condition"/> holds, failing with <paramref name="failure"/> after that many seconds.</summary>
    public static void WaitFor(Func<bool> condition, int seconds, string failure)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, failure);
            Thread.Sleep(100);
        }
    }

    private static int Occurrences(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    private string Xdotool(params string[] args)
    {
        GameProcess.Outcome run = GameProcess.RunProgram("xdotool", args, display, 90);
        Assert.True(run.exitCode == 0, $"xdotool {string.Join(' ', args)}: {run.stderr}");
        return run.stdout.Trim();
    }

    /// <summary>Stops the game as a stop signal does (it saves first) and waits for the display to close.</summary>
    public void Dispose()
    {
        if (game > 0) GameProcess.RunProgram("kill", new[] { game.ToString() });
        if (game == 0 || !xvfb.WaitForExit(30_000)) xvfb.Kill(entireProcessTree: true);
        xvfb.Dispose();
    }
}
