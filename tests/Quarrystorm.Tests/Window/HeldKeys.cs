using System.Diagnostics;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// Keys held down and let go through one xdotool that reads its commands as they are written, so a change reaches
/// the X server without a process started for it. Only changes are sent: a key held stays held.
/// </summary>
public sealed class HeldKeys : IDisposable
{
    private readonly Process xdotool;
    private readonly HashSet<string> down = new();

    public HeldKeys(IReadOnlyDictionary<string, string> display)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add("-");
        foreach ((string name, string value) in display) start.Environment[name] = value;
        xdotool = Process.Start(start)!;
        xdotool.StandardInput.AutoFlush = true;
    }

    /// <summary>Holds <paramref name="key"/> down or lets it go; nothing is sent when it already is so.</summary>
    public void Hold(string key, bool held)
    {
        if (held ? !down.Add(key) : !down.Remove(key)) return;
        xdotool.StandardInput.WriteLine($"{(held ? "keydown" : "keyup")} {key}");
    }

    /// <summary>Lets go of every key held.</summary>
    public void Release()
    {
        foreach (string key in down.ToArray()) Hold(key, false);
    }

    /// <summary>Presses and lets go of a key, held for a few pictures so the window sees it whatever its picture rate.</summary>
    public void Tap(string key) => xdotool.StandardInput.WriteLine($"key --delay 120 {key}");

    public void Dispose()
    {
        try
        {
            Release();
            xdotool.StandardInput.Close();
            if (!xdotool.WaitForExit(10_000)) xdotool.Kill();
        }
        catch (IOException)
        {
            // The display closed first and xdotool with it.
        }
        xdotool.Dispose();
    }
}
