using System.Diagnostics;

namespace Quarrystorm.Tests.Window;

/// <summary>Runs the built game executable as a player would, optionally inside a virtual display, and other programs the tests need.</summary>
public static class GameProcess
{
    public sealed record Outcome(int exitCode, string stdout, string stderr);

    /// <summary>The game's assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Quarrystorm.dll");

    /// <param name="environment">Variables to set for the game; a null value removes one.</param>
    public static Outcome Run(IEnumerable<string> args, bool underXvfb = false, IReadOnlyDictionary<string, string> environment = null)
    {
        var all = new List<string>();
        if (underXvfb) all.AddRange(new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" });
        all.Add(GameDll);
        all.AddRange(args);
        return RunProgram(underXvfb ? "xvfb-run" : "dotnet", all, environment);
    }

    /// <summary>Starts the game in a virtual display on that data directory and saves its first frame; it must exit cleanly.</summary>
    public static void ShootFirstFrame(string dataDir, string shot)
    {
        Outcome run = Run(new[] { "--frames", "1", "--screenshot", shot, "--data-dir", dataDir }, underXvfb: true);
        Xunit.Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
    }

    /// <summary>
    /// Runs any program to its end; <paramref name="environment"/> sets variables for it (a null value removes one).
    /// </summary>
    public static Outcome RunProgram(string program, IEnumerable<string> args,
        IReadOnlyDictionary<string, string> environment = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach ((string name, string value) in environment)
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        using Process p = Process.Start(start)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not exit within {timeoutSeconds} s");
        }
        return new Outcome(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Skips the calling test where xvfb-run is missing (fails it under CI, which installs it).</summary>
    public static void RequireXvfb() => NeededTool.Require(OnPath("xvfb-run"), "xvfb-run");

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
