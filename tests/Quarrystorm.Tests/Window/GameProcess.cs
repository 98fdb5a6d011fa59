using System.Diagnostics;

namespace Quarrystorm.Tests.Window;

/// <summary>Runs the built game executable as a player would, optionally inside a virtual display.</summary>
public static class GameProcess
{
    public sealed record Outcome(int exitCode, string stdout, string stderr);

    /// <summary>The game's assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Quarrystorm.dll");

    /// <param name="environment">Variables to set for the game; a null value removes one.</param>
    public static Outcome Run(IEnumerable<string> args, bool underXvfb = false, IReadOnlyDictionary<string, string> environment = null)
    {
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add("dotnet");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(GameDll);
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within two minutes");
        }
        return new Outcome(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Whether a program of that name is on the PATH.</summary>
    public static bool OnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }

    public static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quarrystorm-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
